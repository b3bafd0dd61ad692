using Brackwood.App.Config;
using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>
/// The menu's level-earnings sequence: the gold the last won level earned, with its hardness bonus,
/// flies in as coins from the level card to the gold field, which counts up when the first coin lands.
/// The economy's one credit of a level's gold grants it and clears the session's gold in one store
/// transaction, so it is credited exactly once.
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

    protected override void OnInitialize() { }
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
        // Opened from the start of the game, the gold field credits the session itself (the same one credit), so
        // the session is left as it is for it.
        if (RareDudaVur.IsUserJustOpenedApp.value) { End(); return; }
        var home = SMenuScreenManager.Instance?.GetMenuScreenByType(TabType.Home) as SHomeScreenManager;
        var field = home?.CurrencyHubManager?.GetCurrencyField(SCurrencyTypeEnum.Gold);
        var from = _levelEarningsParticleStartLocation ?? home?.LevelCard;
        LastCreditedAmount = Links<ILevelEarnings>.Current?.Give(from, () => field?.TweenValue(), End) ?? 0;
        if (LastCreditedAmount < 1) End();
    }

    private static void End() => SSequenceManager.StepToNextSequence.Raise();
}
