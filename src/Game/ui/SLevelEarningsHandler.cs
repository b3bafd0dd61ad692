using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Data.Neighbours;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;

namespace Brackwood.UI;

/// <summary>
/// The menu's level-earnings sequence: the gold the last won level earned (with its hardness bonus) is
/// credited when the player comes back to the menu, and the home screen's gold count climbs to it. The
/// session's gold is cleared before it is credited, so it is credited once. The flying coins are the
/// reward animations' part; here the count climbs after a short pause.
/// </summary>
public sealed class SLevelEarningsHandler : Behaviour
{
    public const string RewardFrom = "LevelEndEarning";
    public const float CountDelaySeconds = 0.6f;

    private SSequenceDefine? _sequence;

    /// <summary>Listens to the level-earnings sequence of the sequence list.</summary>
    public void Attach(SSequenceDefineDataHub hub)
    {
        _sequence = hub.Get(SSequenceDefineEnumType.LevelEarnings);
        _sequence?.OnSequenceStarted.Register(OnStarted);
    }

    protected override void OnDestroy() => _sequence?.OnSequenceStarted.Unregister(OnStarted);

    private void OnStarted(SSequenceDefineEnumType _) => GiveLevelEarnings();

    public void GiveLevelEarnings()
    {
        int amount = 0;
        var player = SDataHubCenter.Instance?.PlayerDataHub.CorePlayerData;
        var session = player?.GetRecentSessionData();
        if (session is { IsValuable: true })
        {
            amount = session.EarnedGoldAmount;
            session.EarnedGoldAmount = 0;
            player!.SaveSessionData(session);
        }
        if (amount < 1 || RareDudaVur.IsUserJustOpenedApp.value) { End(); return; }
        var gold = EconomyHubs.Gold;
        amount += gold?.LocalData.BonusFor(player?.PreviousLevelConfigData?.Hardness ?? 0) ?? 0;
        RewardSystem.Instance.Give([new SRewardData { RewardType = SRewardTypeEnum.Coin, Amount = amount }], RewardFrom);
        var field = SMenuScreenManager.Instance?.GetMenuScreenByType(TabType.Home) is SHomeScreenManager { CurrencyHubManager: { } bar }
            ? bar.GetCurrencyField(SCurrencyTypeEnum.Gold) : null;
        Tween.DelayedCall(CountDelaySeconds, () =>
        {
            field?.TweenValue();
            End();
        }, ignoreTimeScale: false).SetLink(SceneObject);
    }

    private static void End() => SSequenceManager.StepToNextSequence.Raise();
}
