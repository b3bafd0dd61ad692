using Brackwood.App.Config;
using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>
/// Between the menu and a level: the level's hardness, the two boosters to pick, and the play button,
/// which checks that the level's objects are present and then starts the level with the chosen boosters.
/// </summary>
public sealed class SBeforePlayPopupBehaviour : SGenericPopupBehaviour
{
    internal RectTransform? _customInfoParent;
    /// <summary>Shows the number of the level about to start.</summary>
    internal SIntegerInfoField? _levelField;
    public SSingleResponsibilityButton? _playButton { get; internal set; }
    internal SBoosterButtonBehaviour? _discoBallBoosterButtonBehaviour;
    internal SBoosterButtonBehaviour? _extraTimeBoosterButtonBehaviour;
    internal Brackwood.Progression.SRoomServiceStateView? _roomServiceStateView;
    private readonly List<SBoosterButtonBehaviour> _boosterButtonBehaviours = new();
    private readonly List<HardnessViewBehaviour> _hardnessViewBehaviours = new();
    private readonly List<BeforePlayTagViewBehaviour> _hardnessTagBehaviours = new();
    private readonly List<LayoutGroup> _layoutGroups = new();
    private bool _onPlayClicked;

    /// <summary>True while a play is in progress; further play taps are ignored.</summary>
    public bool IsPlayInProgress => _onPlayClicked;
    public IReadOnlyList<SBoosterButtonBehaviour> BoosterButtons => _boosterButtonBehaviours;

    /// <summary>The check that the next level's objects are present; the download service answers.</summary>
    public Func<Task<bool>> IsNextLevelResourcesDownloaded { get; set; } = static () =>
        Links<ILevelDownloads>.Current is { } downloads ? downloads.IsNextLevelResourcesDownloaded() : Task.FromResult(true);

    protected override void OnInit()
    {
        _playButton?.ButtonEvents.OnReleased.AddListener(OnPlayClicked);
        _roomServiceStateView?.Initialize(true);
        _boosterButtonBehaviours.Clear();
        _hardnessViewBehaviours.Clear();
        _hardnessViewBehaviours.AddRange(GetComponentsInChildren<HardnessViewBehaviour>(includeInactive: true));
        _hardnessTagBehaviours.Clear();
        _hardnessTagBehaviours.AddRange(GetComponentsInChildren<BeforePlayTagViewBehaviour>(includeInactive: true));
        InitializeHardness();
        var boosters = EconomyHubs.Boosters?.BoosterZozaDataList;
        if (boosters is { Count: >= 2 })
        {
            _discoBallBoosterButtonBehaviour?.AssignData(boosters[0], _customInfoParent, true);
            _extraTimeBoosterButtonBehaviour?.AssignData(boosters[1], _customInfoParent, true);
        }
        if (_discoBallBoosterButtonBehaviour != null) _boosterButtonBehaviours.Add(_discoBallBoosterButtonBehaviour);
        if (_extraTimeBoosterButtonBehaviour != null) _boosterButtonBehaviours.Add(_extraTimeBoosterButtonBehaviour);
        _layoutGroups.Clear();
        _layoutGroups.AddRange(GetComponentsInChildren<LayoutGroup>(includeInactive: true));
    }

    private void InitializeHardness()
    {
        if (EconomyHubs.PlayerDataHub?.CorePlayerData.CurrentLevelConfigData is not { } doc) return;
        foreach (var v in _hardnessViewBehaviours) v.Initialize(doc);
        foreach (var t in _hardnessTagBehaviours) t.Initialize(doc);
    }

    protected override void OnDeInit() => _playButton?.ButtonEvents.OnReleased.RemoveListener(OnPlayClicked);

    protected override void OnRefresh()
    {
        _levelField?.AssignIntData(EconomyHubs.LevelIndex);
        InitializeHardness();
        _roomServiceStateView?.Refresh();
        foreach (var b in _boosterButtonBehaviours) b.RefreshVisualData();
        foreach (var g in _layoutGroups) if (!g.IsDestroyed && g.Transform is RectTransform rt) LayoutRebuilder.ForceRebuildLayoutImmediate(rt);
    }

    protected override void OnOpenStarted()
    {
        _onPlayClicked = false;
        // Without the player's records (a scene started alone) nothing gates play.
        if (EconomyHubs.Hearts is not { } hearts || LocalDataSystem.Current is null || hearts.IsPlayerAbleToPlay())
        {
            Refresh();
            // The booster buttons attach their unlock steps when the popup is made, on its first opening, after the
            // menu has asked for its steps: the steps due now are asked for here, so the popup shows them. The player
            // has the screen, also when Play was pressed while the menu was still starting (fast play).
            if (STutorialManager.Instance is { } tutorials)
            {
                tutorials.SetTutorialShowAbility(true);
                tutorials.CheckForAnyPossibleTutorial();
            }
            return;
        }
        // No heart: the get-lives popup takes this one's place.
        SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.BeforePlayPopup);
        SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.GetLivesPopup, true);
    }

    protected override void OnCloseStarted()
    {
        _onPlayClicked = false;
        SendBoosterWindowClose();
    }

    public void OnPlayClicked()
    {
        // A play already under way, or a popup already gone from the screen, takes no further taps.
        if (_onPlayClicked || !IsOpen) return;
        _onPlayClicked = true;
        _ = OnPlayClickedWithCheck();
    }

    /// <summary>
    /// Asks whether the level's objects are present, then starts or explains. A failing check ends
    /// the play with the no-connection popup and lets play be tapped again, instead of blocking it.
    /// </summary>
    public async Task OnPlayClickedWithCheck()
    {
        bool ready;
        try
        {
            ready = await IsNextLevelResourcesDownloaded();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "[SBeforePlayPopupBehaviour] - OnPlayClickedWithCheck");
            _onPlayClicked = false;
            if (!IsDestroyed) SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.NoConnectionPopup, true);
            return;
        }
        if (IsDestroyed) return;
        if (ready) OnPlaySucceeded();
        else OnPlayFailed();
    }

    public void OnPlaySucceeded()
    {
        SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.BeforePlayPopup);
        SystemLocator.Get<FastPlayController>()?.OnPlaySucceeded();
        var player = EconomyHubs.PlayerDataHub?.CorePlayerData;
        if (LocalDataSystem.Current != null) player?.CleanSessionData();
        RareDudaVur.IsUserJustOpenedApp.value = false;
        player?.SetStartSource(SPlayerStartSourceEnum.MainMenu);
        LevelRoad.StartDefaultGameMode();
        SendBoosterWindowClose();
    }

    public void OnPlayFailed()
    {
        var internet = BrackwoodApp.Instance?.Modules.Get<InternetModule>();
        if (internet != null && !internet.IsConnected())
        {
            SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.NoConnectionPopup, true);
            return;
        }
        // The queue holds levels by tag: the current level's, not its index.
        int tag = SystemLocator.Get<LevelConfigDataSystem>()?.GetLevelTagByIndex(EconomyHubs.LevelIndex) ?? 0;
        bool registered = Links<ILevelDownloads>.Current?.IsResourceRegistered(tag) ?? false;
        SPopupManager.Instance?.OpenPopup(registered ? SPopupTypeEnum.DownloadInProgressPopup : SPopupTypeEnum.NoConnectionPopup, true);
    }

    private static void SendBoosterWindowClose() => EconomyReports.Raise(static r => r.BoosterWindowClosed());
}
