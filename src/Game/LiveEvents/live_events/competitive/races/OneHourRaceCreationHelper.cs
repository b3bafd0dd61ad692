/*
 * Builds the race's player list and stores it with its start and end time in the event's data,
 * then announces it. The event calls this while claiming the join reward. Storing comes before the
 * report, the quest and OnRaceCreated, because the event works out its state and the player's
 * place from the stored race.
 */
using System.Globalization;
using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Level;
using Brackwood.Progression;

namespace Brackwood.LiveEvents.Races;

/// <summary>Creates the one-hour race of an event: the local player first, then four rivals with their own scoring intervals.</summary>
public sealed class OneHourRaceCreationHelper(OneHourRaceLiveEvent liveEvent)
{
    private readonly OneHourRaceLiveEvent _event = liveEvent;

    /// <summary>Stores a new race unless one exists.</summary>
    public void CreateRace()
    {
        var ev = _event;
        if (ev.Race != null) return;
        var config = ev.EventConfig;
        long now = RaceWorld.NowEpoch;
        // The local player goes in first, and ranking keeps saved order on equal scores, so a new
        // race starts with them in place 1. The interval of -1 marks a player without timed
        // points.
        var players = new List<OneHourRacePlayer>
        {
            new() { PlayerId = OneHourRaceLiveEvent.LocalPlayerId, PlayerName = RaceWorld.LocalPlayerName, AvatarID = -1, GainPointInEveryXSecond = -1, LastPointGainTime = now },
        };
        var names = RaceWorld.RivalNames(ev.Random, OneHourRaceConfigurableData.Rivals);
        var avatars = new RivalAvatarDraw(RaceWorld.AvatarCount);
        for (int i = 0; i < OneHourRaceConfigurableData.Rivals; i++)
        {
            // Entry i belongs to rival i; Validate has to have passed, or this index may not
            // exist.
            var ai = config.AIConfigs![i];
            players.Add(new OneHourRacePlayer
            {
                PlayerId = string.Format(CultureInfo.InvariantCulture, "AI_{0}", i),
                PlayerName = names[i],
                AvatarID = avatars.Next(ev.Random),
                GainPointInEveryXSecond = ev.Random.RangeExclusive(ai.AIGainPointInSecondsRandomMin, ai.AIGainPointInSecondsRandomMax),
                LastPointGainTime = now,
            });
        }
        // Times are in seconds: 60 minutes put the end at now + 3600.
        ev.EventData.OngoingRaceData = new OneHourRaceOngoingRaceData { StartTime = now, EndTime = now + config.RaceDurationInMinutes * 60L, Players = players };
        Reports<IRaceReports>.Raise(r => r.Joined(ev));
        QuestSystem.Instance?.UpdateQuest(QuestType.StartHotelRally, 1);
        ev.OnRaceCreated();
    }

}
