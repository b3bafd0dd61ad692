using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.Progression;

namespace Brackwood.LiveEvents.Races;

/// <summary>Creates cart races: the local player first, then the rivals with their drawn names, avatars and tuning.</summary>
public static class RMCreationService
{
    public const string LocalPlayerId = "Player";

    /// <summary>Creates a race for the event and stores it as the current one; the whole race is built before it is stored.</summary>
    public static void CreateRace(RaceModeDataService dataService)
    {
        Log.Info("RM: Creating new race data.");
        var config = dataService.Config;
        var (local, rivals) = CreatePlayers(config, dataService.Random);
        rivals.Insert(0, local);
        var now = RaceWorld.Now;
        // A race never outlasts the event's cycle: its track, its intro and the button count down to one end.
        var end = dataService.WithinCycle(now.AddHours(config.DurationInSeconds / 3600f));
        var race = new OngoingRaceData
        {
            EventPlayerDataList = rivals,
            RaceStartDate = RaceDates.Format(now),
            RaceEndDate = RaceDates.Format(end),
            PlayerIDs = rivals.Select(static p => p.PlayerId).ToList(),
        };
        dataService.SetNewRaceData(race);
        QuestSystem.Instance?.UpdateQuest(QuestType.StartCartRace, 1);
        Log.Info("RM: Creating new race data: SUCCESS.");
    }

    public static (EventPlayerData Local, List<EventPlayerData> Rivals) CreatePlayers(RaceModeConfigurableData config, Random random)
    {
        Log.Info("RM: Creating player data.");
        return (CreateRealPlayer(), CreateFakePlayers(config, random));
    }

    public static EventPlayerData CreateRealPlayer() => new()
    {
        PlayerName = RaceWorld.LocalPlayerName,
        PlayerId = LocalPlayerId,
        IsRealPlayer = true,
    };

    public static List<EventPlayerData> CreateFakePlayers(RaceModeConfigurableData config, Random random)
    {
        int count = config.PlayersInRace - 1;
        var names = RaceWorld.RivalNames(random, Math.Max(count, 0));
        var avatars = new RivalAvatarDraw(RaceWorld.AvatarCount);
        var hardness = config.AIHardness ?? [];
        random.Shuffle(hardness);
        var rivals = new List<EventPlayerData>();
        for (int i = 0; i < count; i++)
        {
            var tuning = config.GetAIProgressionValues(i < hardness.Length ? hardness[i] : 1);
            string name = names[i];
            var rival = new EventPlayerData
            {
                PlayerName = name.Length > 8 ? name[..8] : name,
                PlayerId = random.NewId(),
            };
            rival.TimeDependencyProgressionMultiplier = random.Range(tuning.TimePivotMin, tuning.TimePivotMax);
            rival.PlayerScorePivotValue = random.Range(tuning.PlayerPivotMin, tuning.PlayerPivotMax);
            rival.AvaratarID = avatars.Next(random);
            rival.ProgressGainCooldownInSeconds = random.RangeExclusive(tuning.StepCooldownMin, tuning.StepCooldownMax);
            rivals.Add(rival);
        }
        return rivals;
    }
}
