using System.Globalization;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;

namespace Brackwood.Progression;

/// <summary>
/// Keeps the simulated members alive: they gain levels while the player is away (their daily rate per full day, at
/// most two days' worth per opening), ask for lives when their interval has passed, and the team's requests fill
/// with time. The player's own request fills the same way, and the hearts it gains go to the player.
/// </summary>
public sealed class TeamPlayersFakeProgressionHandler
{
    internal TeamsGenerationSettings? _settings;

    /// <summary>Raised with the lives one of the player's own requests gained.</summary>
    public event Action<int>? IsPlayerTeamLifeRequestsUpdated;

    public DateTime LastProgressionTime { get; private set; }

    private static TeamsSaveData Record => LocalDataSystem.Current!.TeamsSaveDataProvider.Data;

    /// <summary>How the time is stored: month/day/year and a 12-hour time with AM or PM ("3/9/2025 2:05:07 PM").</summary>
    public const string ProgressionTimeFormat = "M/d/yyyy h:mm:ss tt";

    public void LoadLastProgressionTime()
    {
        var text = Record.TeamsLastProgressionTime;
        LastProgressionTime = string.IsNullOrEmpty(text) ? TeamTime.Now : ReadProgressionTime(text);
        // A stored time that does not read counts as now, so nobody jumps ahead.
        if (LastProgressionTime == DateTime.MinValue)
        {
            Log.Warning($"[{nameof(TeamPlayersFakeProgressionHandler)}] - LoadLastProgressionTime: the stored time \"{text}\" does not read; it counts as now.");
            LastProgressionTime = TeamTime.Now;
        }
    }

    public void SaveLastProgressionTime(DateTime time) =>
        Record.TeamsLastProgressionTime = time.ToString(ProgressionTimeFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// The time of a stored text: the 12-hour form, or the 24-hour form an earlier version wrote (read once:
    /// the next save writes the 12-hour form); the earliest time for a text that reads in neither.
    /// </summary>
    public static DateTime ReadProgressionTime(string? text)
    {
        // Some culture data put a narrow no-break space before AM or PM.
        var plain = text?.Replace('\u202F', ' ').Trim();
        if (DateTime.TryParseExact(plain, ProgressionTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var t)) return t;
        return TeamTime.Read(plain);
    }

    /// <summary>The levels a member of rate p gains after the given span (nothing below one level, at most two days' worth).</summary>
    public static int LevelGain(TimeSpan elapsed, int p)
    {
        double h = elapsed.TotalHours;
        long whole = (long)h;
        long points = whole * p + (long)((h - whole) * p);
        if (points < 24) return 0;
        return (int)Math.Min(points / 24, 2L * p);
    }

    public void CheckAndUpdateFakeProgress()
    {
        LoadLastProgressionTime();
        var now = TeamTime.Now;
        var elapsed = now - LastProgressionTime;
        foreach (var member in TeamsDataService.CurrentPlayersSave.Players)
        {
            if (member.IsLocalPlayer) continue;
            member.Level += LevelGain(elapsed, member.ProgressionInADay);
        }
        SaveLastProgressionTime(now);
        TeamsDataService.SavePlayers();
        MakeRequest();
    }

    public void MakeRequest()
    {
        if (TeamsDataService.PlayerTeam is not { } team) return;
        foreach (var id in team.PlayerIDs.ToList())
        {
            if (TeamsDataService.GetPlayerData(id) is not { IsLocalPlayer: false } member) continue;
            if ((TeamTime.Now - member.GetLastHeartAskDateTime()).TotalHours > member.NPCAskForLifeEveryXHour)
                TeamsDataService.AddLifeRequest(member, team.ID);
        }
    }

    /// <summary>
    /// Fills the team's requests with the lives their time has earned: only what was not added by an earlier check,
    /// and never beyond the maximum. The player's own request passes its new lives on as hearts.
    /// </summary>
    public void CheckCurrentTeamLifeRequests()
    {
        if (TeamsDataService.PlayerTeam is not { } team) return;
        foreach (var request in TeamsDataService.GetLifeAskDatas(team.LifeAskHistoryIDs))
        {
            if (request is null) continue;
            if (request.CurrentLives >= request.MaxLives) continue;
            var span = TeamTime.Now - request.AskTime;
            bool own = request.AskerPlayerID == TeamsDataService.LocalPlayer?.ID;
            if (own) Log.Info("Time difference: " + span.TotalMinutes.ToString(CultureInfo.InvariantCulture) + " minutes");
            long n = request.AddLifeEveryXMinutes <= 0 ? 0 : (long)(span.TotalMinutes / request.AddLifeEveryXMinutes);
            long due = n - request.TimeFilledLives;
            if (due < 1) continue;
            int toAdd = (int)Math.Min(due, request.MaxLives - request.CurrentLives);
            Log.Info("Add " + toAdd.ToString(CultureInfo.InvariantCulture) + " lives to player " + request.AskerPlayerID);
            request.TimeFilledLives += toAdd;
            int added = TeamsDataService.UpdateLifeRequest(request.ID, false, toAdd);
            if (own && added > 0) IsPlayerTeamLifeRequestsUpdated?.Invoke(added);
        }
    }

    public void UpdateLocalPlayerLevel()
    {
        if (TeamsDataService.LocalPlayer is not { } me) return;
        int level = EconomyHubs.LevelIndex;
        if (me.Level == level) return;
        me.Level = level;
        TeamsDataService.SavePlayers();
    }
}
