using System.Numerics;
using Brackwood.App.Modules;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Animation;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>A reward's picture from the icon service: the coin, the heart (with infinity for a timed one), a power-up or a booster.</summary>
public static class RewardIconView
{
    public static void Build(RectTransform box, SRewardData reward, float size)
    {
        if (Key(reward) is { } key) GameIcons.Create(box, key, size);
        else Log.Warning($"[RewardIconView] - Build: no picture for a reward of type {reward.RewardType} ({reward.IdentifierValue})");
    }

    /// <summary>The icon of a reward, or null for a kind of reward that has none.</summary>
    public static IconKey? Key(SRewardData reward) => reward.RewardType switch
    {
        SRewardTypeEnum.Coin => IconKey.Gold,
        SRewardTypeEnum.Heart => reward.TimeLimit == -1 ? IconKey.Heart : IconKey.InfiniteHeart,
        SRewardTypeEnum.PowerUp when Enum.IsDefined((PowerUpType)reward.IdentifierValue) => IconKey.PowerUp((PowerUpType)reward.IdentifierValue),
        SRewardTypeEnum.Booster => IconKey.Booster((reward.IdentifierValue == SBoosterDataHub._laserBoosterType ? SBoosterType.DiscoBall : SBoosterType.ExtraTime).ToString()),
        _ => null,
    };
}
