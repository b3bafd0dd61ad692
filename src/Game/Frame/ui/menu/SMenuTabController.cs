/*
 * Pairs the footer's tab data with the tab buttons in the scene and keeps one button marked as
 * open. Initialize must run first: it collects the buttons, fills them from the hub's list and
 * subscribes to their clicks. A click goes to OnTabButtonClick, which asks the screen manager to
 * change page but leaves the highlight alone; HandleMenuTabButton moves that, for a screen ID its
 * caller passes in. Lookups by ID go through the button list, so they find nothing before
 * Initialize.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>The footer: pairs the tab data with its buttons, highlights the current screen's tab and freezes the tabs while the screens scroll.</summary>
public sealed class SMenuTabController : Behaviour
{
    public const string TeamsTutorialKey = "TeamsUnlockTutorial";
    public const string LeaderboardTutorialKey = "LBTutorial";
    public const int LeaderboardTutorialLevel = 30;

    private readonly List<SMenuTabButtonBehaviour> _tabButtonBehaviours = new();
    /// <summary>
    /// The unlocked buttons only; HandleMenuTabButton searches this list, so a locked tab can't
    /// become the open one through it.
    /// </summary>
    private readonly List<SMenuTabButtonBehaviour> _activeButtonBehaviours = new();
    private SMenuTabButtonBehaviour? _currentOpenTabButton;

    /// <summary>The tab data; the data-hub centre's unless set.</summary>
    public SMenuTabDataHub? DataHub { get; set; }
    /// <summary>The store impression report of the Shop tab.</summary>
    public Action<StoreOpenData>? StoreImpression { get; set; }

    public IReadOnlyList<SMenuTabButtonBehaviour> TabButtons => _tabButtonBehaviours;
    public SMenuTabButtonBehaviour? CurrentTab => _currentOpenTabButton;

    /// <summary>
    /// Looked up on each use: the assigned hub wins, then the data centre's. A hub made here is
    /// stored in DataHub, so from then on it is used even if the centre appears later.
    /// </summary>
    private SMenuTabDataHub Hub => DataHub ?? Data.SDataHubCenter.Instance?.PlayerDataHub.MenuTabDataHub ?? (DataHub = NewHub());

    private static SMenuTabDataHub NewHub()
    {
        var hub = new SMenuTabDataHub();
        hub.Initialize();
        return hub;
    }

    public void Initialize(int defaultOpenSceneID)
    {
        _tabButtonBehaviours.Clear();
        _activeButtonBehaviours.Clear();
        // Inactive buttons count too, because pairing is by position: tabs[2] goes to the third
        // button found. A hidden button left out would shift the data of those after it.
        _tabButtonBehaviours.AddRange(GetComponentsInChildren<SMenuTabButtonBehaviour>(includeInactive: true));
        var tabs = Hub.MenuTabDataList;
        // Stops at the shorter list. Surplus buttons get no data and no click handler here;
        // surplus tabs get no button.
        for (int i = 0; i < tabs.Count && i < _tabButtonBehaviours.Count; i++)
        {
            var button = _tabButtonBehaviours[i];
            // Data must come before Initialize, since the button's OnInitialize reads its lock
            // state and screen ID.
            button.FillData(tabs[i]);
            button.Initialize();
            // Removing the handler first keeps a repeated Initialize from subscribing twice, which
            // would change the page twice per tap.
            button.OnTabButtonClicked -= OnTabButtonClick;
            button.OnTabButtonClicked += OnTabButtonClick;
            if (!tabs[i].IsLocked) _activeButtonBehaviours.Add(button);
            if (tabs[i].ScreenID == defaultOpenSceneID) { button.Activate(); _currentOpenTabButton = button; }
            else button.Deactivate();
        }
        // Comes after the loop because the leaderboard lookup matches on the IDs just filled in.
        HandleTutorials();
    }

    public void HandleTutorials()
    {
        var teams = GameConfigValuesData.Asset.GetStringKey("TeamConfig");
        // The teams tutorial is attached only when the config text gives a level; {"UnlocksAt":12}
        // attaches it for level 12.
        if (!string.IsNullOrWhiteSpace(teams) && ReadUnlocksAt(teams) is { } unlocksAt)
            STutorialManager.Instance?.AttachTutorial(new TutorialRawData
            {
                TutorialStepType = TutorialStepType.TeamsUnlockTutorial,
                LevelToUnlock = unlocksAt,
                SaveKey = TeamsTutorialKey,
            });
        // Quiet, so a footer without a leaderboard tab just skips this tutorial without a log
        // line.
        GetTabByID((int)TabType.Leaderboard, quiet: true)?.AttachTutorial(TutorialStepType.LeaderboardUnlockTutorial, LeaderboardTutorialLevel, LeaderboardTutorialKey, true);
    }

    private static int? ReadUnlocksAt(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            // A missing property, or a number that is no 32-bit integer such as 2.5, gives null;
            // malformed JSON is logged and gives null as well.
            return doc.RootElement.TryGetProperty("UnlocksAt", out var v) && v.TryGetInt32(out var n) ? n : null;
        }
        catch (JsonException ex) { Log.Exception(ex, "[SMenuTabController] - TeamConfig"); return null; }
    }

    public void OnTabButtonClick(int id)
    {
        SMenuScreenManager.Instance?.ChangeMenuScreenPage(id);
        if (id != (int)TabType.Shop) return;
        // Only the shop tab goes on from here; the open data is stored before the impression
        // callback runs, so the callback can already read it.
        var data = new StoreOpenData(StoreType.Main, StoreOpenSource.MainShop, StoreOpenReason.MainMenuBottomBar);
        StoreOpenDataProvider.SetOpenData(data);
        (StoreImpression ?? SPurchaseButtonBehaviour.StoreImpression)?.Invoke(data);
    }

    public void HandleMenuTabButton(int id)
    {
        var button = _activeButtonBehaviours.FirstOrDefault(b => b.TabID == id);
        if (button is null) { Log.Error($"There is no such tab button by the ID: {id}"); return; }
        // Asking for the tab that is already open does nothing, so its activation events don't
        // fire again.
        if (ReferenceEquals(button, _currentOpenTabButton)) return;
        _currentOpenTabButton?.Deactivate();
        button.Activate();
        _currentOpenTabButton = button;
    }

    public void HandleActivationForButtons(bool isActive)
    {
        foreach (var b in _tabButtonBehaviours) b.SetInputEnableStatus(isActive);
    }

    public SMenuTabButtonBehaviour? GetTabByID(int id) => GetTabByID(id, quiet: false);

    private SMenuTabButtonBehaviour? GetTabByID(int id, bool quiet)
    {
        var tab = _tabButtonBehaviours.FirstOrDefault(b => b.TabID == id);
        if (tab is null && !quiet) Log.Info($"There is no such tab by the ID: {id}");
        return tab;
    }

    /// <summary>
    /// An unknown ID counts as locked, so callers treat a tab that doesn't exist as unreachable.
    /// </summary>
    public bool IsTabLocked(int id)
    {
        var tab = _tabButtonBehaviours.FirstOrDefault(b => b.TabID == id);
        if (tab is null) { Log.Info($"There is no such tab by the ID: {id}"); return true; }
        return tab.TabData.IsLocked;
    }
}
