using System.Globalization;
using Brackwood.App.Config;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.Progression;

/// <summary>
/// The leaderboard screen's logic: the configuration, the local player, the weekly and global tables,
/// the selected tab, the position banner and the footer's mark.
/// </summary>
public sealed class LeaderboardManager
{
    public const string FirstTutorialShownKey = "LeaderBoard_FirstTutorialShown";
    public const int LeaderboardMenuTabId = 4;
    public const string GuestName = "guest54756";
    public const int WeeklyTab = 0, FriendsTab = 1, GlobalTab = 2, TeamsTab = 3;

    private static readonly EngineLocal<LeaderboardManager> InstanceSlot = new();

    public static LeaderboardManager? Instance => InstanceSlot.Value;

    public LeaderboardRemoteConfigData Config { get; private set; } = new();
    public LeaderboardPlayerData LocalPlayerData { get; private set; } = new();
    public LeaderboardWeeklyController Weekly { get; }
    public LeaderboardGlobalPlayersController Global { get; }
    public int SelectedTabId { get; private set; } = -1;
    public bool IsUnlocked => EconomyHubs.LevelIndex >= Config.UnlockLevel;
    public string RequiredLevelText => string.Format(CultureInfo.InvariantCulture, "Level {0}", Config.UnlockLevel);

    /// <summary>Shows the banner with a text for some seconds.</summary>
    public event Action<string, float>? NotificationShown;
    public event Action? NotificationDismissed;
    /// <summary>A tab is to show (and play its entry).</summary>
    public event Action<int>? TabActivated;
    /// <summary>A tab is to go: at once, or with its exit animation.</summary>
    public event Action<int, bool>? TabDeactivated;
    /// <summary>Where the footer's mark goes; the menu's tab unless set.</summary>
    public Action<bool>? ExclamationMark { get; set; }

    public LeaderboardManager()
    {
        Weekly = new LeaderboardWeeklyController(this);
        Global = new LeaderboardGlobalPlayersController(this);
        var names = TextResources.Load(PlayerNameProvider.ResourceName) ?? "";
        Weekly.Nicknames = names;
        Global.Nicknames = names;
    }

    public void Initialize()
    {
        Config = LeaderboardRemoteConfigData.Read();
        InstanceSlot.Value = this;
        SetLocalPlayer();
        Weekly.Initialize();
        Global.Initialize();
        for (int id = WeeklyTab; id <= TeamsTab; id++) DeactivateTab(id, isInstant: true);
        SelectedTabId = -1;
        if (IsUnlocked) SelectTab(WeeklyTab);
    }

    public void DeInitialize()
    {
        if (ReferenceEquals(InstanceSlot.Value, this)) InstanceSlot.Value = null;
    }

    /// <summary>The screen came into view: the first time past the unlock level the info popup opens once; the banner goes; the selected tab shows.</summary>
    public void Show()
    {
        var general = LocalDataSystem.Current?.PlayerGeneralDataProvider.Data;
        if (general != null && general.GetTutorialData(FirstTutorialShownKey) == 0 && IsUnlocked)
        {
            SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.LeaderboardInfoPopup, true);
            general.SetTutorialData(FirstTutorialShownKey, 1);
        }
        Dismiss();
        ActivateTab(SelectedTabId);
    }

    /// <summary>The screen went out of view: the selected tab leaves with its animation.</summary>
    public void Hide() => DeactivateTab(SelectedTabId, isInstant: false);

    public void OnTabSelected(int id)
    {
        if (id == SelectedTabId) return;
        SoundManager.Instance?.PlaySound(Level.SoundName.Click);
        DeactivateTab(SelectedTabId, isInstant: false);
        SelectTab(id);
    }

    public void SelectTab(int id)
    {
        SelectedTabId = id;
        ActivateTab(id);
    }

    public void ActivateTab(int id)
    {
        if (id is < WeeklyTab or > TeamsTab) return;
        if (id == WeeklyTab) Weekly.UpdateLocalPlayerData();
        if (id == GlobalTab) Global.SetLocalPlayer();
        try { TabActivated?.Invoke(id); }
        catch (Exception ex) { Log.Exception(ex, "[LeaderboardManager] - ActivateTab"); }
    }

    public void DeactivateTab(int id, bool isInstant)
    {
        if (id is < WeeklyTab or > TeamsTab) return;
        try { TabDeactivated?.Invoke(id, isInstant); }
        catch (Exception ex) { Log.Exception(ex, "[LeaderboardManager] - DeactivateTab"); }
    }

    /// <summary>The local player's row: the stored leaderboard id (made once), the nickname, the level and a valid avatar id.</summary>
    public void SetLocalPlayer()
    {
        var record = LocalDataSystem.Current!.LeaderBoardsSaveDataProvider.Data;
        if (string.IsNullOrEmpty(record.LocalPlayerLeaderBoardId)) record.LocalPlayerLeaderBoardId = NewId();
        LocalPlayerData = new LeaderboardPlayerData { Id = record.LocalPlayerLeaderBoardId, Score = EconomyHubs.LevelIndex, TeamId = 0 };
        RefreshLocalPlayer();
    }

    /// <summary>The local row's name and avatar from the profile.</summary>
    public void RefreshLocalPlayer()
    {
        var profile = LocalDataSystem.Current?.ProfileSectionSaveDataProvider.Data;
        var nickname = profile?.Nickname.value;
        LocalPlayerData.Name = string.IsNullOrEmpty(nickname) ? GuestName : nickname;
        int icon = profile?.ProfileIconID.value ?? 0;
        // An id that is no avatar's shows the default avatar.
        LocalPlayerData.IconId = SProfileDataHub.Current is { } hub && hub.IndexOfIcon(icon) >= 0 ? icon : 0;
    }

    public void ShowNotification(string text, float duration)
    {
        if (!IsUnlocked) return;
        try { NotificationShown?.Invoke(text, duration); }
        catch (Exception ex) { Log.Exception(ex, "[LeaderboardManager] - ShowNotification"); }
        SetExclamationMark(true);
    }

    public void Dismiss()
    {
        try { NotificationDismissed?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[LeaderboardManager] - Dismiss"); }
    }

    public void SetExclamationMark(bool on)
    {
        if (ExclamationMark != null) ExclamationMark(on);
        else SMenuScreenManager.Instance?.MenuTabController?.GetTabByID(LeaderboardMenuTabId)?.SetNotification(on);
    }

    /// <summary>A new row id: the first 16 hexadecimal digits of a new random identifier.</summary>
    public static string NewId() => Guid.NewGuid().ToString("N")[..16];
}
