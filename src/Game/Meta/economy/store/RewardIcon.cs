using System.Numerics;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>The pictures of rewards in the shop: the reward table's icon, drawn from the flights' sprites.</summary>
public static class RewardIcon
{
    public static string? SpriteOf(SRewardData reward)
    {
        var table = EconomyHubs.RewardSources;
        if (table is null || !GameEngine.HasCurrent) return null;
        var textures = GameEngine.Current.Rendering.Textures;
        var icon = table.GetRewardIconByRewardData(reward);
        if (icon != null && textures.Contains(icon)) return icon;
        RewardSprites.Register(textures, table);
        return table.GetParticleIconByRewardData(reward);
    }
}
