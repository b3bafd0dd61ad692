/*
 * Works on objects held in a State and hands them to the stored record through the Save methods;
 * InitializeService comes first, since the Current properties throw before it. Teams refer to
 * members, life requests and notices by ID only, and four dictionaries turn those IDs into the
 * objects of the saved lists. A new request or notice therefore goes into its history list, the
 * team's ID list and the dictionary before the matching Save calls. Code that fills or replaces
 * the lists alone must be followed by BuildDictionaries.
 */
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.Progression;

/// <summary>
/// The simulated teams: generated once from the team and nickname lists, joined and left by the player, with their
/// life requests and notices. Everything lives in the teams record ("Teams"), on this device only. The working state
/// is kept per engine.
/// </summary>
public static class TeamsDataService
{
    /// <summary>
    /// One pool serves all teams and each entry is used once, so this caps the simulated members.
    /// The default settings need at most 12 teams × 19 members = 228.
    /// </summary>
    public const int NamePoolSize = 300;
    public const int MaxNameLength = 10;
    public const int MaxLifeRequestsPerTeam = 20;
    public const int MaxMessagesPerTeam = 25;
    /// <summary>
    /// These match the five emblem colours and signs and the four backdrops in TeamsKit. That class
    /// clamps the ids, so a higher count here would only repeat its last entry.
    /// </summary>
    public const int EmblemCount = 5, BackgroundCount = 4;
    /// <summary>Profile icons a simulated member may show.</summary>
    public static int ProfileIconCount { get; set; } = 8;

    /// <summary>
    /// The save objects hold the lists that are stored; the dictionaries point to the same objects
    /// by ID and are never stored themselves. A null save object means that part has not been
    /// loaded or generated yet.
    /// </summary>
    private sealed class State
    {
        public TeamsSave? Teams;
        public PlayersSave? Players;
        public LifeAskHistorySave? LifeAsks;
        public SimpleMessageHistorySave? Messages;
        public readonly Dictionary<string, TeamData> TeamsById = new(StringComparer.Ordinal);
        public readonly Dictionary<string, TeamPlayer> PlayersById = new(StringComparer.Ordinal);
        public readonly Dictionary<string, LifeAskData> LifeAsksById = new(StringComparer.Ordinal);
        public readonly Dictionary<string, SimpleMessageData> MessagesById = new(StringComparer.Ordinal);
    }

    private static readonly EngineLocal<State> Slot = new(static () => new State());
    private static State S => Slot.Get();
    /// <summary>
    /// Draws come from the current engine's generator, while IDs come from Guid, so the same random
    /// sequence still gives different IDs.
    /// </summary>
    private static Random Random => GameEngine.Current.Random;

    /// <summary>
    /// Throws when no records are loaded, whereas IsTeamsCreated and IsPlayerOnboarded answer false
    /// in that case.
    /// </summary>
    private static TeamsSaveData Record =>
        (LocalDataSystem.Current ?? throw new InvalidOperationException("[TeamsDataService] the records are not loaded")).TeamsSaveDataProvider.Data;

    public static bool HasData => S.Teams != null;
    public static TeamsSave CurrentTeamsSave => S.Teams ?? throw NotInitialized();
    public static PlayersSave CurrentPlayersSave => S.Players ?? throw NotInitialized();
    public static LifeAskHistorySave CurrentLifeAskHistorySave => S.LifeAsks ?? throw NotInitialized();
    public static SimpleMessageHistorySave CurrentSimpleMessageHistorySave => S.Messages ?? throw NotInitialized();
    public static List<TeamData> Teams => CurrentTeamsSave.Teams;
    /// <summary>
    /// Searches the list and not the dictionary, so it already works before BuildDictionaries. Null
    /// means either that no players are loaded or that the list has no entry for the player.
    /// </summary>
    public static TeamPlayer? LocalPlayer => S.Players?.Players.FirstOrDefault(static p => p.IsLocalPlayer);
    /// <summary>
    /// Goes by the player's TeamID, not by the teams' member lists, so both sides of the link must
    /// be kept in step.
    /// </summary>
    public static TeamData? PlayerTeam => LocalPlayer is { } me ? S.Teams?.Teams.FirstOrDefault(t => t.ID == me.TeamID) : null;

