using Brackwood.App.Config;
using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>
/// The menu's level-earnings sequence: the gold the last won level earned, with its hardness bonus,
/// flies in as coins from the level card to the gold field, which counts up when the first coin lands.
/// The session's gold is cleared as it is taken and the gold is granted and stored at once, so it is
/// credited exactly once.
/// </summary>
public sealed class SLevelEarningsHandler : SManagerBaseBehaviour
{
    public const string RewardFrom = "LevelEndEarning";
    public const float StartDelaySeconds = 2f;

    /// <summary>Where the coins start (the screen centre when none).</summary>
    public RectTransform? _levelEarningsParticleStartLocation { get; internal set; }

    private SSequenceDefine? _sequence;

    /// <summary>The last amount this step credited (0 when it credited nothing).</summary>
    public int LastCreditedAmount { get; private set; }

    /// <summary>Listens to the level-earnings sequence of the sequence list.</summary>
    public void Attach(SSequenceDefineDataHub hub)
    {
        _sequence = hub.Get(SSequenceDefineEnumType.LevelEarnings);
        _sequence?.OnSequenceStarted.Register(OnStarted);
    }

    protected override void OnInitialize() => Links<ILevelEarnings>.Current?.Initialize();
    protected override void OnDeInitialize() { }

    protected override void OnDestroy()
    {
        _sequence?.OnSequenceStarted.Unregister(OnStarted);
        base.OnDestroy();
    }

    private void OnStarted(SSequenceDefineEnumType _) => GiveLevelEarnings();

    public void GiveLevelEarnings()
    {
        Initialize();
        LastCreditedAmount = 0;
        int amount = 0;
        var player = SDataHubCenter.Instance?.PlayerDataHub.CorePlayerData;
        var session = player?.GetRecentSessionData();
        if (session is { IsValuable: true })
        {
            amount = session.EarnedGoldAmount;
            session.EarnedGoldAmount = 0;
            player!.SaveSessionData(session);
        }
        if (amount < 1) { End(); return; }
        HandleRewardForHardness(bonus => amount += bonus);
        // Opened from the start of the game, the gold field credited the session itself.
        if (RareDudaVur.IsUserJustOpenedApp.value) { End(); return; }
        var field = SMenuScreenManager.Instance?.GetMenuScreenByType(TabType.Home) is SHomeScreenManager { CurrencyHubManager: { } bar }
            ? bar.GetCurrencyField(SCurrencyTypeEnum.Gold) : null;
        LastCreditedAmount = amount;
        var from = _levelEarningsParticleStartLocation ?? (SMenuScreenManager.Instance?.GetMenuScreenByType(TabType.Home) as SHomeScreenManager)?.LevelCard;
        if (Links<ILevelEarnings>.Current is { } earnings) earnings.Give(amount, from, () => field?.TweenValue(), End);
        else End();
    }

    /// <summary>The extra gold of the won level's hardness (the level before the current one).</summary>
    public void HandleRewardForHardness(Action<int> onHandleCompleted)
    {
        var hardness = SDataHubCenter.Instance?.PlayerDataHub.CorePlayerData.PreviousLevelConfigData?.Hardness ?? Level.LevelConfigData.NoHardness;
        onHandleCompleted(Links<ILevelEarnings>.Current?.HardnessBonus(hardness) ?? 0);
    }

    private static void End() => SSequenceManager.StepToNextSequence.Raise();
}
