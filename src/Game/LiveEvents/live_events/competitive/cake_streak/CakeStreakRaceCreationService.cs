using Brackwood.App.Config;
using Brackwood.Data;

namespace Brackwood.LiveEvents.CakeStreak;

/// <summary>Builds a race: the local player first, then the configured rival groups, then fill rivals up to the leaderboard size.</summary>
public sealed class CakeStreakRaceCreationService(CakeStreakLiveEvent liveEvent)
{
    public CakeStreakLiveEvent Event { get; } = liveEvent;

    /// <summary>Stores a new race unless one exists. It ends after the competition time, never after the event's cycle.</summary>
    public void CreateRace()
    {
        var data = Event.EventData;
        if (data.OngoingRaceData is not null) return;
        var players = new List<CakeStreakPlayer>();
        AddRealPlayer(players);
        AddAIPlayers(players, Event.EventConfig);
        long now = Event.NowEpoch();
        long candidate = now + Event.EventConfig.CompetitionDurationInMinutes * 60L;
        long end = candidate < data.EventExpireTimestamp ? candidate : data.EventExpireTimestamp;
        data.OngoingRaceData = new CakeStreakOngoingRaceData { StartTime = now, EndTime = end, Players = players, UnClaimedRewardIndex = 0 };
        data.PreviousAttemptCount = Event.TotalAttemptCount();
        data.LastFakeProgressCheckTime = now;
    }

    public void AddRealPlayer(List<CakeStreakPlayer> players) =>
        players.Add(new CakeStreakPlayer { PlayerId = CakeStreakPlayer.LocalPlayerId, PlayerName = Event.LocalPlayerName(), Score = 0, AvatarID = -1 });

    public void AddAIPlayers(List<CakeStreakPlayer> players, CakeStreakConfigurableData config)
    {
        var random = Event.Random;
        // Shuffled by one random key per name, drawn from the event's generator so a seeded race is repeatable.
        var names = Event.PlayerNames().Select(n => (Name: n, Key: random.NextDouble())).OrderBy(static p => p.Key).Select(static p => p.Name).ToList();
        int icons = Event.ProfileIconCount();
        int n = 0;
        foreach (var group in config.AIConfigs)
            for (int i = 0; i < group.Count; i++)
                players.Add(CreateRival(n++, group, random.Next(0, 2), names, icons));
        var last = config.AIConfigs[^1];
        for (int shortfall = config.LeaderboardPlayerCount - players.Count; shortfall > 0; shortfall--)
            players.Add(CreateRival(n++, last, 0, names, icons));
    }

    private CakeStreakPlayer CreateRival(int n, CakeStreakAIConfig group, int score, List<string> names, int icons)
    {
        var random = Event.Random;
        float Draw(float min, float max) => min + (float)random.NextDouble() * (max - min);
        var rival = new CakeStreakPlayer
        {
            PlayerId = "AI_" + n.ToString(System.Globalization.CultureInfo.InvariantCulture),
            // A list shorter than the rivals repeats its names; an empty one gives the guest name.
            PlayerName = names.Count == 0 ? PlayerNameProvider.DefaultPlayerName : names[n % names.Count].Trim(),
            Score = score,
        };
        rival.AvatarID = icons > 0 ? random.Next(0, icons) : 0;
        rival.currentWinStreak = 0;
        rival.ProgressionSpeedMultiplier = Draw(group.ProgressionSpeedMultiplierMin, group.ProgressionSpeedMultiplierMax);
        rival.ScoresByHour = group.ScoresByHour.Select(v => (int)MathF.Round(Draw(group.HourlyScoreRandomizeMin, group.HourlyScoreRandomizeMax) * v, MidpointRounding.ToEven)).ToArray();
        rival.CatchUpFactor = Draw(group.CatchUpFactorMin, group.CatchUpFactorMax);
        rival.MinimumIntervalBetweenWins = (int)MathF.Round(Draw(0.8f, 1.2f) * group.MinimumIntervalBetweenPointGainInSeconds, MidpointRounding.ToEven);
        rival.MaxPoints = group.MaxPointMin < group.MaxPointMax ? random.Next(group.MaxPointMin, group.MaxPointMax) : group.MaxPointMin;
        rival.SpeedBurst = Draw(group.SpeedBurstMin, group.SpeedBurstMax);
        return rival;
    }
}