    /// <summary>
    /// The flag alone is not enough: a record marked as created but holding no team counts as not
    /// created, so the next InitializeService generates again.
    /// </summary>
    public static bool IsTeamsCreated => LocalDataSystem.Current is { } r && r.TeamsSaveDataProvider.Data.IsTeamsCreated != 0 && r.TeamsSaveDataProvider.Data.TeamsSave.Teams.Count > 0;
    public static bool IsPlayerOnboarded => LocalDataSystem.Current is { } r && r.TeamsSaveDataProvider.Data.IsPlayerOnboarded != 0;
    public static bool IsPlayerHasATeam() => IsPlayerOnboarded && LocalPlayer is { } me && me.TeamID != TeamPlayer.NoTeam;
    public static void OnboardPlayer() => Record.IsPlayerOnboarded = 1;

    private static InvalidOperationException NotInitialized() => new("[TeamsDataService] the service is not initialised");

    /// <summary>Loads the stored teams, or generates them the first time.</summary>
    public static void InitializeService(string teamsCsv, string nicknamesCsv, TeamsGenerationSettings settings)
    {
        // Read before IsTeamsCreated on purpose: missing records throw here, where IsTeamsCreated
        // would answer false and lead into generation.
        var record = Record;
        if (IsTeamsCreated)
        {
            // Players must be set before the LocalPlayer check below, which reads them from the
            // working state.
            S.Players = record.PlayersSave;
            S.Teams = record.GetTeamsSave();
            S.LifeAsks = record.LifeAskHistorySave;
            S.Messages = record.SimpleMessageHistorySave;
            if (LocalPlayer is null)
            {
                // A record without the player's own entry gets one, so the player can still join.
                Log.Error("[TeamsDataService] - InitializeService: the stored teams have no entry for the player; one is added");
                S.Players.Players.Add(new TeamPlayer(true));
                SavePlayers();
            }
        }
        else
        {
            // Both histories must exist before the two Save calls below, because the Current
            // properties throw on null.
            S.LifeAsks = new LifeAskHistorySave();
            S.Messages = new SimpleMessageHistorySave();
            GenerateTeamsWithPlayers(teamsCsv, nicknamesCsv, settings);
            SaveLifeAsks();
            SaveSimpleMessages();
        }
        // Needed after both branches: neither loading nor generating fills the dictionaries, and
        // until this runs every lookup by ID answers null.
        BuildDictionaries();
    }

    /// <summary>Lines of a list after its header line, in random order.</summary>
    private static List<string> ShuffledDataLines(string text) =>
        text.Split('\n').Skip(1).Select(static l => l.TrimEnd('\r')).Where(static l => l.Length > 0)
            .Select(l => (key: Random.Next(), line: l)).OrderBy(static x => x.key).Select(static x => x.line).ToList();

    private static string Cut(string text, int length) => text.Length > length ? text[..length] : text;

