using System.Globalization;
using System.Numerics;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Animation;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>The reward icons the flights draw, made once per engine from shapes.</summary>
public static class RewardSprites
{
    private const int Size = 96;

    public static ColorF FallbackColor(SRewardTypeEnum type) => type switch
    {
        SRewardTypeEnum.Coin => SUiKit.Gold,
        SRewardTypeEnum.Heart => EconomyViewKit.HeartColor,
        SRewardTypeEnum.Booster => EconomyViewKit.DiscoColor,
        _ => SUiKit.BlueButton,
    };

    /// <summary>Registers every particle sprite of the reward-source table that is not there yet.</summary>
    public static void Register(Engine.Rendering.TextureRegistry textures, SRewardSourceDataHub? table)
    {
        if (table is null) return;
        foreach (var row in table.RewardDataList)
        {
            Add(textures, row.ParticleSprite, row, infinite: false);
            Add(textures, row.InfinitySpecialParticleSprite, row, infinite: true);
        }
    }

    // The reward's icon from the icon service, as pixels under the table's sprite key.
    private static void Add(Engine.Rendering.TextureRegistry textures, string? key, SRewardSourceData row, bool infinite)
    {
        if (key is null || textures.Contains(key)) return;
        var reward = new SRewardData { RewardType = row.RewardType, IdentifierValue = row.IdentifierValue, TimeLimit = infinite ? 1 : -1 };
        if (RewardIconView.Key(reward) is not { } icon || GameIcons.Drawing(icon) is not { } drawing)
        {
            Log.Warning($"[RewardSprites] - Add: no picture for {row.RewardType} ({row.IdentifierValue}); '{key}' gets none");
            return;
        }
        textures.RegisterPixels(key, Size, Size, drawing.Rasterize(Size));
    }
}
