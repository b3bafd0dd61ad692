/*
 * Shows a team's details and lets the player join or leave it. A caller builds a model with
 * ModelOf, and OnInit looks up the members, sorts them and fills a fixed set of rows. One handler
 * serves both the join and the leave button and only raises an event with the team's ID; the
 * listener changes the data. OnInit records the member count, which OnDeInit uses to release just
 * the rows that were filled.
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

/// <summary>A team's details: its members by level, OPEN or CLOSED, and the join or leave button.</summary>
public sealed class TeamInfoUIView : SUIView<TeamInfoViewModel>
{
    internal Text? _teamName, _teamLevel, _status, _memberCountText, _description;
    public List<TeamPlayerListItemUIView> _teamPlayersListItemUIViews { get; } = new();
    internal SSingleResponsibilityButton? _joinButton, _leaveButton, _backButton;
    public event Action<string>? OnJoinTeam, OnLeaveTeam;
    private int _playerCount;

    public IReadOnlyList<TeamPlayer> ShownMembers { get; private set; } = [];

    protected override void OnInit()
    {
        if (Model is null) return;
        if (_teamName != null) _teamName.Value = Model.TeamName;
        if (_description != null) _description.Value = Model.TeamDesc;
        // IDs that resolve to no member are dropped here, so the count, the level and the status
        // below rest on found members only.
        var members = TeamsDataService.GetPlayerDatas(Model.PlayerIDs).OfType<TeamPlayer>().ToList();
        // Adds an entry for the player when the member list lacks one. It exists only in this
        // panel's list and is not saved.
        if (Model.IsViewingForMyTeam && !members.Any(static m => m.IsLocalPlayer)) members.Add(new TeamPlayer(true));
        members = members.OrderByDescending(static m => m.Level).ToList();
        ShownMembers = members;
        _playerCount = members.Count;
        // The shown level is the sum of the members' levels, not the model's TeamTotalLevel:
        // levels 30, 21 and 9 give 60.
        if (_teamLevel != null) _teamLevel.Value = "Team level " + members.Sum(static m => m.Level).ToString(CultureInfo.InvariantCulture);
        if (_memberCountText != null) _memberCountText.Value = members.Count.ToString(CultureInfo.InvariantCulture) + "/" + Model.MaxTeamSize.ToString(CultureInfo.InvariantCulture);
        if (_status != null) _status.Value = members.Count < Model.MaxTeamSize ? "OPEN" : "CLOSED";
        for (int k = 0; k < _teamPlayersListItemUIViews.Count; k++)
        {
            var row = _teamPlayersListItemUIViews[k];
            // With 6 members and 10 rows, the last 4 rows are hidden, as they may still show a
            // larger team. Members beyond the last row are counted above but not listed.
            if (k >= members.Count) { row.Hide(); continue; }
            var m = members[k];
            row.Init(new TeamPlayerListItemUIViewModel { PlayerName = m.Name, PlayerLevel = m.Level, PlayerOrderInLevel = k + 1, SpriteID = m.SpriteID, IsLocalPlayer = m.IsLocalPlayer });
            row.Show();
        }
        bool mine = Model.IsViewingForMyTeam;
        _leaveButton?.SceneObject.SetActive(mine);
        _joinButton?.SceneObject.SetActive(!mine);
    }

    protected override void OnRegisterEvents()
    {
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
    /// The model decides which event is raised, by the same test that chose the visible button.
    /// </summary>
    private void Act()
    {
        if (Model is null) return;
        if (Model.IsViewingForMyTeam) OnLeaveTeam?.Invoke(Model.TeamID);
        else OnJoinTeam?.Invoke(Model.TeamID);
    }

    protected override void OnDeInit()
    {
        // Stops at the smaller of the two counts: rows past the member count were hidden without
        // Init, and members past the row count have no row.
        for (int k = 0; k < _playerCount && k < _teamPlayersListItemUIViews.Count; k++) _teamPlayersListItemUIViews[k].DeInit();
    }

    /// <summary>
    /// Copies the ID list, so a member joining or leaving does not change a panel that is already
    /// open.
    /// </summary>
    public static TeamInfoViewModel ModelOf(TeamData team) => new()
    {
        TeamName = team.Name, TeamDesc = team.Description, TeamID = team.ID, TeamTotalLevel = team.Level,
        MaxTeamSize = team.MaxPlayers, CurrentTeamSize = team.CurrentPlayers, PlayerIDs = team.PlayerIDs.ToList(),
    };
}
