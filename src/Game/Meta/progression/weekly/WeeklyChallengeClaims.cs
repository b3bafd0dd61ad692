using System.Globalization;
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.Progression;

/// <summary>What the weekly button, its popup and the checkpoint rows share: the claim of a checkpoint and the texts.</summary>
public static class WeeklyChallengeClaims
{
    public const string RewardFrom = "WeeklyChallengePrize";
    public const string Completed = "COMPLETED!";

    /// <summary>"3/10" as the bar shows it.</summary>
    public static string ProgressText(int current, int required) =>
        string.Format(CultureInfo.InvariantCulture, "{0}/", current) + string.Format(CultureInfo.InvariantCulture, "{0}", required);

    /// <summary>
    /// Raises the reward request of a reached checkpoint: the menu's reward manager grants it and flies its icons.
    /// Without a listener (no menu) it is granted and stored at once, so a claim is never lost.
    /// </summary>
    public static void RequestReward(SRewardData reward, int checkpointIndex, RectTransform? from, Action? onFirstParticle)
    {
        Log.Info($"[WeeklyChallengeClaims] -> Checkpoint {checkpointIndex + 1} is claimed: {reward.RewardType} {reward.Amount}");
        var analytics = Analytics(checkpointIndex);
        var raiser = SRewardHandlingManager.RewardParticleRaiser;
        if (!raiser.HasListeners)
        {
            RewardSystem.Instance.GiveAndStore([reward], RewardFrom, analytics);
            onFirstParticle?.Invoke();
            return;
        }
        raiser.Raise(Request(reward, checkpointIndex, from, onFirstParticle));
    }

    /// <summary>
    /// Grants a reached checkpoint's reward at once, inside the change that sets its mark; gold granted is counted
    /// on the bar when <see cref="Fly"/>'s first coin lands.
    /// </summary>
    public static void Grant(SRewardData reward, int checkpointIndex)
    {
        Log.Info($"[WeeklyChallengeClaims] -> Checkpoint {checkpointIndex + 1} is claimed: {reward.RewardType} {reward.Amount}");
        if (SRewardHandlingManager.Instance != null && reward.RewardType == SRewardTypeEnum.Coin) EconomyHubs.Gold?.HoldBarCount();
        RewardSystem.Instance.Give([reward], RewardFrom, Analytics(checkpointIndex));
    }

    /// <summary>Flies a reward <see cref="Grant"/> has granted; without the menu's reward road the callback runs at once.</summary>
    public static void Fly(SRewardData reward, int checkpointIndex, RectTransform? from, Action? onFirstParticle)
    {
        if (SRewardHandlingManager.Instance is not { } road)
        {
            onFirstParticle?.Invoke();
            return;
        }
        road.ShowRewardParticles(Request(reward, checkpointIndex, from, onFirstParticle), alsoSave: false);
    }

    private static SRewardParticleDefineData Request(SRewardData reward, int checkpointIndex, RectTransform? from, Action? onFirstParticle) => new()
    {
        RewardData = reward,
        TargetRectTransformToStartFrom = from,
        OnRewardFirstParticleFinish = onFirstParticle,
        RewardFrom = RewardFrom,
        TransactionAnalyticDynamicData = Analytics(checkpointIndex),
    };

    private static Brackwood.Economy.TransactionAnalyticDynamicData Analytics(int checkpointIndex) =>
        new("weekly_challenge", checkpointIndex.ToString(CultureInfo.InvariantCulture), "", "");
}
