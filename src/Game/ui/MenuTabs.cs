/*
 * Turns the footer's configuration into tab data, hands that data to the tab buttons and routes
 * their taps to the menu. SMenuTabDataHub builds the list from the remote document or the built-in
 * one, and SMenuTabController.Initialize pairs list and buttons by position. A tap on an open
 * button reaches the controller through OnTabButtonClicked and asks for a screen change; the
 * highlight moves separately, through HandleMenuTabButton. A button must get its data before it is
 * initialised or looked up, because its ID, lock and badge key are read from the SMenuTabData
 * object it holds.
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

/// <summary>The menu's screens, by their footer tabs.</summary>
public enum TabType { None = -1, Home = 0, Shop = 1, Teams = 2, Quest = 3, Leaderboard = 4 }

/// <summary>One footer tab.</summary>
public sealed class SMenuTabData
{
    public string TabName { get; set; } = "";
    public bool IsLocked { get; set; }
    /// <summary>
    /// Holds a TabType value as a number; -1 is TabType.None, a tab without a screen, which an open
    /// button logs as an error when it initialises.
    /// </summary>
    public int ScreenID { get; set; } = -1;
    /// <summary>The tab's icon (the icon service draws it; a locked tab shows it greyed under its padlock).</summary>
    public IconKey Icon => IconKey.Tab((TabType)ScreenID);
    /// <summary>The level a locked tab opens at; 0 when it has none yet.</summary>
    public int UnlockAt { get; set; }

    /// <summary>What a tap on the locked tab tells the player.</summary>
    public string LockedMessage => UnlockAt > 0
        ? string.Format(CultureInfo.InvariantCulture, "Unlocks at level {0}", UnlockAt)
        : "Coming soon";
}

/// <summary>One remote tab entry of "FooterData".</summary>
public sealed class SMenuTabConfigData
{
    public int FooterID { get; set; }
    public string FooterName { get; set; } = "";
    public bool IsLocked { get; set; }
    public int UnlockAt { get; set; }
}

/// <summary>The "FooterData" document: the tabs in footer order.</summary>
public sealed class SFooterConfigData
{
    /// <summary>
    /// Order matters: ApplyConfigData keeps it and the controller pairs by index, so the first
    /// entry lands on the first button found.
    /// </summary>
    public List<SMenuTabConfigData> MenuTabConfigData { get; set; } = new();
}

/// <summary>The footer's tabs: the built-in list laid over by the remote "FooterData" document.</summary>
public sealed class SMenuTabDataHub : SDataHub
{
    public const string ConfigKey = "FooterData";

    /// <summary>Shop, Teams, Home, Quest and Leaderboard, all open.</summary>
    public const string DefaultValue =
        "{\"MenuTabConfigData\":[" +
        "{\"FooterID\":1,\"FooterName\":\"Shop\",\"IsLocked\":false,\"UnlockAt\":0}," +
        "{\"FooterID\":2,\"FooterName\":\"Teams\",\"IsLocked\":false,\"UnlockAt\":0}," +
        "{\"FooterID\":0,\"FooterName\":\"Home\",\"IsLocked\":false,\"UnlockAt\":0}," +
        "{\"FooterID\":3,\"FooterName\":\"Quests\",\"IsLocked\":false,\"UnlockAt\":0}," +
        "{\"FooterID\":4,\"FooterName\":\"Ranks\",\"IsLocked\":false,\"UnlockAt\":0}]}";

    /// <summary>
    /// Holds the open editor tabs until a configuration is applied. ApplyConfigData replaces the
    /// whole list, so a reference taken earlier keeps the old tabs.
    /// </summary>
    public List<SMenuTabData> MenuTabDataList { get; private set; } = EditorTabs();

    /// <summary>The editor's tab list: one tab per screen.</summary>
    public static List<SMenuTabData> EditorTabs() =>
    [
        new() { TabName = "Home", ScreenID = (int)TabType.Home },
        new() { TabName = "Shop", ScreenID = (int)TabType.Shop },
        new() { TabName = "Teams", ScreenID = (int)TabType.Teams },
        new() { TabName = "Quests", ScreenID = (int)TabType.Quest },
        new() { TabName = "Ranks", ScreenID = (int)TabType.Leaderboard },
    ];

    protected override void OnInitialize()
    {
        var remote = GameConfigValuesData.Asset.GetStringKey(ConfigKey);
        // A blank value skips parsing, and a null result either way falls through to DefaultValue,
        // so the footer comes from one whole document and not from a mix of both.
        var doc = string.IsNullOrWhiteSpace(remote) ? null : SExtensions.TryConvertStringToJSON<SFooterConfigData>(remote);
        ApplyConfigData(doc ?? SExtensions.TryConvertStringToJSON<SFooterConfigData>(DefaultValue));
    }

    public void Refresh() { }
    public void Save() { }

    public void ApplyConfigData(object? config)
    {
        // Null or an object of another type leaves the current list in place.
        if (config is not SFooterConfigData footer) return;
        // Fresh tabs per call, since the loop writes into them; the list in use stays untouched
        // until the swap at the end.
        var editor = EditorTabs();
        var list = new List<SMenuTabData>();
        foreach (var entry in footer.MenuTabConfigData)
        {
            // Entries match on ID, not position. Two entries with the same FooterID find the same
            // object, so both places show the later entry's values.
            var tab = editor.FirstOrDefault(t => t.ScreenID == entry.FooterID);
            if (tab is null)
            {
                Log.Error($"There is no such footer with the ID of {entry.FooterID}!");
                // The placeholder keeps the entry's place, so later entries still meet their own
                // buttons. It has no name, and with UnlockAt at 0 its locked message is "Coming
                // soon".
                list.Add(new SMenuTabData { IsLocked = true, ScreenID = entry.FooterID });
                continue;
            }
            tab.IsLocked = entry.IsLocked;
            tab.UnlockAt = entry.UnlockAt;
            tab.TabName = entry.FooterName;
            list.Add(tab);
        }
        MenuTabDataList = list;
    }

    public SMenuTabData? GetTabDataByID(int id) => MenuTabDataList.FirstOrDefault(t => t.ScreenID == id);
}

/// <summary>A footer tab: switches the menu to its screen; a locked one shows its lock and does nothing.</summary>
public sealed class SMenuTabButtonBehaviour : SButtonBaseBehaviour
{
    /// <summary>
    /// Empty until FillData runs: TabID is -1 and the tab counts as open.
    /// </summary>
    private SMenuTabData _tabData = new();
    private bool _notificationLocked;

    public IconView? Icon { get; set; }
    public Text? TextField { get; set; }
    public UiEvent OnActivated { get; } = new();
    public UiEvent OnDeactivated { get; } = new();
    public event Action<int>? OnTabButtonClicked;
    public SceneObject? NotificationBackground { get; set; }
    /// <summary>The padlock drawn over a locked tab.</summary>
    public SceneObject? LockIcon { get; set; }
    /// <summary>A tap on a locked tab, with the tab's data (the menu shows a short note).</summary>
    public event Action<SMenuTabData>? OnLockedTabClicked;

    public SMenuTabData TabData => _tabData;
    public int TabID => _tabData.ScreenID;

    /// <summary>The badge's colour: the red dot a footer tab wears while something waits behind it.</summary>
    public static readonly ColorF BadgeColor = new(0.93f, 0.25f, 0.30f);

    /// <summary>Gives the tab a badge (a red dot) and a place for the gold marker when it has none, and shows the stored badge.</summary>
    public void EnsureBadge()
    {
        // A living indicator is kept, so repeated calls don't stack badges; a missing or destroyed
        // one is built anew.
        if (NotificationIndicator is { IsDestroyed: false }) return;
        var holder = Ui.CreateElement("Notification", Transform);
        holder.StretchToParent();
        var dot = Ui.CreateImage("Badge", holder, BadgeColor, new Vector2(54, 54));
        // Half of the 54 side, which rounds the square into a circle.
        dot.CornerRadius = 27f;
        dot.RaycastTarget = false;
        SUiKit.Anchor(dot.RectTransform, new Vector2(1f, 1f), new Vector2(-10, -10));
        var bang = SUiKit.CreateLabel("Mark", dot.RectTransform, "!", 40f, new Vector2(54, 54), bold: true);
        bang.Color = ColorF.White;
        bang.RaycastTarget = false;
        NotificationBackground = holder.SceneObject;
        NotificationIndicator = dot.SceneObject;
        IsThereNotification = true;
        dot.SceneObject.SetActive(false);
        // The key contains ScreenID, so FillData must come first; before it the key would end in
        // "_-1". While LockNotification(true) holds, this call is dropped and the dot stays
        // hidden.
        SetNotification(UiRecords.Ui.GetIsNotificationActive(GetNotificationKey()));
    }

    public void FillData(SMenuTabData sMenuTabData)
    {
        // Keeps the reference, so later changes to the hub's object show in TabData and TabID at
        // once, while the text, icon and padlock wait for the next FillData.
        _tabData = sMenuTabData;
        if (TextField != null) TextField.Value = sMenuTabData.TabName;
        Icon?.Show(sMenuTabData.Icon);
        // The tab's looks per state (its padlock while locked); without a state switch the padlock alone follows.
        if (GetComponent<SVisualStateHandler>() is { } states) states.SetVisualStatus(sMenuTabData.IsLocked ? SVisualStatus.Locked : SVisualStatus.Unlocked);
        else LockIcon?.SetActive(sMenuTabData.IsLocked);
    }

    protected override void OnInitialize()
    {
        // A locked tab stops here: its visibility is not turned on and its ID is not checked.
        if (_tabData.IsLocked) return;
        SetVisibility(true);
        if (_tabData.ScreenID == -1) Log.Error("There is no attached scene ID for tab button: " + Name);
    }

    protected override void OnPointerUpEvent(PointerEventData eventData)
    {
        // The lock is read at tap time. A locked tap raises its own event and returns before
        // OnTabButtonClicked, so the screen stays; an exception from a listener is logged here and
        // goes no further.
        if (_tabData.IsLocked)
        {
            try { OnLockedTabClicked?.Invoke(_tabData); }
            catch (Exception ex) { Log.Exception(ex, "[SMenuTabButtonBehaviour] - OnLockedTabClicked"); }
            return;
        }
        OnTabButtonClicked?.Invoke(_tabData.ScreenID);
    }

    protected override void OnPointerDownEvent(PointerEventData eventData) { }
    protected override void OnDeinitialize() { }

    /// <summary>
    /// Gives each screen its own key: the Shop tab, ScreenID 1, gets the status key followed by
    /// "_1".
    /// </summary>
    public override string GetNotificationKey() =>
        NotificationStatusKey + string.Format(CultureInfo.InvariantCulture, "_{0}", _tabData.ScreenID);

    public override void SetNotification(bool active)
    {
        if (_notificationLocked) return;
        base.SetNotification(active);
    }

    /// <summary>
    /// Affects later calls alone: the badge keeps its present look, and changes dropped while
    /// locked are not replayed on unlocking.
    /// </summary>
    public void LockNotification(bool value) => _notificationLocked = value;

    public void Activate() => OnActivated.Invoke();
    public void Deactivate() => OnDeactivated.Invoke();
}

/// <summary>The footer: pairs the tab data with its buttons, highlights the current screen's tab and freezes the tabs while the screens scroll.</summary>
public sealed class SMenuTabController : Behaviour
{
    public const string TeamsTutorialKey = "TeamsUnlockTutorial";
    public const string LeaderboardTutorialKey = "LBTutorial";
    public const int LeaderboardTutorialLevel = 30;

    private readonly List<SMenuTabButtonBehaviour> _tabButtonBehaviours = new();
    /// <summary>
    /// The unlocked buttons, which are the ones HandleMenuTabButton can highlight.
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
    /// Resolved on use: a set DataHub wins, then the centre's hub, then a new one. The new one is
    /// stored in DataHub, so later reads return it even if a centre appears afterwards.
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
        _tabButtonBehaviours.AddRange(GetComponentsInChildren<SMenuTabButtonBehaviour>(includeInactive: true));
        var tabs = Hub.MenuTabDataList;
        // Stops at the shorter list: five tabs over four buttons leave the fifth tab out. A
        // surplus button gets no data or click handler here, yet stays in _tabButtonBehaviours.
        for (int i = 0; i < tabs.Count && i < _tabButtonBehaviours.Count; i++)
        {
            var button = _tabButtonBehaviours[i];
            // Comes before the button's Initialize, which relies on the lock and ScreenID given
            // here.
            button.FillData(tabs[i]);
            button.Initialize();
            // Removing before adding leaves a single subscription when Initialize runs again;
            // otherwise one tap would be handled twice.
            button.OnTabButtonClicked -= OnTabButtonClick;
            button.OnTabButtonClicked += OnTabButtonClick;
            if (!tabs[i].IsLocked) _activeButtonBehaviours.Add(button);
            if (tabs[i].ScreenID == defaultOpenSceneID) { button.Activate(); _currentOpenTabButton = button; }
            else button.Deactivate();
        }
        // Runs last because the Leaderboard lookup goes by TabID, which the loop has just filled
        // in.
        HandleTutorials();
    }

    /// <summary>
    /// The Teams tutorial takes its level from TeamConfig and is skipped when that is blank or
    /// yields no level. The Leaderboard one has a fixed level and is attached to the tab itself,
    /// quietly skipped when the footer has none.
    /// </summary>
    public void HandleTutorials()
    {
        var teams = GameConfigValuesData.Asset.GetStringKey("TeamConfig");
        if (!string.IsNullOrWhiteSpace(teams) && ReadUnlocksAt(teams) is { } unlocksAt)
            STutorialManager.Instance?.AttachTutorial(new TutorialRawData
            {
                TutorialStepType = TutorialStepType.TeamsUnlockTutorial,
                LevelToUnlock = unlocksAt,
                SaveKey = TeamsTutorialKey,
            });
        GetTabByID((int)TabType.Leaderboard, quiet: true)?.AttachTutorial(TutorialStepType.LeaderboardUnlockTutorial, LeaderboardTutorialLevel, LeaderboardTutorialKey, true);
    }

    /// <summary>
    /// {"UnlocksAt":20} gives 20; a missing property, a number that is no whole int such as 2.5, or
    /// malformed JSON gives null, and the last is also logged.
    /// </summary>
    private static int? ReadUnlocksAt(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            return doc.RootElement.TryGetProperty("UnlocksAt", out var v) && v.TryGetInt32(out var n) ? n : null;
        }
        catch (JsonException ex) { Log.Exception(ex, "[SMenuTabController] - TeamConfig"); return null; }
    }

    /// <summary>
    /// Leaves the highlight alone. For the Shop tab, the open data is stored before the impression
    /// is reported, and the controller's own StoreImpression takes precedence over the shared one.
    /// </summary>
    public void OnTabButtonClick(int id)
    {
        SMenuScreenManager.Instance?.ChangeMenuScreenPage(id);
        if (id != (int)TabType.Shop) return;
        var data = new StoreOpenData(StoreType.Main, StoreOpenSource.MainShop, StoreOpenReason.MainMenuBottomBar);
        StoreOpenDataProvider.SetOpenData(data);
        (StoreImpression ?? SPurchaseButtonBehaviour.StoreImpression)?.Invoke(data);
    }

    public void HandleMenuTabButton(int id)
    {
        var button = _activeButtonBehaviours.FirstOrDefault(b => b.TabID == id);
        // Locked and unknown IDs both end here, with the old highlight kept.
        if (button is null) { Log.Error($"There is no such tab button by the ID: {id}"); return; }
        // Selecting the current tab again raises no second round of activation events.
        if (ReferenceEquals(button, _currentOpenTabButton)) return;
        _currentOpenTabButton?.Deactivate();
        button.Activate();
        _currentOpenTabButton = button;
    }

    public void HandleActivationForButtons(bool isActive)
    {
        // Goes over the full list, so locked and unpaired buttons are switched too.
        foreach (var b in _tabButtonBehaviours) b.SetInputEnableStatus(isActive);
    }

    public SMenuTabButtonBehaviour? GetTabByID(int id) => GetTabByID(id, quiet: false);

    private SMenuTabButtonBehaviour? GetTabByID(int id, bool quiet)
    {
        var tab = _tabButtonBehaviours.FirstOrDefault(b => b.TabID == id);
        if (tab is null && !quiet) Log.Info($"There is no such tab by the ID: {id}");
        return tab;
    }

    public bool IsTabLocked(int id)
    {
        var tab = _tabButtonBehaviours.FirstOrDefault(b => b.TabID == id);
        // A missing tab counts as locked, so callers don't treat a screen without a footer tab as
        // open.
        if (tab is null) { Log.Info($"There is no such tab by the ID: {id}"); return true; }
        return tab.TabData.IsLocked;
    }
}
