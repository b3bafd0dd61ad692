/*
 * Sets up the race events for tests, with default JSON documents that a test can replace one at a
 * time. The constructor stores the documents, registers a factory per event and then starts the
 * bed; the start comes last so that it finds both. Tests reach the events through Cart, OneHour
 * and Clash, move time with Advance and catch paid rewards with Granted. The class owns its
 * LiveEventBed, so a test must dispose it.
 */
using Brackwood.Data;
using Brackwood.LiveEvents;
using Brackwood.LiveEvents.Races;

namespace Brackwood.Tests.LiveEvents.Races;

/// <summary>The three race events on the live-event bed (manual clock, 2026-03-02 is a Monday), each with a seeded generator.</summary>
public sealed class RaceBed : IDisposable
{
    public static readonly DateTime Monday = new(2026, 3, 2, 0, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// The seven days are listed and the duration is one day of 86400 seconds, so tests can move on
    /// by an hour or two from 10:00.
    /// </summary>
    private const string Window = "\"Priority\":1,\"StartDaysOfWeek\":[0,1,2,3,4,5,6],\"DurationInSeconds\":86400,\"UnlockWithLevelData\":{\"TargetLevel\":1}";

    /// <summary>
    /// Minimum and maximum are equal in each pair, which leaves a draw between them no spread.
    /// </summary>
    public const string Tuning = "{\"PlayerPivotMin\":0,\"PlayerPivotMax\":0,\"TimePivotMin\":0,\"TimePivotMax\":0,\"StepCooldownMin\":1,\"StepCooldownMax\":1}";

    /// <summary>
    /// With two dollar signs, single braces are plain JSON and double ones insert the value:
    /// Coins(75) gives a list of one reward with Amount 75.
    /// </summary>
    public static string Coins(int amount) => $$"""[{"IdentifierValue":0,"RewardType":1,"Amount":{{amount}},"TimeLimit":-1}]""";

    /// <summary>A cart race document: five players, goal 10, top three paid 300/150/75, 30 minutes of cooldown.</summary>
    public static string CartRace(string extra = "") =>
        "{" + Window + ",\"CooldownDurationInMinutes\":30,\"ScoreToWin\":10,\"GoldReward\":" + Coins(300) + ",\"SilverReward\":" + Coins(150)
        + ",\"BronzeReward\":" + Coins(75) + ",\"PossibleWinnersCount\":3,\"PlayersInRace\":5,\"GainPointPerVictory\":1,\"MaxWinStreak\":3"
        + ",\"Easy\":" + Tuning + ",\"Medium\":" + Tuning + ",\"Hard\":" + Tuning + ",\"AIHardness\":[1,1,1,1]" + extra + "}";

    /// <summary>
    /// Rivals score at 300, 600, 900 and 1200 seconds, with equal bounds so the draw is fixed. The
    /// extra text goes in before the closing brace and so must begin with a comma.
    /// </summary>
    public static string OneHourRace(string extra = "") =>
        "{" + Window + ",\"RaceDurationInMinutes\":60,\"AIConfigs\":[{\"AIGainPointInSecondsRandomMin\":300,\"AIGainPointInSecondsRandomMax\":300},"
        + "{\"AIGainPointInSecondsRandomMin\":600,\"AIGainPointInSecondsRandomMax\":600},{\"AIGainPointInSecondsRandomMin\":900,\"AIGainPointInSecondsRandomMax\":900},"
        + "{\"AIGainPointInSecondsRandomMin\":1200,\"AIGainPointInSecondsRandomMax\":1200}],\"GoldReward\":" + Coins(250) + ",\"SilverReward\":" + Coins(120)
        + ",\"BronzeReward\":" + Coins(60) + ",\"GiftIconIDs\":[1,2,3,4,5]" + extra + "}";

    /// <summary>
    /// A win rate of 0 makes the opponent lose its match of 120 seconds, so time alone gives it no
    /// points.
    /// </summary>
    public static string HotelClash(string extra = "") =>
        "{" + Window + ",\"CooldownInMinutes\":30,\"EntryFee\":100,\"RaceDurationInMinutes\":60,\"AIConfig\":{\"AISingleMatchCompleteInSecondsMin\":120,"
        + "\"AISingleMatchCompleteInSecondsMax\":120,\"AIMatchWinRate\":0},\"Reward\":" + Coins(300)
        + ",\"FirstTryScore\":3,\"SecondTryScore\":2,\"ThirdTryScore\":1,\"MoreThanThirdTryScore\":1" + extra + "}";

    public RaceBed(DateTime? utcNow = null, string? cartRace = null, string? oneHourRace = null, string? hotelClash = null)
    {
        Bed = new LiveEventBed(utcNow ?? Monday.AddHours(10));
        Bed.Config(RaceModeConfigurableData.Key, cartRace ?? CartRace());
        Bed.Config(OneHourRaceConfigurableData.Key, oneHourRace ?? OneHourRace());
        Bed.Config(HotelClashConfigurableData.Key, hotelClash ?? HotelClash());
        // Each factory makes its own generator from the same seed, so a run repeats its draws and
        // one event's draws do not shift another's.
        Bed.AddRegistration(LiveEventRegistration.Of<RaceModeConfigurableData>(LiveEventID.CartRace, RaceModeConfigurableData.Key,
            static m => new RaceModeLiveEvent(m) { Random = new Random(7) }));
        Bed.AddRegistration(LiveEventRegistration.Of<OneHourRaceConfigurableData>(LiveEventID.OneHourRace, OneHourRaceConfigurableData.Key,
            static m => new OneHourRaceLiveEvent(m) { Random = new Random(7) }));
        Bed.AddRegistration(LiveEventRegistration.Of<HotelClashConfigurableData>(LiveEventID.HotelClash, HotelClashConfigurableData.Key,
            static m => new HotelClashLiveEvent(m) { Random = new Random(7) }));
        Bed.Start();
    }

    public LiveEventBed Bed { get; }
    /// <summary>
    /// These properties ask the manager at each read, so a test gets its present event even after
    /// the menu is entered again.
    /// </summary>
    public RaceModeLiveEvent Cart => (RaceModeLiveEvent)Bed.Manager.GetLiveEvent(LiveEventID.CartRace)!;
    public OneHourRaceLiveEvent OneHour => (OneHourRaceLiveEvent)Bed.Manager.GetLiveEvent(LiveEventID.OneHourRace)!;
    public HotelClashLiveEvent Clash => (HotelClashLiveEvent)Bed.Manager.GetLiveEvent(LiveEventID.HotelClash)!;

    public void Advance(TimeSpan by) => Bed.Clock.Advance(by);

    /// <summary>The rewards granted while the action runs, with their sources.</summary>
    public static List<(SRewardData Reward, string Source)> Granted(Action action)
    {
        var list = new List<(SRewardData, string)>();
        void Record(SRewardData r, string s) => list.Add((r, s));
        // The reward system is shared static state, so the handler must come off even when the
        // action throws; left on, it would go on recording grants made by later tests.
        Brackwood.Economy.RewardSystem.Instance.RewardGiven += Record;
        try { action(); }
        finally { Brackwood.Economy.RewardSystem.Instance.RewardGiven -= Record; }
        return list;
    }

    public void Dispose() => Bed.Dispose();
}
