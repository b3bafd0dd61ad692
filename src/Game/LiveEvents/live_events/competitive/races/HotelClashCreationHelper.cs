using Brackwood.Data;

namespace Brackwood.LiveEvents.Races;

/// <summary>Makes the hotel clash's duel: the local player against one rival with its own match interval, for the configured time.</summary>
public sealed class HotelClashCreationHelper(HotelClashLiveEvent liveEvent)
{
    private readonly HotelClashLiveEvent _event = liveEvent;

    /// <summary>Stores a new duel; the event has checked and charged its entry.</summary>
    public void CreateRace()
    {
        var config = _event.EventConfig;
        long now = RaceWorld.NowEpoch;
        var ai = config.AIConfig!;
        _event.EventData.OngoingRaceData = new HotelClashOngoingRaceData
        {
            StartTime = now,
            EndTime = now + config.RaceDurationInMinutes * 60L,
            LocalPlayer = new HotelClashPlayer { PlayerId = HotelClashLiveEvent.LocalPlayerId, PlayerName = RaceWorld.LocalPlayerName, AvatarID = -1, WinOrLoseMatchEveryXSecond = -1, LastPointGainTime = now },
            OpponentPlayer = new HotelClashPlayer
            {
                PlayerId = HotelClashLiveEvent.OpponentId,
                PlayerName = RaceWorld.RivalNames(_event.Random, 1)[0],
                AvatarID = _event.Random.RangeExclusive(0, RaceWorld.AvatarCount),
                WinOrLoseMatchEveryXSecond = _event.Random.RangeExclusive(ai.AISingleMatchCompleteInSecondsMin, ai.AISingleMatchCompleteInSecondsMax),
                LastPointGainTime = now,
            },
            RaceSliderBarLastValue = 0.5f,
        };
    }
}
