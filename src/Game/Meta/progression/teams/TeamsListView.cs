/*
 * Fills a fixed set of row views from the teams and leads the player from a row to the information
 * panel and on to joining. A row's OnShowInfo opens the panel with that team, and the panel's
 * OnJoinTeam ends in OnPlayerJoin, which the owner handles. Init may be repeated; DeInit detaches
 * the handlers and hides the view.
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

/// <summary>The join list: one row per team, the rest hidden, and the information panel.</summary>
public sealed class TeamsListView : SUIView
{
    internal TeamInfoUIView? _teamInfoView;
    public List<TeamListItemUIView> _teamListItems { get; } = new();
    public TeamInfoUIView? TeamInfoView => _teamInfoView;
    public IReadOnlyList<TeamListItemUIView> TeamListItems => _teamListItems;
    public event Action<string>? OnPlayerJoin;

    public void Init(IReadOnlyList<TeamData> teams)
    {
        // The loop runs over rows, not teams: with 10 rows and 7 teams, rows 7 to 9 are hidden,
        // and teams beyond the last row are not shown.
        for (int i = 0; i < _teamListItems.Count; i++)
        {
            var row = _teamListItems[i];
            row.OnShowInfo -= ShowInfo;
            if (i >= teams.Count) { row.Hide(); continue; }
            var t = teams[i];
            row.Init(new TeamListItemUIViewModel { TeamName = t.Name, MaxTeamSize = t.MaxPlayers, CurrentTeamSize = t.CurrentPlayers, TeamID = t.ID, SpriteID = t.SpriteID, BackgroundID = t.BackgroundID });
            row.OnShowInfo += ShowInfo;
            row.Show();
        }
        if (_teamInfoView != null)
        {
            // Removing before adding leaves one handler however often Init runs, so one tap joins
            // once.
            _teamInfoView.OnJoinTeam -= Join;
            _teamInfoView.OnJoinTeam += Join;
            _teamInfoView.Hide();
        }
    }

    public void DeInit()
    {
        _teamInfoView?.DeInit();
        foreach (var r in _teamListItems) { r.OnShowInfo -= ShowInfo; r.DeInit(); }
        if (_teamInfoView != null) _teamInfoView.OnJoinTeam -= Join;
        Hide();
    }

    private void ShowInfo(string teamId)
    {
        // The team is looked up again by ID, so the panel shows its data at the time of the tap.
        if (TeamsDataService.GetTeamData(teamId) is not { } team || _teamInfoView is null) return;
        _teamInfoView.Init(TeamInfoUIView.ModelOf(team));
        _teamInfoView.Show();
    }

    private void Join(string teamId)
    {
        Log.Info("Player join");
        var general = UiRecords.General;
        if (!general.IsProfileIntroduced)
        {
            SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.ProfilePopup, true);
            general.IsProfileIntroduced = true;
        }
        TeamsAnalytics.Send(TeamsAnalytics.Join);
        // The panel is closed before the event, because the handler may replace this whole view.
        _teamInfoView?.DeInit();
        OnPlayerJoin?.Invoke(teamId);
    }
}
