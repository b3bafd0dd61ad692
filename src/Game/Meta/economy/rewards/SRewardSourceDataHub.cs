/*
 * Maps a reward to the sprite names that draw it, one for its still icon and one for its flying
 * particle. Each table row is built once from a plain icon and an optional infinity icon, and is
 * found by reward type together with identifier. The two icon lookups share that search, then
 * choose between the plain and infinity names by the reward's time limit. They return names only,
 * so the caller must check that a texture exists, as the reward flight does before drawing.
 */
using Brackwood.Data;

namespace Brackwood.Economy;

/// <summary>One kind of reward with its icons; the infinity icons serve timed rewards of kinds that have them.</summary>
public sealed class SRewardSourceData
{
    public string Name { get; init; } = "";
    /// <summary>
    /// Has meaning only within its RewardType: a power-up or booster type number, and 0 for hearts
    /// and coins.
    /// </summary>
    public int IdentifierValue { get; init; }
    public SRewardTypeEnum RewardType { get; init; }
    public string? Icon { get; init; }
    public string? ParticleSprite { get; init; }
    public bool IsThereInfinityFeature { get; init; }
    public string? InfinitySpecialIcon { get; init; }
    public string? InfinitySpecialParticleSprite { get; init; }
}

/// <summary>The reward-source table: the icon of every reward kind.</summary>
public sealed class SRewardSourceDataHub : SDataHub
{
    /// <summary>Sprite names of the reward icons; the interface draws them by these names.</summary>
    public static class Sprites
    {
        public const string Heart = "reward/heart", InfinityHeart = "reward/heart_infinity", Coin = "reward/coin";
        public const string Undo = "reward/pu_undo", Magnet = "reward/pu_magnet", Shuffle = "reward/pu_shuffle", TimeFreeze = "reward/pu_freeze";
        public const string DiscoBall = "reward/booster_disco", InfinityDiscoBall = "reward/booster_disco_infinity";
        public const string ExtraTime = "reward/booster_time", InfinityExtraTime = "reward/booster_time_infinity";
        /// <summary>
        /// Appended to plain and infinity names alike, so "reward/heart_infinity" flies as
        /// "reward/heart_infinity_particle".
        /// </summary>
        public const string ParticleSuffix = "_particle";
    }

    /// <summary>
    /// The pair of type and identifier must stay unique, because a later duplicate would never be
    /// found.
    /// </summary>
    public List<SRewardSourceData> RewardDataList { get; } =
    [
        Row("Heart", 0, SRewardTypeEnum.Heart, Sprites.Heart, Sprites.InfinityHeart),
        Row("Coin", 0, SRewardTypeEnum.Coin, Sprites.Coin, null),
        Row("Undo", (int)PowerUpType.Undo, SRewardTypeEnum.PowerUp, Sprites.Undo, null),
        Row("Magnet", (int)PowerUpType.Magnet, SRewardTypeEnum.PowerUp, Sprites.Magnet, null),
        Row("Shuffle", (int)PowerUpType.Shuffle, SRewardTypeEnum.PowerUp, Sprites.Shuffle, null),
        Row("TimeFreeze", (int)PowerUpType.TimeFreeze, SRewardTypeEnum.PowerUp, Sprites.TimeFreeze, null),
        Row("Disco Ball", SBoosterDataHub._laserBoosterType, SRewardTypeEnum.Booster, Sprites.DiscoBall, Sprites.InfinityDiscoBall),
        Row("Extra-Time", SBoosterDataHub._hourglassBoosterType, SRewardTypeEnum.Booster, Sprites.ExtraTime, Sprites.InfinityExtraTime),
    ];

    /// <summary>
    /// Passing null for infinityIcon clears the feature flag and both infinity names together, so
    /// the flag is never set without sprites behind it.
    /// </summary>
    private static SRewardSourceData Row(string name, int id, SRewardTypeEnum type, string icon, string? infinityIcon) => new()
    {
        Name = name,
        IdentifierValue = id,
        RewardType = type,
        Icon = icon,
        ParticleSprite = icon + Sprites.ParticleSuffix,
        IsThereInfinityFeature = infinityIcon != null,
        InfinitySpecialIcon = infinityIcon,
        InfinitySpecialParticleSprite = infinityIcon is null ? null : infinityIcon + Sprites.ParticleSuffix,
    };

    /// <summary>The first row of the type and identifier; null when there is none.</summary>
    public SRewardSourceData? GetRewardSource(SRewardTypeEnum rewardType, int identifierValue)
    {
        foreach (var row in RewardDataList)
            if (row.RewardType == rewardType && row.IdentifierValue == identifierValue) return row;
        return null;
    }

    public string? GetRewardIconByRewardData(SRewardData reward)
    {
        var row = GetRewardSource(reward.RewardType, reward.IdentifierValue);
        if (row is null) return null;
        // A limit of -1 marks a counted reward. A timed heart gives "reward/heart_infinity", while
        // a timed coin, having no infinity icon, keeps "reward/coin".
        return reward.TimeLimit != -1 && row.IsThereInfinityFeature ? row.InfinitySpecialIcon : row.Icon;
    }

    public string? GetParticleIconByRewardData(SRewardData reward)
    {
        var row = GetRewardSource(reward.RewardType, reward.IdentifierValue);
        if (row is null) return null;
        // With null here, the flight falls back to a plain colour for the reward type.
        return reward.TimeLimit != -1 && row.IsThereInfinityFeature ? row.InfinitySpecialParticleSprite : row.ParticleSprite;
    }
}
