/*
 * Runs the page of the player's own team. Init supplies the team and settings and has to come
 * before showing, because the board is built from them; without a team it is empty. Each refresh
 * destroys the shown entry views and builds new ones from the saved data. Showing the page, asking
 * for lives and a repeating timer lead to UpdateHelpButton, which swaps the ask button for the
 * cooldown one. Leaving starts in the info panel, whose event reaches Leave, and ends with
 * OnPlayerLeftTeam.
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

/// <summary>The player's team: its board of requests and notices, the ask-for-lives button and its cooldown, team info.</summary>
public sealed class MyTeamView : SUIView
{
    public const string Warning = "Warning";
    public const int MaxShownEntries = 8;
    internal Text? _teamName, _inCooldownText;
    internal SSingleResponsibilityButton? _askForHelpButton, _teamInfoButton, _requestLifeCooldownButton;
    internal SceneObject? _inCooldownButton;
    internal TeamInfoUIView? _teamInfoView;
    internal RectTransform? _boardTransform;
    internal readonly List<AskForHelpUIView> _helpViews = new();
    internal readonly List<SimpleNotificationUIView> _notificationViews = new();
    /// <summary>
    /// The repeating check of the ask button; kept so that unregistering can stop it.
    /// </summary>
    private TweenHandle _checkButtonTween;
    public TeamData? Team { get; private set; }
    public TeamConfigData ConfigData { get; private set; } = new();
    public event Action? OnPlayerLeftTeam;

    public void Init(TeamData team, TeamConfigData config)
    {
        Team = team;
        ConfigData = config;
        if (_teamName != null) _teamName.Value = team.Name;
        // A panel left open would still show the details of the team set before.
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
        // Stops a timer from an earlier registration, so that two never run side by side.
        _checkButtonTween.Kill();
        // Nothing else refreshes the button while the page stays open, so the cooldown text can
        // lag by up to ten seconds. It ignores the time scale and so keeps counting while the game
        // is paused.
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
    /// Closes the panel and removes the player before raising the event, so that listeners already
    /// find the player out of the team. The event is raised even when there is no local player to
    /// remove.
    /// </summary>
    private void Leave(string teamId)
    {
        TeamsAnalytics.Send(TeamsAnalytics.Left);
        _teamInfoView?.DeInit();
        if (TeamsDataService.LocalPlayer is { } me) TeamsDataService.RemovePlayerFromTeam(me, teamId);
        OnPlayerLeftTeam?.Invoke();
    }

    public void UpdateHelpButton()
    {
        if (_askForHelpButton is null || TeamsDataService.LocalPlayer is not { } me) return;
        bool can = me.CanAskForLife;
        _askForHelpButton.SceneObject.SetActive(can);
        _inCooldownButton?.SetActive(!can);
        if (!can && _inCooldownText != null)
        {
            var left = me.TimeLeftForNextAsk;
            // Seconds are dropped and minutes are not padded: 4 hours, 5 minutes and 50 seconds
            // left reads "4h:5m".
            _inCooldownText.Value = left.Hours.ToString(CultureInfo.InvariantCulture) + "h:" + left.Minutes.ToString(CultureInfo.InvariantCulture) + "m";
        }
    }

    public void OnAskForHelpButtonClicked()
    {
        if (Team is null || TeamsDataService.LocalPlayer is not { } me) return;
        TeamsAnalytics.Send(TeamsAnalytics.Request);
        // The request has to be stored before the two refreshes below, as both read the saved data
        // again.
        TeamsDataService.AddLifeRequest(me, Team.ID);
        UpdateHelpButton();
        UpdateBoard();
    }

    /// <summary>The board's entries in time order (requests before notices at equal times), the latest shown.</summary>
    public List<IMessageData> Entries()
    {
        if (Team is null) return [];
        // OfType also drops nulls, so an ID whose request is not found leaves no gap on the board.
        var requests = TeamsDataService.GetLifeAskDatas(Team.LifeAskHistoryIDs).OfType<IMessageData>();
        var notices = TeamsDataService.GetSimpleMessageDatas(Team.SimpleMessageIDs).OfType<IMessageData>();
        // OrderBy is stable, so entries with the same time keep the order of Concat, which puts
        // requests first.
        return requests.Concat(notices).OrderBy(static e => e.TimeStampAsDateTime).ToList();
    }

    public void UpdateBoard()
    {
        WipeBoard();
        if (_boardTransform is null) return;
        // With 11 entries the 3 oldest are skipped; with 5 the difference is negative, Math.Max
        // makes it 0 and all 5 are shown.
        var entries = Entries();
        // The board shows its newest entries, the latest at the bottom, as if scrolled to the end.
        var shown = entries.Skip(Math.Max(0, entries.Count - MaxShownEntries)).ToList();
        float y = 0;
        // The player's own requests carry the player's nickname, or "You" before one is chosen.
        string nickname = LocalDataSystem.Current?.ProfileSectionSaveDataProvider.Data.Nickname.value is { Length: > 0 } n ? n : "You";
        // Goes from newest to oldest, so the newest entry gets offset 0 and each older one is
        // placed past the height of those before it plus a gap of 14. With a notice newest and a
        // request before it, the request starts at NoticeHeight + 14.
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
    /// Each view is de-initialized while its scene object still exists, then destroyed. Clearing
    /// the lists keeps the next wipe from touching destroyed views, so calling this twice in a row
    /// does no harm.
    /// </summary>
    public void WipeBoard()
    {
        foreach (var v in _helpViews) { v.DeInit(); SceneObject.Destroy(v.SceneObject); }
        foreach (var v in _notificationViews) { v.DeInit(); SceneObject.Destroy(v.SceneObject); }
        _helpViews.Clear();
        _notificationViews.Clear();
    }
}
