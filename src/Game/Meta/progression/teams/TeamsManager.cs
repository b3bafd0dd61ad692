/*
 * Decides which teams view is visible and starts the simulated team data. Initialize reads the
 * settings and wires the views; Open starts the data service if needed and calls Refresh, which
 * hides the four views and shows the one that fits the current state. Joining, leaving and
 * completed onboarding change that state and then refresh again. While the board is up, a
 * repeating timer checks life requests; Close stops it and detaches the hearts handler.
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
    private TweenHandle _checkForRequestsTween;
    /// <summary>
    /// _isInitialized records that Open has run once, _isOpen that the page is showing, and
    /// _subscribed that the life request handler is attached, so it is neither added twice nor
    /// removed without need.
    /// </summary>
    private bool _isInitialized, _isOpen, _subscribed;

    /// <summary>Whether there is a connection (the teams need one).</summary>
    public Func<bool> IsConnected { get; set; } = static () => BrackwoodApp.Instance?.Modules.Get<InternetModule>()?.IsConnected() ?? true;
    public TeamConfigData ConfigData => _teamConfigData;
    public bool IsOpen => _isOpen;

    public static TeamConfigData ReadConfig()
    {
        var text = GameConfigValuesData.Asset.GetStringKey(TeamConfigData.ConfigKey);
        // Blank text falls through to the built-in document silently; text that is present but
        // unreadable does so with an error logged. If even the built-in document fails to parse, a
        // default object is returned, so callers never get null.
        if (!string.IsNullOrWhiteSpace(text) && SExtensions.TryConvertStringToJSON<TeamConfigData>(text) is { } remote) return remote;
        if (!string.IsNullOrWhiteSpace(text)) Log.Error("[TeamsManager] - the remote \"TeamConfig\" cannot be read; the built-in settings are used");
        return SExtensions.TryConvertStringToJSON<TeamConfigData>(TeamConfigData.DefaultDocument) ?? new TeamConfigData();
    }

    public void Initialize()
    {
        _teamConfigData = ReadConfig();
        // Each handler is removed before it is added, so a second Initialize does not make one
        // event run it twice.
        if (_onboardingView != null) { _onboardingView.OnboardingCompleted -= OnOnboardingCompleted; _onboardingView.OnboardingCompleted += OnOnboardingCompleted; }
        if (_teamsListView != null) { _teamsListView.OnPlayerJoin -= OnPlayerJoinTeam; _teamsListView.OnPlayerJoin += OnPlayerJoinTeam; }
        if (_myTeamView != null) { _myTeamView.OnPlayerLeftTeam -= OnPlayerLeftTeam; _myTeamView.OnPlayerLeftTeam += OnPlayerLeftTeam; }
    }

    private void StartService() => TeamsDataService.InitializeService(TeamsLists.Read(TeamsLists.TeamsFile), TeamsLists.Read(TeamsLists.NicknamesFile), _teamplayerSettings);

    public void Open()
    {
        if (LocalDataSystem.Current is null) return;
        _isOpen = true;
        TeamsAnalytics.Send(TeamsAnalytics.Open);
        // An onboarded player's service starts on the first Open, and again later only if there is
        // no data. A player not yet onboarded is skipped here; OnOnboardingCompleted starts it for
        // them.
        if (TeamsDataService.IsPlayerOnboarded && (!_isInitialized || !TeamsDataService.HasData)) StartService();
        _isInitialized = true;
        if (TeamsDataService.IsPlayerOnboarded)
        {
            _fakeProgressionHandler.CheckAndUpdateFakeProgress();
            // Attached before Refresh, so updates raised by its request check are received. A
            // second handler would credit the same hearts twice, hence the flag.
            if (!_subscribed) { _fakeProgressionHandler.IsPlayerTeamLifeRequestsUpdated += OnPlayerTeamLifeRequestsUpdated; _subscribed = true; }
        }
        Refresh();
    }

    public void Close()
    {
        if (!_isOpen) return;
        _isOpen = false;
        // The same test Refresh uses tells which view may be up: the join list is taken down with
        // its handlers, otherwise the board is hidden.
        if (TeamsDataService.HasData && !TeamsDataService.IsPlayerHasATeam()) _teamsListView?.DeInit();
        else _myTeamView?.Hide();
        _checkForRequestsTween.Kill();
        if (_subscribed) { _fakeProgressionHandler.IsPlayerTeamLifeRequestsUpdated -= OnPlayerTeamLifeRequestsUpdated; _subscribed = false; }
    }

    public void Refresh()
    {
        _rootView?.Show();
        // Everything is hidden first so that each branch below only has to show its own view.
        foreach (var panel in new SUIView?[] { _noInternetView, _onboardingView, _teamsListView, _myTeamView }) panel?.Hide();
        // Connection outranks every other state. The default IsConnected answers true when there
        // is no app or internet module, so the notice needs a definite no.
        if (!IsConnected()) { _noInternetView?.Show(); return; }
        if (TeamsDataService.HasData && TeamsDataService.IsPlayerHasATeam() && TeamsDataService.PlayerTeam is { } team)
        {
            _fakeProgressionHandler.CheckCurrentTeamLifeRequests();
            _fakeProgressionHandler.UpdateLocalPlayerLevel();
            _myTeamView?.Init(team, _teamConfigData);
            _myTeamView?.Show();
            // Refresh can run again while the board is up; without this, each run would add
            // another 10-second timer.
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
        // Show must come before Init: Init can complete onboarding at once, and the handler then
        // hides this view, which a later Show would bring back.
        _onboardingView.Show();
        _onboardingView.Init(new TeamsOnboardingUIViewModel { requiredLevel = _teamConfigData.UnlocksAt, currentLevel = EconomyHubs.LevelIndex });
    }

    public void CheckForRequests()
    {
        _fakeProgressionHandler.CheckCurrentTeamLifeRequests();
        _myTeamView?.UpdateBoard();
    }

    /// <summary>Hearts the player's own request received: credited (up to the maximum) and reported.</summary>
    public void OnPlayerTeamLifeRequestsUpdated(int lives)
    {
        // Without a positive count or a hearts hub, nothing is reported or credited.
        if (lives <= 0 || EconomyHubs.Hearts is not { } hearts) return;
        hearts.SendTransactionHarbelEvent(TransactionType.Teams, lives, "lives");
        hearts.IncreaseHeartAmount(lives, false, true);
    }

    /// <summary>The player joins the team (as the team information panel's Join does).</summary>
    public void JoinTeam(string teamId) => OnPlayerJoinTeam(teamId);

    private void OnPlayerJoinTeam(string teamId)
    {
        if (TeamsDataService.LocalPlayer is not { } me) return;
        // Membership is written first, since the messages belong to the team and the closing
        // Refresh picks the board only once the player has a team.
        TeamsDataService.AddPlayerToTeam(me.ID, teamId);
        TeamsDataService.AddSimpleMessage("You joined the team", teamId, me.ID);
        TeamsDataService.AddFakeMessages(teamId);
        _teamsListView?.DeInit();
        Refresh();
    }

    private void OnPlayerLeftTeam()
    {
        _myTeamView?.Hide();
        _checkForRequestsTween.Kill();
        Refresh();
    }

    /// <summary>
    /// Completion can be raised from inside Refresh, so the next refresh is posted instead of
    /// nested. The page may close or be destroyed before it runs, so both are checked at that
    /// moment.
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