    /// <summary>
    /// Builds the members of a team first, then the team from their IDs and levels, and replaces
    /// the working teams and players with the result. It leaves the dictionaries alone, so a caller
    /// other than InitializeService must run BuildDictionaries afterwards.
    /// </summary>
    public static void GenerateTeamsWithPlayers(string teamsCsv, string nicknamesCsv, TeamsGenerationSettings settings)
    {
        var names = ShuffledDataLines(nicknamesCsv).Take(NamePoolSize).ToList();
        var teamLines = ShuffledDataLines(teamsCsv);
        var teams = new List<TeamData>();
        var players = new List<TeamPlayer>();
        if (teamLines.Count == 0) Log.Error("[TeamsDataService] - Generate: the team list has no team line; no team is made");
        for (int i = 0; i < settings.TeamCount && teamLines.Count > 0; i++)
        {
            // The upper bound is exclusive: the defaults 6 and 20 give 6 to 19 members, which
            // leaves at least one free place for the player. Math.Max keeps the range from being
            // empty when both settings are equal.
            int n = Random.Next(settings.MinPlayerAtStart, Math.Max(settings.MinPlayerAtStart + 1, settings.MaxPlayers));
            var members = new List<TeamPlayer>();
            for (int k = 0; k < n; k++)
            {
                if (names.Count == 0)
                {
                    // Fewer names than members: the team is made with the members it has.
                    Log.Warning("[TeamsDataService] - Generate: the nickname list ran out; the team gets fewer members");
                    break;
                }
                int pick = Random.Next(names.Count);
                var name = Cut(names[pick], MaxNameLength);
                // Taking the entry out of the pool keeps it from being given to a second member.
                names.RemoveAt(pick);
                // The roll from 0 to 100 is compared with running totals. With shares of 33 and
                // 33, a roll of 20 is casual, 50 is hardcore and 70 is lazy; the lazy type gets
                // whatever the other two leave, here 34.
                double r = Random.NextDouble() * 100;
                var type = r < settings.DistibutionOfCasualPlayers ? TeamPlayerProgressType.Casual
                    : r < settings.DistibutionOfCasualPlayers + settings.DistibutionOfHardcorePlayers ? TeamPlayerProgressType.Hardcore
                    : TeamPlayerProgressType.Lazy;
                var (lmin, lmax) = settings.GetStartLevelByType(type);
                // The + 1 makes the highest level reachable, so a casual member starts at 15 to
                // 120.
                int level = Random.Next(lmin, lmax + 1);
                int icon = Random.Next(0, Math.Max(1, ProfileIconCount));
                var member = new TeamPlayer(name, level, type, GenerateUniqueID(), "0", false, icon);
                var (pmin, pmax) = settings.GetMinMaxProgressionByType(type);
                // Here the maximum itself is not drawn: 2 and 6 give 2 to 5. Math.Max lets equal
                // bounds work, so 3 and 3 give 3. The life request interval below follows the same
                // rule.
                member.ProgressionInADay = Random.Next(pmin, Math.Max(pmin + 1, pmax));
                var (amin, amax) = settings.GetMinMaxLifeAskIntervalByType(type);
                member.NPCAskForLifeEveryXHour = Random.Next(amin, Math.Max(amin + 1, amax));
                members.Add(member);
                players.Add(member);
            }
            var columns = teamLines[i % teamLines.Count].Split(',');
            // Columns 1 and 2 are read below, so a line needs three. A shorter one uses up this
            // turn of the loop, and the result can hold fewer teams than TeamCount.
            if (columns.Length < 3)
            {
                Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                    "Expected at least 3 columns in the CSV line, but found only {0}. Skipping this line.", columns.Length));
                continue;
            }
            var team = new TeamData(Cut(columns[1], MaxNameLength).Replace("\"", ""), columns[2].Replace("\"", ""), members.Sum(static m => m.Level),
                settings.MaxPlayers, members.Count, members.Select(static m => m.ID).ToList(), Random.Next(0, EmblemCount), Random.Next(0, BackgroundCount),
                GenerateUniqueID());
            // The team's ID exists only once the team is made, so the members get their link back
            // to it here.
            foreach (var m in members) m.TeamID = team.ID;
            teams.Add(team);
        }
        S.Teams = new TeamsSave { Teams = teams };
        // The player's own entry goes into the player list but into no team's member list; joining
        // happens later through AddPlayerToTeam.
        players.Add(new TeamPlayer(true));
        S.Players = new PlayersSave { Players = players };
        Record.IsTeamsCreated = 1;
        // The Save methods read the working state, so they come after S.Teams and S.Players are
        // set.
        SaveTeams();
        SavePlayers();
    }

    /// <summary>
    /// The four lookups read the dictionaries only. An unknown ID gives null, a null ID throws, and
    /// an object that is only in a list is not found until it is indexed.
    /// </summary>
    public static TeamData? GetTeamData(string id) => S.TeamsById.GetValueOrDefault(id);
    public static TeamPlayer? GetPlayerData(string id) => S.PlayersById.GetValueOrDefault(id);
    public static LifeAskData? GetLifeAskData(string id) => S.LifeAsksById.GetValueOrDefault(id);
    public static SimpleMessageData? GetSimpleMessageData(string id) => S.MessagesById.GetValueOrDefault(id);
    /// <summary>
    /// The list versions keep the order and length of the given IDs, with null in the place of each
    /// unknown one.
    /// </summary>
    public static List<TeamPlayer?> GetPlayerDatas(IEnumerable<string> ids) => ids.Select(GetPlayerData).ToList();
    public static List<LifeAskData?> GetLifeAskDatas(IEnumerable<string> ids) => ids.Select(GetLifeAskData).ToList();
    public static List<SimpleMessageData?> GetSimpleMessageDatas(IEnumerable<string> ids) => ids.Select(GetSimpleMessageData).ToList();

    /// <summary>
    /// Empties the dictionaries first so that no dropped object stays reachable, then indexes the
    /// current lists. Parts not loaded count as empty, and of two entries with the same ID the
    /// later one wins.
    /// </summary>
    public static void BuildDictionaries()
    {
        var s = S;
        s.TeamsById.Clear(); s.PlayersById.Clear(); s.LifeAsksById.Clear(); s.MessagesById.Clear();
        foreach (var t in s.Teams?.Teams ?? []) s.TeamsById[t.ID] = t;
        foreach (var p in s.Players?.Players ?? []) s.PlayersById[p.ID] = p;
        foreach (var r in s.LifeAsks?.LifeAskHistory ?? []) s.LifeAsksById[r.ID] = r;
        foreach (var m in s.Messages?.SimpleMessageHistory ?? []) s.MessagesById[m.ID] = m;
    }

    /// <summary>
    /// Indexes a single object without a full rebuild; it neither adds it to the history list nor
    /// saves.
    /// </summary>
    public static void UpdateLifeAskDictionary(LifeAskData? request) { if (request != null) S.LifeAsksById[request.ID] = request; }
    public static void UpdateSimpleMessageDictionary(SimpleMessageData? message) { if (message != null) S.MessagesById[message.ID] = message; }

    /// <summary>
    /// Makes every check before the first change, so a refused join alters nothing. It does not
    /// take the player out of an earlier team; RemovePlayerFromTeam has to do that first.
    /// </summary>
    public static void AddPlayerToTeam(string playerID, string teamID)
    {
        if (GetTeamData(teamID) is not { } team) { Log.Error("Team with ID " + teamID + " not found."); return; }
        if (team.CurrentPlayers >= team.MaxPlayers) { Log.Error("Team with ID " + teamID + " is full."); return; }
        if (GetPlayerData(playerID) is not { } player) { Log.Error("Player with ID " + playerID + " not found."); return; }
        // Membership is stored twice, as an ID in the team and a TeamID in the player, which is
        // why both records are saved.
        team.PlayerIDs.Add(playerID);
        player.TeamID = team.ID;
        SaveTeams();
        SavePlayers();
    }

    /// <summary>
    /// Does nothing for an unknown team. Only the player's own TeamID is reset; a simulated member
    /// leaves the team's list but keeps its TeamID.
    /// </summary>
    public static void RemovePlayerFromTeam(TeamPlayer player, string teamID)
    {
        if (GetTeamData(teamID) is not { } team) return;
        team.PlayerIDs.Remove(player.ID);
        if (player.IsLocalPlayer) player.TeamID = TeamPlayer.NoTeam;
        SaveTeams();
        SavePlayers();
    }

    public static string GenerateUniqueID() => Guid.NewGuid().ToString("D");

    /// <summary>
    /// Each Save hands a whole working object to the record, not a single change, and throws when
    /// that part has not been initialised.
    /// </summary>
    public static void SaveTeams() => Record.SetTeamsSave(CurrentTeamsSave);
    public static void SavePlayers() => Record.SetPlayersSave(CurrentPlayersSave);
    public static void SaveLifeAsks() => Record.SetLifeAskHistorySave(CurrentLifeAskHistorySave);
    public static void SaveSimpleMessages() => Record.SetSimpleMessageHistorySave(CurrentSimpleMessageHistorySave);
    /// <summary>
    /// The Load methods swap in the record's objects, but the dictionaries keep pointing to the
    /// earlier ones until BuildDictionaries runs.
    /// </summary>
    public static void LoadTeams() => S.Teams = Record.GetTeamsSave();
    public static void LoadPlayers() => S.Players = Record.PlayersSave;
    public static void LoadLifeAsks() => S.LifeAsks = Record.LifeAskHistorySave;
    public static void LoadSimpleMessages() => S.Messages = Record.SimpleMessageHistorySave;

    /// <summary>Forgets the working state (a relaunch with other records, or a test).</summary>
    public static void Reset() => Slot.Value = new State();

    // ---- life requests and notices ----

    /// <summary>A member asks the team for up to five lives; a team keeps its last twenty requests.</summary>
    public static LifeAskData? AddLifeRequest(TeamPlayer player, string teamID)
    {
        if (GetTeamData(teamID) is not { } team) return null;
        bool local = player.IsLocalPlayer;
        // The third argument is 0 for the player's own request and 0 to 3 for a simulated
        // member's.
        var request = new LifeAskData(player.ID, 5, local ? 0 : Random.Next(0, 4), 5f, local ? 1f : 4f);
        team.LifeAskHistoryIDs.Add(request.ID);
        player.SetLastHeartAskDateTime(TeamTime.Now);
        CurrentLifeAskHistorySave.LifeAskHistory.Add(request);
        S.LifeAsksById[request.ID] = request;
        // New IDs go to the end, so index 0 is the oldest. The 21st request pushes out the first,
        // which is removed from the team, the dictionary and the history together so that no ID is
        // left without its object. One removal is enough because one request is added per call.
        if (team.LifeAskHistoryIDs.Count > MaxLifeRequestsPerTeam)
        {
            var oldest = team.LifeAskHistoryIDs[0];
            team.LifeAskHistoryIDs.RemoveAt(0);
            S.LifeAsksById.Remove(oldest);
            CurrentLifeAskHistorySave.LifeAskHistory.RemoveAll(r => r.ID == oldest);
        }
        // Three saves, because the request history, the team's ID list and the player's last
        // asking time have all changed.
        SaveLifeAsks();
        SaveTeams();
        SavePlayers();
        return request;
    }

    /// <summary>Adds lives to a request (never beyond its maximum), optionally marking the player's help; answers the lives added.</summary>
    public static int UpdateLifeRequest(string msgID, bool isLocalPlayerGaveLife, int livesToAdd)
    {
        // An unknown request answers 0 and saves nothing.
        if (GetLifeAskData(msgID) is not { } request) return 0;
        if (isLocalPlayerGaveLife) request.IsLocalPlayerGaveLife = true;
        int before = request.CurrentLives;
        request.CurrentLives = before + Math.Max(0, livesToAdd);
        // Counted from the value read back after the assignment, not from livesToAdd, so the
        // answer is what the request really took. A negative livesToAdd counts as 0.
        int added = request.CurrentLives - before;
        SaveLifeAsks();
        SaveTeams();
        return added;
    }

    /// <summary>A notice on a team's board; a team keeps its last twenty-five.</summary>
    public static SimpleMessageData? AddSimpleMessage(string message, string teamID, string playerID)
    {
        if (GetTeamData(teamID) is not { } team) { Log.Error("Team not found."); return null; }
        var notice = new SimpleMessageData(message, LocalPlayer?.ID == playerID);
        team.SimpleMessageIDs.Add(notice.ID);
        CurrentSimpleMessageHistorySave.SimpleMessageHistory.Add(notice);
        // Works as in AddLifeRequest: the 26th notice removes the first from the team, the
        // dictionary and the history.
        if (team.SimpleMessageIDs.Count > MaxMessagesPerTeam)
        {
            var oldest = team.SimpleMessageIDs[0];
            team.SimpleMessageIDs.RemoveAt(0);
            S.MessagesById.Remove(oldest);
            CurrentSimpleMessageHistorySave.SimpleMessageHistory.RemoveAll(m => m.ID == oldest);
        }
        S.MessagesById[notice.ID] = notice;
        SaveSimpleMessages();
        SaveTeams();
        return notice;
    }

    /// <summary>
    /// Each time lies less than 150 seconds before now, and the list is not sorted.
    /// </summary>
    public static List<DateTime> GenerateRandomDateTimes(int count) =>
        Enumerable.Range(0, count).Select(_ => TeamTime.Now.AddSeconds(-Random.NextDouble() * 150)).ToList();

    /// <summary>The made-up history of a team the player joins for the first time.</summary>
    public static void AddFakeMessages(string teamID)
    {
        // A team that already has two or more notices is left alone, so a board with history gets
        // no second one; a single notice still lets the filling go ahead.
        if (GetTeamData(teamID) is not { } team || team.SimpleMessageIDs.Count > 1) return;
        var times = GenerateRandomDateTimes(10);
        AddInitialMessageToTeam(team);
        // Limits k to both lists: there are ten times, and a team of 8 gets only 8 entries.
        int count = Math.Min(10, team.PlayerIDs.Count);
        for (int k = 0; k < count; k++) AddRandomMessageToTeam(team, team.PlayerIDs[k], times[k]);
        // Each simulated member, also one without a request above, is given a last asking time 30
        // to 179 minutes ago.
        foreach (var id in team.PlayerIDs)
            if (GetPlayerData(id) is { IsLocalPlayer: false } member) member.SetLastHeartAskDateTime(TeamTime.Now.AddMinutes(-Random.Next(30, 180)));
        SavePlayers();
        SaveLifeAsks();
        SaveSimpleMessages();
        SaveTeams();
        // The two helpers add to the lists only, so the new entries cannot be found by ID before
        // this.
        BuildDictionaries();
    }

    /// <summary>
    /// The earliest possible time puts this notice before the others in any order by time. It is
    /// neither indexed nor saved here; AddFakeMessages does both.
    /// </summary>
    public static void AddInitialMessageToTeam(TeamData team)
    {
        var first = new SimpleMessageData("Only the last 10 messages are shown.", false) { TimeStamp = TeamTime.Write(DateTime.MinValue) };
        team.SimpleMessageIDs.Add(first.ID);
        CurrentSimpleMessageHistorySave.SimpleMessageHistory.Add(first);
    }

    /// <summary>
    /// Gives the member either a joining notice or a life request, with equal chance, at the given
    /// time. The caller must save and rebuild the dictionaries. An unknown member leaves the name
    /// empty but does not stop the entry.
    /// </summary>
    public static void AddRandomMessageToTeam(TeamData team, string playerId, DateTime timeStamp)
    {
        var member = GetPlayerData(playerId);
        if (Random.NextDouble() * 100 < 50)
        {
            var notice = new SimpleMessageData((member?.Name ?? "") + " is joined.", true) { TimeStamp = TeamTime.Write(timeStamp) };
            team.SimpleMessageIDs.Add(notice.ID);
            CurrentSimpleMessageHistorySave.SimpleMessageHistory.Add(notice);
            return;
        }
        // The third argument can be 0 to 5 here, while AddLifeRequest draws no more than 3.
        var request = new LifeAskData(playerId, 5, Random.Next(0, 6), 5f, 10f) { AskTime = timeStamp };
        team.LifeAskHistoryIDs.Add(request.ID);
        CurrentLifeAskHistorySave.LifeAskHistory.Add(request);
    }
}
