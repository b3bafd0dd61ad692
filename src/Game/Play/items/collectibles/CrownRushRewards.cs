using System.Collections;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Platform;

namespace Brackwood.Items;

/// <summary>The crown-rush reward of the player's current step, read by the disco-ball and time-extend handlers.</summary>
public static class CrownRushRewards
{
    private sealed class Source { public Func<IReadOnlyList<SRewardData>?>? Rewards; }
    private static readonly EngineLocal<Source> Slot = new(static () => new Source());

    /// <summary>A fixed step reward list in place of crown rush's own (the --event crownrush preview, tests); null: crown rush's.</summary>
    public static Func<IReadOnlyList<SRewardData>?>? Current { get => Slot.Get().Rewards; private set => Slot.Get().Rewards = value; }

    /// <summary>Registers the crown rush's rewards.</summary>
    public static void RegisterCurrent(Func<IReadOnlyList<SRewardData>?>? value) => Current = value;

    /// <summary>The reward list of the player's current crown-rush step; null without a step.</summary>
    public static IReadOnlyList<SRewardData>? Rewards() => Current is { } fixedRewards ? fixedRewards() : Brackwood.App.Framework.Links<ICrownRush>.Current?.GetCurrentCrownRushRewards();

    /// <summary>The amount of the last booster reward of the key; 0 without one. Step rewards are not added to the inventory.</summary>
    public static int AmountOf(string compositeKey)
    {
        int amount = 0;
        foreach (var r in Rewards() ?? Array.Empty<SRewardData>())
            if (r.RewardType == SRewardTypeEnum.Booster && r.CompositeKey == compositeKey) amount = Math.Max(0, r.Amount);
        return amount;
    }
}
