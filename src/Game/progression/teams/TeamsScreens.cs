/*
 * Runs the teams page: a level gate, a list of teams to join, a team's details, and the joined
 * team's board of life requests and notices. TeamsManager is the centre: Open starts
 * TeamsDataService when needed, and Refresh picks the panel to show from the connection, the
 * onboarding state and the player's team. Views are filled through Init with data or a view model
 * and report back through events that the manager or a parent view subscribes to. Shared state
 * sits in the static TeamsDataService, so a change must be made there before the Refresh or
 * UpdateBoard meant to show it. Initialize must run before Open, because it reads the settings and
 * wires the events; STeamScreenManager makes both calls.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Content;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Progression;

/// <summary>The teams' analytics events; none carries parameters.</summary>
public static class TeamsAnalytics
{
    public const string Open = "Teams_Open", Join = "Teams_Join", Request = "Teams_Request", Help = "Teams_Help", Left = "Teams_Left";
    /// <summary>
    /// Hands the event name to the progression reports as a callback, so the screens here need no
    /// reference to whoever receives it.
    /// </summary>
    public static void Send(string name) => ProgressionReports.Raise(r => r.TeamsActed(name));
}

/// <summary>The shipped lists the teams are made from (content/text), read once.</summary>
public static class TeamsLists
{
    /// <summary>
    /// Paths relative to the shipped content root, which Read looks up before resolving them.
    /// </summary>
    public const string TeamsFile = "text/TeamsList.csv", NicknamesFile = "text/TeamNicknames.csv";

    /// <summary>
    /// Gives the whole text of a shipped list, or an empty string when the content root or file is
    /// missing or the read fails with an I/O or access error. Each of those cases is logged, and
    /// StartService still gets a string to pass on. Other exceptions reach the caller.
    /// </summary>
    public static string Read(string relative)
    {
        var root = ContentPaths.FindShippedContent();
        var path = root is null ? null : ContentPaths.Resolve(root, relative);
        if (path is null || !File.Exists(path))
        {
            Log.Error($"[TeamsLists] - Read: the shipped list {relative} is missing; the teams are generated without it");
            return "";
        }
        try { return File.ReadAllText(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Exception(ex, "[TeamsLists] - Read " + relative);
            return "";
        }
    }
}

/// <summary>A light panel of the teams page.</summary>
public class TeamsPanel : SUIView
{
    public RectTransform Root => (RectTransform)Transform;
}

/// <summary>Told to players below the teams' level: the level they open at.</summary>
public sealed class TeamsOnboardingUIViewModel : SUIViewModel
{
    public int requiredLevel;
    public int currentLevel;
}

/// <summary>
/// The level gate in front of the teams. Init either shows the required level and stops, or raises
/// OnboardingCompleted at once, so a caller must have subscribed before calling it.
/// </summary>
public sealed class TeamsOnboardingUIView : SUIView<TeamsOnboardingUIViewModel>
{
    internal Text? _requiredLevel;
    internal SceneObject? _notEligableView;
    public event Action? OnboardingCompleted;

    protected override void OnInit()
    {
        if (Model is null) return;
        // The comparison is strict: with a required level of 20, a player at 19 sees the notice
        // and a player at exactly 20 passes.
        if (Model.currentLevel < Model.requiredLevel)
        {
            _notEligableView?.SetActive(true);
            if (_requiredLevel != null) _requiredLevel.Value = string.Format(CultureInfo.InvariantCulture, "Level {0}", Model.requiredLevel);
            return;
        }
        // Runs inside Init, so the handler executes while the caller, TeamsManager.Refresh, is
        // still on the stack.
        OnboardingCompleted?.Invoke();
    }

    protected override void OnDeInit() { }
    /// <summary>
    /// Undoes the notice that OnInit may have switched on, so a later Init that passes the gate
    /// does not find it still showing.
    /// </summary>
    protected override void OnHide() => _notEligableView?.SetActive(false);
    public void CompleteOnboarding() => OnboardingCompleted?.Invoke();
}

public sealed class TeamListItemUIViewModel : SUIViewModel
{
    public string TeamName = "";
    public int MaxTeamSize, CurrentTeamSize, SpriteID, BackgroundID;
    public string TeamID = "";
}

/// <summary>One team of the join list: emblem, name, size and its info button.</summary>
public sealed class TeamListItemUIView : SUIView<TeamListItemUIViewModel>
{
    public Text? TeamName, TeamSizeText;
    public SSingleResponsibilityButton? ShowInfoButton;
    public Image? image, background, emblemPoint;
    public Text? emblemMark;
    public event Action<string>? OnShowInfo;

    protected override void OnInit()
    {
        if (Model is null) return;
        if (TeamName != null) TeamName.Value = Model.TeamName;
        if (TeamSizeText != null) TeamSizeText.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Model.CurrentTeamSize, Model.MaxTeamSize);
        // The same sprite number picks the colour of the image, the colour of the emblem point and
        // the mark, so the three stay matched for a team.
        if (image != null) image.Color = TeamsKit.Emblem(Model.SpriteID);
        if (emblemPoint != null) emblemPoint.Color = TeamsKit.Emblem(Model.SpriteID);
        if (emblemMark != null) emblemMark.Value = TeamsKit.EmblemMark(Model.SpriteID);
        if (background != null) background.Color = TeamsKit.Backdrop(Model.BackgroundID);
        // Rows are reused whenever the list is filled again. The listener below is a lambda that
        // could not be removed by reference, so the button is cleared first; otherwise one press
        // would raise OnShowInfo once per past Init. Listeners added to this button elsewhere are
        // dropped too.
        ShowInfoButton?.ButtonEvents.OnReleased.RemoveAllListeners();
        ShowInfoButton?.ButtonEvents.OnReleased.AddListener(() => OnShowInfo?.Invoke(Model.TeamID));
    }

    protected override void OnDeInit() { }
}

/// <summary>
/// PlayerOrderInLevel is a place counted from 1, not an index: TeamInfoUIView passes its loop index
/// plus one.
/// </summary>
public sealed class TeamPlayerListItemUIViewModel : SUIViewModel
{
    public string PlayerName = "";
    public int PlayerLevel, PlayerOrderInLevel, SpriteID;
    public bool IsLocalPlayer;
}

/// <summary>A member row of the team information panel: place (a trophy for the first three), name and level.</summary>
public sealed class TeamPlayerListItemUIView : SUIView<TeamPlayerListItemUIViewModel>
{
    public Text? PlayerName, PlayerLevel, PlayerOrderInTeam;
    public Image? Trophy, Row;

    protected override void OnInit()
    {
        if (Model is null) return;
        if (PlayerName != null) PlayerName.Value = Model.PlayerName;
        if (PlayerLevel != null) PlayerLevel.Value = "Level " + Model.PlayerLevel.ToString(CultureInfo.InvariantCulture);
        bool podium = Model.PlayerOrderInLevel is >= 1 and <= 3;
        if (PlayerOrderInTeam != null) PlayerOrderInTeam.Value = Model.PlayerOrderInLevel.ToString(CultureInfo.InvariantCulture);
        if (Trophy != null)
        {
            Trophy.SceneObject.SetActive(podium);
            // Gold and silver are chosen by place and the default arm serves third. Places from 4
            // on also get the default colour, but their trophy was switched off just above.
            Trophy.Color = Model.PlayerOrderInLevel switch { 1 => SUiKit.Gold, 2 => new ColorF(0.78f, 0.80f, 0.85f), _ => new ColorF(0.80f, 0.52f, 0.30f) };
        }
        if (Row != null) Row.Color = Model.IsLocalPlayer ? new ColorF(1f, 0.92f, 0.62f) : new ColorF(0.96f, 0.92f, 0.86f);
    }

    protected override void OnDeInit() { }
}

public sealed class TeamInfoViewModel : SUIViewModel
{
    public string TeamName = "", TeamDesc = "", TeamID = "";
    public int TeamTotalLevel, MaxTeamSize, CurrentTeamSize;
    public List<string> PlayerIDs = new();
    /// <summary>
    /// Worked out from the service on each read, not stored, so the answer changes as soon as the
    /// player joins or leaves. Without a local player the left side is null and does not match a
    /// team ID.
    /// </summary>
    public bool IsViewingForMyTeam => TeamsDataService.LocalPlayer?.TeamID == TeamID;
}

/// <summary>A team's details: its members by level, OPEN or CLOSED, and the join or leave button.</summary>
public sealed class TeamInfoUIView : SUIView<TeamInfoViewModel>
{
    internal Text? _teamName, _teamLevel, _status, _memberCountText, _description;
    public List<TeamPlayerListItemUIView> _teamPlayersListItemUIViews { get; } = new();
    internal SSingleResponsibilityButton? _joinButton, _leaveButton, _backButton;
    public event Action<string>? OnJoinTeam, OnLeaveTeam;
    /// <summary>
    /// How many members the last OnInit listed; OnDeInit uses it to find the rows that were filled.
    /// </summary>
    private int _playerCount;

    /// <summary>
    /// The members in display order from the last OnInit, including those for whom there was no
    /// row.
    /// </summary>
    public IReadOnlyList<TeamPlayer> ShownMembers { get; private set; } = [];

    protected override void OnInit()
    {
        if (Model is null) return;
        if (_teamName != null) _teamName.Value = Model.TeamName;
        if (_description != null) _description.Value = Model.TeamDesc;
        // The IDs are resolved afresh at each Init, and OfType drops the entries that came back
        // null, so an unknown ID shortens the list and does not break it.
        var members = TeamsDataService.GetPlayerDatas(Model.PlayerIDs).OfType<TeamPlayer>().ToList();
        // In the player's own team, when none of the found members is flagged as local, a
        // TeamPlayer made with true is added. It then counts in the order, the level sum, the size
        // and the status below.
        if (Model.IsViewingForMyTeam && !members.Any(static m => m.IsLocalPlayer)) members.Add(new TeamPlayer(true));
        // The sort is stable, so members of equal level keep the order they had before it.
        members = members.OrderByDescending(static m => m.Level).ToList();
        ShownMembers = members;
        _playerCount = members.Count;
        // Level and size come from the members just gathered, not from the model's TeamTotalLevel
        // and CurrentTeamSize, so the header agrees with the list.
        if (_teamLevel != null) _teamLevel.Value = "Team level " + members.Sum(static m => m.Level).ToString(CultureInfo.InvariantCulture);
        if (_memberCountText != null) _memberCountText.Value = members.Count.ToString(CultureInfo.InvariantCulture) + "/" + Model.MaxTeamSize.ToString(CultureInfo.InvariantCulture);
        // With a maximum of 30, a team of 29 reads OPEN and one of 30 reads CLOSED.
        if (_status != null) _status.Value = members.Count < Model.MaxTeamSize ? "OPEN" : "CLOSED";
        // The rows are a fixed pool. Spare rows are hidden; members past the last row get no row
        // but still count in the totals above.
        for (int k = 0; k < _teamPlayersListItemUIViews.Count; k++)
        {
            var row = _teamPlayersListItemUIViews[k];
            if (k >= members.Count) { row.Hide(); continue; }
            var m = members[k];
            row.Init(new TeamPlayerListItemUIViewModel { PlayerName = m.Name, PlayerLevel = m.Level, PlayerOrderInLevel = k + 1, SpriteID = m.SpriteID, IsLocalPlayer = m.IsLocalPlayer });
            row.Show();
        }
        // Exactly one of the two buttons is left active, by whether this is the player's own team.
        bool mine = Model.IsViewingForMyTeam;
        _leaveButton?.SceneObject.SetActive(mine);
        _joinButton?.SceneObject.SetActive(!mine);
    }

    protected override void OnRegisterEvents()
    {
        // Both buttons share Act, which decides between joining and leaving. Method groups are
        // used here, not lambdas, so that OnUnRegisterEvents can remove the same listeners.
        _joinButton?.ButtonEvents.OnReleased.AddListener(Act);
        _leaveButton?.ButtonEvents.OnReleased.AddListener(Act);
        _backButton?.ButtonEvents.OnReleased.AddListener(DeInit);
    }

    protected override void OnUnRegisterEvents()
    {
        _joinButton?.ButtonEvents.OnReleased.RemoveListener(Act);
        _leaveButton?.ButtonEvents.OnReleased.RemoveListener(Act);
        _backButton?.ButtonEvents.OnReleased.RemoveListener(DeInit);
    }

    /// <summary>
    /// Chooses by the player's membership at the moment of the press, not by which button was
    /// pressed, and passes the team ID to the parent view. The data itself is changed further up,
    /// in MyTeamView.Leave or TeamsManager.OnPlayerJoinTeam.
    /// </summary>
    private void Act()
    {
        if (Model is null) return;
        if (Model.IsViewingForMyTeam) OnLeaveTeam?.Invoke(Model.TeamID);
        else OnJoinTeam?.Invoke(Model.TeamID);
    }

    protected override void OnDeInit()
    {
        // Stops at the smaller of the two counts: 8 members with 10 rows closes 8 rows, and 12
        // members with 10 rows closes 10.
        for (int k = 0; k < _playerCount && k < _teamPlayersListItemUIViews.Count; k++) _teamPlayersListItemUIViews[k].DeInit();
    }

    /// <summary>
    /// Builds the panel's model from a team. ToList copies the member IDs, so later joins or
    /// departures do not alter a model already on show.
    /// </summary>
    public static TeamInfoViewModel ModelOf(TeamData team) => new()
    {
        TeamName = team.Name, TeamDesc = team.Description, TeamID = team.ID, TeamTotalLevel = team.Level,
        MaxTeamSize = team.MaxPlayers, CurrentTeamSize = team.CurrentPlayers, PlayerIDs = team.PlayerIDs.ToList(),
    };
}

/// <summary>The join list: one row per team, the rest hidden, and the information panel.</summary>
public sealed class TeamsListView : SUIView
{
    internal TeamInfoUIView? _teamInfoView;
    public List<TeamListItemUIView> _teamListItems { get; } = new();
    public TeamInfoUIView? TeamInfoView => _teamInfoView;
    public IReadOnlyList<TeamListItemUIView> TeamListItems => _teamListItems;
    public event Action<string>? OnPlayerJoin;

    /// <summary>
    /// Fills the row pool in the order of the teams given; teams past the last row are not shown.
    /// It can be called repeatedly without a DeInit between, since the handlers are removed before
    /// they are added.
    /// </summary>
    public void Init(IReadOnlyList<TeamData> teams)
    {
        for (int i = 0; i < _teamListItems.Count; i++)
        {
            var row = _teamListItems[i];
            // Removed for spare rows as well, before the skip below, so a row that held a team
            // last time is left unsubscribed when hidden.
            row.OnShowInfo -= ShowInfo;
            if (i >= teams.Count) { row.Hide(); continue; }
            var t = teams[i];
            row.Init(new TeamListItemUIViewModel { TeamName = t.Name, MaxTeamSize = t.MaxPlayers, CurrentTeamSize = t.CurrentPlayers, TeamID = t.ID, SpriteID = t.SpriteID, BackgroundID = t.BackgroundID });
            row.OnShowInfo += ShowInfo;
            row.Show();
        }
        if (_teamInfoView != null)
        {
            _teamInfoView.OnJoinTeam -= Join;
            _teamInfoView.OnJoinTeam += Join;
            _teamInfoView.Hide();
        }
    }

    /// <summary>
    /// Closes the information panel and the rows, and drops the subscriptions made in Init. The
    /// list must go through Init again before its info buttons work.
    /// </summary>
    public void DeInit()
    {
        _teamInfoView?.DeInit();
        foreach (var r in _teamListItems) { r.OnShowInfo -= ShowInfo; r.DeInit(); }
        if (_teamInfoView != null) _teamInfoView.OnJoinTeam -= Join;
        Hide();
    }

    private void ShowInfo(string teamId)
    {
        // An ID the service does not know leaves the panel as it is.
        if (TeamsDataService.GetTeamData(teamId) is not { } team || _teamInfoView is null) return;
        _teamInfoView.Init(TeamInfoUIView.ModelOf(team));
        _teamInfoView.Show();
    }

    /// <summary>
    /// Handles the panel's join request up to the point of changing data: introduces the profile if
    /// needed, reports the event, closes the panel, then raises OnPlayerJoin. TeamsManager does the
    /// joining itself.
    /// </summary>
    private void Join(string teamId)
    {
        Log.Info("Player join");
        var general = UiRecords.General;
        // The flag is kept in the general record, so the profile popup is opened on the first join
        // and skipped on later ones.
        if (!general.IsProfileIntroduced)
        {
            SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.ProfilePopup, true);
            general.IsProfileIntroduced = true;
        }
        TeamsAnalytics.Send(TeamsAnalytics.Join);
        _teamInfoView?.DeInit();
        OnPlayerJoin?.Invoke(teamId);
    }
}

public sealed class AskForHelpUIViewModel : SUIViewModel
{
    /// <summary>
    /// Copies the request into plain fields, so the view can change its own lives count without
    /// touching the stored request. A null request throws. The name is the nickname if one is
    /// given, else the asker's name, else empty.
    /// </summary>
    public AskForHelpUIViewModel(LifeAskData? lifeAskData, TeamConfigData configData, string nickname)
    {
        if (lifeAskData is null) throw new ArgumentNullException(nameof(lifeAskData), "Provided LifeAskData is null");
        var asker = TeamsDataService.GetPlayerData(lifeAskData.AskerPlayerID);
        AskerPlayerName = string.IsNullOrEmpty(nickname) ? asker?.Name ?? "" : nickname;
        MaxLives = lifeAskData.MaxLives;
        CurrentLives = lifeAskData.CurrentLives;
        isTimeOut = lifeAskData.IsTimeOut;
        TimeLeft = lifeAskData.TimeLeft;
        IsLocalPlayerGaveLife = lifeAskData.IsLocalPlayerGaveLife;
        // An asker the service cannot find counts as another member, so the request is shown with
        // a give-life button.
        isOwnerLocalPlayer = asker?.IsLocalPlayer == true;
        ConfigData = configData;
        MsgID = lifeAskData.ID;
    }

    public string AskerPlayerName;
    public int MaxLives, CurrentLives;
    public bool isTimeOut, IsLocalPlayerGaveLife, isOwnerLocalPlayer;
    public TimeSpan TimeLeft;
    public TeamConfigData ConfigData;
    public string MsgID;
}

/// <summary>A life request on the board: name, the lives received, and for another member's request the give-life button.</summary>
public sealed class AskForHelpUIView : SUIView<AskForHelpUIViewModel>
{
    public const string AlreadyHelped = "Already helped this player!", TimedOut = "Help request timed out!", AlreadyFull = "Already full!";
    internal Text? _askForHelpPlayerName, _givenLifesText;
    internal SSingleResponsibilityButton? _giveLifeButton;
    internal SceneObject? _helpbuttonDeactive;
    internal Image? _givenLifeSlider;
    /// <summary>
    /// Both are set by OnInit: the first decides whether the give-life button exists for this
    /// request, the second whether a press gives a life or only shows the feedback message.
    /// </summary>
    private bool _isAskerIsPlayer, _isValidForHelp;
    private string _feedbackMessage = "";

    public bool IsValidForHelp => _isValidForHelp;
    public string FeedbackMessage => _feedbackMessage;

    protected override void OnInit()
    {
        if (Model is null) return;
        if (_askForHelpPlayerName != null) _askForHelpPlayerName.Value = Model.AskerPlayerName ?? "";
        _isAskerIsPlayer = Model.isOwnerLocalPlayer;
        if (_givenLifesText != null) _givenLifesText.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Model.CurrentLives, Model.MaxLives);
        // The cast avoids integer division: 2 of 5 lives fills 0.4, not 0. A maximum of zero or
        // less gives an empty bar instead of a division by zero.
        if (_givenLifeSlider != null) _givenLifeSlider.FillAmount = Model.MaxLives <= 0 ? 0 : Model.CurrentLives / (float)Model.MaxLives;
        // Reset first, because OnInit runs again on the same view after a life is given.
        _isValidForHelp = true;
        _feedbackMessage = "";
        _helpbuttonDeactive?.SetActive(false);
        if (!_isAskerIsPlayer)
        {
            // The checks run in rising priority and a later one overwrites the message. If the
            // player has already helped and the request now stands at 5 of 5, the feedback is
            // AlreadyFull.
            if (Model.IsLocalPlayerGaveLife) Invalid(AlreadyHelped);
            if (Model.isTimeOut) Invalid(TimedOut);
            if (Model.CurrentLives >= Model.MaxLives) Invalid(AlreadyFull);
        }
        _giveLifeButton?.SceneObject.SetActive(!_isAskerIsPlayer);
    }

    /// <summary>
    /// Marks the request as closed to help but leaves the button listening, so that a press can
    /// explain why through the feedback message.
    /// </summary>
    private void Invalid(string feedback)
    {
        _helpbuttonDeactive?.SetActive(true);
        _isValidForHelp = false;
        _feedbackMessage = feedback;
    }

    protected override void OnDeInit() { }
    /// <summary>
    /// Reads the flag that OnInit sets, so it relies on OnInit having run for the current model.
    /// </summary>
    protected override void OnRegisterEvents() { if (!_isAskerIsPlayer) _giveLifeButton?.ButtonEvents.OnReleased.AddListener(OnGiveLifeButtonClicked); }
    protected override void OnUnRegisterEvents() => _giveLifeButton?.ButtonEvents.OnReleased.RemoveListener(OnGiveLifeButtonClicked);

    /// <summary>
    /// Gives one life to the request, or shows the stored reason when it is not valid. The service
    /// is told of the life, the player is paid if the settings grant coins, and the view is
    /// redrawn.
    /// </summary>
    public void OnGiveLifeButtonClicked()
    {
        if (Model is null) return;
        if (!_isValidForHelp)
        {
            SFeedbackManager.Instance?.ShowFeedback(_feedbackMessage);
            return;
        }
        TeamsAnalytics.Send(TeamsAnalytics.Help);
        // Raises the view's own copy; the stored request is changed separately through the service
        // call below. Both steps are needed for the screen and the saved data to agree.
        Model.CurrentLives += 1;
        Model.IsLocalPlayerGaveLife = true;
        TeamsDataService.UpdateLifeRequest(Model.MsgID, true, 1);
        // A negative reward in the settings counts as zero, and zero skips the gold transaction.
        int gold = Math.Max(0, Model.ConfigData.CoinGivenForEachHelp);
        if (gold > 0) EconomyHubs.Gold?.UpdateGoldAmount(gold, "TeamsHelp", TransactionAnalyticDynamicData.Of(TransactionType.Teams), true);
        // Redraws from the changed model and closes the button to a second gift. Going from 2 to 3
        // of 5 leaves AlreadyHelped as the feedback; going from 4 to 5 of 5 leaves AlreadyFull.
        OnInit();
    }
}

public sealed class SimpleNotificationUIViewModel : SUIViewModel { public string message = ""; }

public sealed class SimpleNotificationUIView : SUIView<SimpleNotificationUIViewModel>
{
    internal Text? _message;
    protected override void OnInit() { if (_message != null && Model != null) _message.Value = Model.message; }
    protected override void OnDeInit() { }
}

/// <summary>The player's team: its board of requests and notices, the ask-for-lives button and its cooldown, team info.</summary>
public sealed class MyTeamView : SUIView
{
    public const string Warning = "Warning";
    /// <summary>
    /// Limit on the views built by UpdateBoard. With 11 entries the oldest 3 are skipped; with 5
    /// the skip is held at 0.
    /// </summary>
    public const int MaxShownEntries = 8;
    internal Text? _teamName, _inCooldownText;
    internal SSingleResponsibilityButton? _askForHelpButton, _teamInfoButton, _requestLifeCooldownButton;
    internal SceneObject? _inCooldownButton;
    internal TeamInfoUIView? _teamInfoView;
    internal RectTransform? _boardTransform;
    /// <summary>
    /// This list and the next hold the views made by UpdateBoard. MyTeamView owns them, and
    /// WipeBoard destroys them.
    /// </summary>
    internal readonly List<AskForHelpUIView> _helpViews = new();
    internal readonly List<SimpleNotificationUIView> _notificationViews = new();
    private TweenHandle _checkButtonTween;
    public TeamData? Team { get; private set; }
    public TeamConfigData ConfigData { get; private set; } = new();
    public event Action? OnPlayerLeftTeam;

    /// <summary>
    /// Stores the team and settings but does not draw the board; OnShow does that, so Init has to
    /// come before Show.
    /// </summary>
    public void Init(TeamData team, TeamConfigData config)
    {
        Team = team;
        ConfigData = config;
        if (_teamName != null) _teamName.Value = team.Name;
        _teamInfoView?.Hide();
    }

    protected override void OnShow()
    {
        UpdateBoard();
        UpdateHelpButton();
    }

    protected override void OnHide() => WipeBoard();

    protected override void OnRegisterEvents()
    {
        _askForHelpButton?.ButtonEvents.OnReleased.AddListener(OnAskForHelpButtonClicked);
        _requestLifeCooldownButton?.ButtonEvents.OnReleased.AddListener(PlayWarning);
        _teamInfoButton?.ButtonEvents.OnReleased.AddListener(OpenTeamInfo);
        if (_teamInfoView != null) _teamInfoView.OnLeaveTeam += Leave;
        // Killing the earlier timer first keeps a repeated registration from leaving two running.
        _checkButtonTween.Kill();
        // Rechecks the help button every 10 seconds without end, in unscaled time, so the cooldown
        // text counts down and the button returns while the view stays open.
        _checkButtonTween = Engine.Tweens.DelayedCall(10f, UpdateHelpButton, ignoreTimeScale: true).SetLoops(-1).SetLink(SceneObject);
    }

    protected override void OnUnRegisterEvents()
    {
        _askForHelpButton?.ButtonEvents.OnReleased.RemoveListener(OnAskForHelpButtonClicked);
        _requestLifeCooldownButton?.ButtonEvents.OnReleased.RemoveListener(PlayWarning);
        _teamInfoButton?.ButtonEvents.OnReleased.RemoveListener(OpenTeamInfo);
        if (_teamInfoView != null) _teamInfoView.OnLeaveTeam -= Leave;
        _checkButtonTween.Kill();
    }

    /// <summary>
    /// Answers a press on the cooldown button by making it bounce, since no request can be made
    /// yet.
    /// </summary>
    private void PlayWarning()
    {
        if (_inCooldownButton is { } b) b.Transform.TweenPunchScale(new Vector3(0.12f), 0.35f).SetUpdate(true).SetLink(b);
    }

    private void OpenTeamInfo()
    {
        if (Team is null || _teamInfoView is null) return;
        _teamInfoView.Init(TeamInfoUIView.ModelOf(Team));
        _teamInfoView.Show();
    }

    /// <summary>
    /// The player is taken out of the team before the event is raised, because the manager's
    /// Refresh then asks the service for the player's team to choose the next panel.
    /// </summary>
    private void Leave(string teamId)
    {
        TeamsAnalytics.Send(TeamsAnalytics.Left);
        _teamInfoView?.DeInit();
        if (TeamsDataService.LocalPlayer is { } me) TeamsDataService.RemovePlayerFromTeam(me, teamId);
        OnPlayerLeftTeam?.Invoke();
    }

    /// <summary>
    /// Swaps the ask button and the cooldown button according to the local player's CanAskForLife.
    /// Without an ask button or a local player nothing changes.
    /// </summary>
    public void UpdateHelpButton()
    {
        if (_askForHelpButton is null || TeamsDataService.LocalPlayer is not { } me) return;
        bool can = me.CanAskForLife;
        _askForHelpButton.SceneObject.SetActive(can);
        _inCooldownButton?.SetActive(!can);
        if (!can && _inCooldownText != null)
        {
            var left = me.TimeLeftForNextAsk;
            // Seconds are dropped: 3 hours, 59 minutes and 40 seconds left reads "3h:59m".
            _inCooldownText.Value = left.Hours.ToString(CultureInfo.InvariantCulture) + "h:" + left.Minutes.ToString(CultureInfo.InvariantCulture) + "m";
        }
    }

    /// <summary>
    /// The request is stored first; the two updates after it read the service again, to show the
    /// new cooldown state and the new entry.
    /// </summary>
    public void OnAskForHelpButtonClicked()
    {
        if (Team is null || TeamsDataService.LocalPlayer is not { } me) return;
        TeamsAnalytics.Send(TeamsAnalytics.Request);
        TeamsDataService.AddLifeRequest(me, Team.ID);
        UpdateHelpButton();
        UpdateBoard();
    }

    /// <summary>The board's entries in time order (requests before notices at equal times), the latest shown.</summary>
    public List<IMessageData> Entries()
    {
        if (Team is null) return [];
        var requests = TeamsDataService.GetLifeAskDatas(Team.LifeAskHistoryIDs).OfType<IMessageData>();
        var notices = TeamsDataService.GetSimpleMessageDatas(Team.SimpleMessageIDs).OfType<IMessageData>();
        // OrderBy is stable, and requests are placed ahead of notices in the joined sequence; that
        // is what keeps a request first when the times are equal.
        return requests.Concat(notices).OrderBy(static e => e.TimeStampAsDateTime).ToList();
    }

    /// <summary>
    /// Rebuilds the board from nothing on each call: the old views are destroyed, then one is made
    /// per shown entry. Calling it again therefore does not duplicate entries.
    /// </summary>
    public void UpdateBoard()
    {
        WipeBoard();
        if (_boardTransform is null) return;
        var entries = Entries();
        // The board shows its newest entries, the latest at the bottom, as if scrolled to the end.
        var shown = entries.Skip(Math.Max(0, entries.Count - MaxShownEntries)).ToList();
        // Offset of the next entry, starting at 0 for the newest.
        float y = 0;
        // The player's own requests carry the player's nickname, or "You" before one is chosen.
        string nickname = LocalDataSystem.Current?.ProfileSectionSaveDataProvider.Data.Nickname.value is { Length: > 0 } n ? n : "You";
        // Goes from newest to oldest, adding the entry's height and a gap of 14 after each. If the
        // newest entry is a notice, the one before it is placed at NoticeHeight + 14.
        for (int i = shown.Count - 1; i >= 0; i--)
        {
            switch (shown[i])
            {
                case SimpleMessageData notice:
                {
                    var view = TeamsKit.Notice(_boardTransform, notice.IsSentByLocalPlayer, y);
                    view.Init(new SimpleNotificationUIViewModel { message = notice.message });
                    view.Show();
                    _notificationViews.Add(view);
                    y += TeamsKit.NoticeHeight + 14;
                    break;
                }
                case LifeAskData request:
                {
                    bool own = request.AskerPlayerID == TeamsDataService.LocalPlayer?.ID;
                    var view = TeamsKit.Request(_boardTransform, own, y);
                    // An empty nickname makes the view model fall back to the asker's own name, so
                    // the player's nickname appears on own requests alone.
                    view.Init(new AskForHelpUIViewModel(request, ConfigData, own ? nickname : ""));
                    view.Show();
                    _helpViews.Add(view);
                    y += TeamsKit.RequestHeight + 14;
                    break;
                }
            }
        }
    }

    /// <summary>
    /// Closes each view before destroying its object, so its listeners are removed while the object
    /// still exists. Clearing the lists makes a second call do nothing.
    /// </summary>
    public void WipeBoard()
    {
        foreach (var v in _helpViews) { v.DeInit(); SceneObject.Destroy(v.SceneObject); }
        foreach (var v in _notificationViews) { v.DeInit(); SceneObject.Destroy(v.SceneObject); }
        _helpViews.Clear();
        _notificationViews.Clear();
    }
}

/// <summary>
/// The teams page: without a connection a notice; before onboarding the level the teams open at; then the list of
/// teams to join; in a team its board. It keeps the members' simulated progress going while the page is open.
/// </summary>
public sealed class TeamsManager : Behaviour
{
    internal TeamsPanel? _rootView, _noInternetView;
    internal TeamsOnboardingUIView? _onboardingView;
    internal TeamsListView? _teamsListView;
    internal MyTeamView? _myTeamView;
    public TeamPlayersFakeProgressionHandler _fakeProgressionHandler { get; } = new();
    public TeamsGenerationSettings _teamplayerSettings { get; internal set; } = new();
    private TeamConfigData _teamConfigData = new();
    /// <summary>
    /// Repeats CheckForRequests while the player's team is shown. Started by Refresh and stopped by
    /// Close or on leaving the team.
    /// </summary>
    private TweenHandle _checkForRequestsTween;
    /// <summary>
    /// _isInitialized records that Open has run once. _isOpen lets Close and the posted refresh
    /// ignore a closed page. _subscribed keeps the handler's event from being attached twice, which
    /// would credit the same hearts twice.
    /// </summary>
    private bool _isInitialized, _isOpen, _subscribed;

    /// <summary>Whether there is a connection (the teams need one).</summary>
    public Func<bool> IsConnected { get; set; } = static () => BrackwoodApp.Instance?.Modules.Get<InternetModule>()?.IsConnected() ?? true;
    public TeamConfigData ConfigData => _teamConfigData;
    public bool IsOpen => _isOpen;

    /// <summary>
    /// Takes the remote settings if their text is present and can be read, else the built-in
    /// document, else a plain TeamConfigData. An error is logged when text is present but
    /// unreadable; blank text passes silently.
    /// </summary>
    public static TeamConfigData ReadConfig()
    {
        var text = GameConfigValuesData.Asset.GetStringKey(TeamConfigData.ConfigKey);
        if (!string.IsNullOrWhiteSpace(text) && SExtensions.TryConvertStringToJSON<TeamConfigData>(text) is { } remote) return remote;
        if (!string.IsNullOrWhiteSpace(text)) Log.Error("[TeamsManager] - the remote \"TeamConfig\" cannot be read; the built-in settings are used");
        return SExtensions.TryConvertStringToJSON<TeamConfigData>(TeamConfigData.DefaultDocument) ?? new TeamConfigData();
    }

    /// <summary>
    /// Reads the settings once and connects the views' events. Removing each handler before adding
    /// it lets this run again without doubling the reactions.
    /// </summary>
    public void Initialize()
    {
        _teamConfigData = ReadConfig();
        if (_onboardingView != null) { _onboardingView.OnboardingCompleted -= OnOnboardingCompleted; _onboardingView.OnboardingCompleted += OnOnboardingCompleted; }
        if (_teamsListView != null) { _teamsListView.OnPlayerJoin -= OnPlayerJoinTeam; _teamsListView.OnPlayerJoin += OnPlayerJoinTeam; }
        if (_myTeamView != null) { _myTeamView.OnPlayerLeftTeam -= OnPlayerLeftTeam; _myTeamView.OnPlayerLeftTeam += OnPlayerLeftTeam; }
    }

    /// <summary>
    /// Loads both lists and passes them to the service; a missing list arrives as an empty string.
    /// </summary>
    private void StartService() => TeamsDataService.InitializeService(TeamsLists.Read(TeamsLists.TeamsFile), TeamsLists.Read(TeamsLists.NicknamesFile), _teamplayerSettings);

    public void Open()
    {
        if (LocalDataSystem.Current is null) return;
        _isOpen = true;
        TeamsAnalytics.Send(TeamsAnalytics.Open);
        // The service is started on the first opening, or again if it has no data. A player who is
        // not onboarded skips this, and OnOnboardingCompleted starts it instead.
        if (TeamsDataService.IsPlayerOnboarded && (!_isInitialized || !TeamsDataService.HasData)) StartService();
        _isInitialized = true;
        if (TeamsDataService.IsPlayerOnboarded)
        {
            // Runs before Refresh so that the panel chosen below draws the members' updated
            // progress.
            _fakeProgressionHandler.CheckAndUpdateFakeProgress();
            if (!_subscribed) { _fakeProgressionHandler.IsPlayerTeamLifeRequestsUpdated += OnPlayerTeamLifeRequestsUpdated; _subscribed = true; }
        }
        Refresh();
    }

    /// <summary>
    /// Puts away the panel that matches the player's state, stops the polling and detaches the
    /// hearts handler. The early return makes a second call harmless, as when Hide is followed by
    /// OnDeInitialize.
    /// </summary>
    public void Close()
    {
        if (!_isOpen) return;
        _isOpen = false;
        if (TeamsDataService.HasData && !TeamsDataService.IsPlayerHasATeam()) _teamsListView?.DeInit();
        else _myTeamView?.Hide();
        _checkForRequestsTween.Kill();
        if (_subscribed) { _fakeProgressionHandler.IsPlayerTeamLifeRequestsUpdated -= OnPlayerTeamLifeRequestsUpdated; _subscribed = false; }
    }

    /// <summary>
    /// Hides the four panels and then shows the one that fits, in this order: no connection, the
    /// player's team, the join list, the level gate. It can be called after a change in state
    /// without clearing up the old panel first.
    /// </summary>
    public void Refresh()
    {
        _rootView?.Show();
        foreach (var panel in new SUIView?[] { _noInternetView, _onboardingView, _teamsListView, _myTeamView }) panel?.Hide();
        if (!IsConnected()) { _noInternetView?.Show(); return; }
        if (TeamsDataService.HasData && TeamsDataService.IsPlayerHasATeam() && TeamsDataService.PlayerTeam is { } team)
        {
            // Requests and the player's level are brought up to date before Show, because showing
            // the view builds its board from the service.
            _fakeProgressionHandler.CheckCurrentTeamLifeRequests();
            _fakeProgressionHandler.UpdateLocalPlayerLevel();
            _myTeamView?.Init(team, _teamConfigData);
            _myTeamView?.Show();
            // Refresh may run again while a timer is active, so the old one is stopped before a
            // new 10-second one starts.
            _checkForRequestsTween.Kill();
            _checkForRequestsTween = Engine.Tweens.DelayedCall(10f, CheckForRequests, ignoreTimeScale: true).SetLoops(-1).SetLink(SceneObject);
            return;
        }
        if (TeamsDataService.IsPlayerOnboarded && TeamsDataService.HasData)
        {
            _teamsListView?.Init(TeamsDataService.Teams);
            _teamsListView?.Show();
            return;
        }
        if (_onboardingView is null) return;
        // Here Show comes before Init, unlike the other panels. Init can complete onboarding at
        // once, and that handler hides the view; showing it afterwards would bring it back.
        _onboardingView.Show();
        _onboardingView.Init(new TeamsOnboardingUIViewModel { requiredLevel = _teamConfigData.UnlocksAt, currentLevel = EconomyHubs.LevelIndex });
    }

    /// <summary>
    /// The timer's step: lets the simulated members act on the requests first, then redraws the
    /// board with the result.
    /// </summary>
    public void CheckForRequests()
    {
        _fakeProgressionHandler.CheckCurrentTeamLifeRequests();
        _myTeamView?.UpdateBoard();
    }

    /// <summary>Hearts the player's own request received: credited (up to the maximum) and reported.</summary>
    public void OnPlayerTeamLifeRequestsUpdated(int lives)
    {
        // Ignores zero or negative counts, and does nothing when there is no hearts economy to
        // credit.
        if (lives <= 0 || EconomyHubs.Hearts is not { } hearts) return;
        hearts.SendTransactionHarbelEvent(TransactionType.Teams, lives, "lives");
        hearts.IncreaseHeartAmount(lives, false, true);
    }

    /// <summary>The player joins the team (as the team information panel's Join does).</summary>
    public void JoinTeam(string teamId) => OnPlayerJoinTeam(teamId);

    /// <summary>
    /// Membership is written first, since Refresh shows the board only if the service reports a
    /// team. The join notice and the simulated messages come before Refresh too, so they are on the
    /// board when it is first drawn.
    /// </summary>
    private void OnPlayerJoinTeam(string teamId)
    {
        if (TeamsDataService.LocalPlayer is not { } me) return;
        TeamsDataService.AddPlayerToTeam(me.ID, teamId);
        TeamsDataService.AddSimpleMessage("You joined the team", teamId, me.ID);
        TeamsDataService.AddFakeMessages(teamId);
        _teamsListView?.DeInit();
        Refresh();
    }

    /// <summary>
    /// The player has already been removed from the team by MyTeamView.Leave, so this Refresh no
    /// longer finds one and can fall through to the join list.
    /// </summary>
    private void OnPlayerLeftTeam()
    {
        _myTeamView?.Hide();
        _checkForRequestsTween.Kill();
        Refresh();
    }

    /// <summary>
    /// Usually reached from inside Refresh, through the level gate's Init. A direct Refresh here
    /// would nest in the running one, so it is posted, and it checks again that the page still
    /// exists and is open.
    /// </summary>
    private void OnOnboardingCompleted()
    {
        TeamsDataService.OnboardPlayer();
        StartService();
        Log.Info("Onboarding completed");
        _onboardingView?.Hide();
        // The list is shown by the refresh that follows (or the one that is running).
        Engine.Post(() => { if (!IsDestroyed && _isOpen) Refresh(); });
    }
}

/// <summary>The Teams tab's screen.</summary>
public sealed class STeamScreenManager : SMenuScreenBase
{
    internal TeamsManager? _teamsManager;

    protected override void OnInitialize() => _teamsManager?.Initialize();
    protected override void OnDeInitialize() => _teamsManager?.Close();

    /// <summary>
    /// Reports the game state but does not open the teams page; that waits for OnScreenSnappedHere.
    /// </summary>
    public override void Show()
    {
        base.Show();
        StartupLinks.Current.SetGameState?.Invoke("Teams");
    }

    /// <summary>
    /// Opens the page once the menu has settled on this tab, so the service start and the open
    /// event happen here and not on Show.
    /// </summary>
    public override void OnScreenSnappedHere()
    {
        base.OnScreenSnappedHere();
        _teamsManager?.Open();
    }

    public override void Hide()
    {
        base.Hide();
        _teamsManager?.Close();
    }
}

/// <summary>Invites the player to the teams when they unlock: either answer onboards the player; Join opens the Teams page.</summary>
public sealed class TeamJoinPopup : SGenericPopupBehaviour
{
    internal SSingleResponsibilityButton? _joinButton, _closeButton;

    protected override void OnInit()
    {
        _joinButton?.ButtonEvents.OnReleased.AddListener(Join);
        _closeButton?.ButtonEvents.OnReleased.AddListener(CloseAndSkip);
    }

    /// <summary>
    /// Onboards before changing the page, so TeamsManager.Open finds the player onboarded, starts
    /// the service and can go to the team list without the level gate.
    /// </summary>
    private void Join()
    {
        TeamsDataService.OnboardPlayer();
        STutorialManager.Instance?.DeactivateCurrentTutorial(false);
        SPopupManager.Instance?.ClosePopup(PopupType);
        SMenuScreenManager.Instance?.ChangeMenuScreenPage((int)TabType.Teams);
    }

    /// <summary>
    /// Declining also onboards, so a later visit to the Teams tab can show the list directly; the
    /// player just stays on the current page.
    /// </summary>
    private void CloseAndSkip()
    {
        TeamsDataService.OnboardPlayer();
        STutorialManager.Instance?.DeactivateCurrentTutorial(true);
        SPopupManager.Instance?.ClosePopup(PopupType);
    }
}
