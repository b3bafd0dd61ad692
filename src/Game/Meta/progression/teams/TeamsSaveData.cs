/*
 * Holds the persistent state of the simulated teams: teams, players, two histories, progress flags
 * and a small key-value list. Property setters go through Set, which receives the backing field,
 * while SetTeamUtility edits its list in place and marks the record dirty itself. The Get and Set
 * methods for teams copy the list; the other Set methods store the object they are given.
 */
using Brackwood.App.Modules;
using Brackwood.Data;
using Vessick.Rud.Core;

namespace Brackwood.Progression;

/// <summary>
/// One key-value entry; both parts are nullable, so readers must allow for a missing value.
/// </summary>
public sealed class TeamUtility
{
    public string? Key { get; set; }
    public string? Value { get; set; }
}

/// <summary>The simulated teams; stays on the device.</summary>
public sealed class TeamsSaveData : SaveRecord
{
    private TeamsSave _teamsSave = new();
    private PlayersSave _playersSave = new();
    private LifeAskHistorySave _lifeAskHistorySave = new();
    private SimpleMessageHistorySave _simpleMessageHistorySave = new();
    private int _isTeamsCreated;
    private int _isPlayerOnboarded;
    private string? _teamsLastProgressionTime = "";
    private List<TeamUtility> _teamUtilityList = new();

    /// <summary>
    /// A null assignment becomes an empty object here and in the other object properties, so their
    /// readers need no null check; TeamsLastProgressionTime alone keeps null.
    /// </summary>
    public TeamsSave TeamsSave { get => _teamsSave; set => Set(ref _teamsSave, value ?? new()); }
    public PlayersSave PlayersSave { get => _playersSave; set => Set(ref _playersSave, value ?? new()); }
    public LifeAskHistorySave LifeAskHistorySave { get => _lifeAskHistorySave; set => Set(ref _lifeAskHistorySave, value ?? new()); }
    public SimpleMessageHistorySave SimpleMessageHistorySave { get => _simpleMessageHistorySave; set => Set(ref _simpleMessageHistorySave, value ?? new()); }
    [StoredRange(StoredKind.Any)] public int IsTeamsCreated { get => _isTeamsCreated; set => Set(ref _isTeamsCreated, value); }
    [StoredRange(StoredKind.Any)] public int IsPlayerOnboarded { get => _isPlayerOnboarded; set => Set(ref _isPlayerOnboarded, value); }
    public string? TeamsLastProgressionTime { get => _teamsLastProgressionTime; set => Set(ref _teamsLastProgressionTime, value); }
    public List<TeamUtility> TeamUtilityList { get => _teamUtilityList; set => Set(ref _teamUtilityList, value ?? new()); }

    /// <summary>
    /// A missing key and an entry with a null value both give "", so callers cannot tell them
    /// apart.
    /// </summary>
    public string GetTeamUtility(string key) => KeyedEntries.First(_teamUtilityList, static t => t.Key, key)?.Value ?? "";

    public void SetTeamUtility(string key, string value)
    {
        // Updates the entry if the key exists, otherwise adds one. The list reference stays the
        // same, so no property setter runs and MarkDirty is needed.
        KeyedEntries.Upsert(_teamUtilityList, static t => t.Key, key, () => new TeamUtility { Key = key, Value = value }, t => t.Value = value);
        MarkDirty();
    }

    /// <summary>
    /// The list is a new one, but the ExtensionData dictionary is shared with the stored object.
    /// </summary>
    public TeamsSave GetTeamsSave() => new() { Teams = ListHelper.CopyList(_teamsSave.Teams), ExtensionData = _teamsSave.ExtensionData };

    public void SetTeamsSave(TeamsSave teams) =>
        TeamsSave = new TeamsSave { Teams = ListHelper.CopyList(teams.Teams), ExtensionData = teams.ExtensionData };

    /// <summary>
    /// No copy is made: later changes to the passed object also change this record, without going
    /// through Set.
    /// </summary>
    public void SetPlayersSave(PlayersSave players) => PlayersSave = players;
    public void SetLifeAskHistorySave(LifeAskHistorySave history) => LifeAskHistorySave = history;
    public void SetSimpleMessageHistorySave(SimpleMessageHistorySave history) => SimpleMessageHistorySave = history;
}
