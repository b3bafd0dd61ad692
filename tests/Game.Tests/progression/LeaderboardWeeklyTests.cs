/*
 * Runs the weekly contest through simulated app starts and week changes. Started sets the clock
 * and level, Open writes the config and initializes a new LeaderboardManager, and f.Restart
 * followed by another Open plays the next launch. What carries over between launches is the saved
 * record, which tests read through Record and sometimes edit to set up a case. Moving the clock
 * past a Sunday before Open is what makes a week end, and the claim and continue handlers then
 * settle its prize.
 */
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Progression;
using Brackwood.Tests.Economy;

namespace Brackwood.Tests.Progression;

public class LeaderboardWeeklyTests
{
    // Three players; the simulated ones score nothing, so the local player is first whenever it gained a level.
    private const string Config =
        "{\"WeeklyPlayerCount\":3,\"UnlockLevel\":10,\"LocalPlayerScoreOffset\":0,\"WeekOffset\":0,\"DayOffset\":0," +
        "\"ScoreRandomMultipliers\":{\"Min\":1,\"Max\":1}," +
        "\"WeeklyContestPrizes\":[{\"PrizeList\":[{\"IdentifierValue\":0,\"RewardType\":1,\"Amount\":500}]},{\"PrizeList\":[{\"IdentifierValue\":0,\"RewardType\":1,\"Amount\":200}]},{\"PrizeList\":[]}]," +
        "\"AiLevelBrackets\":[]," +
        "\"AiHardnessList\":{\"SuperEasy\":0,\"Easy\":0,\"Medium\":0,\"Hard\":0,\"VeryHard\":0}," +
        "\"AiPersonalityList\":{\"Regular\":{\"WeekDays\":[1,1,1,1,1,1,1]},\"LastMinute\":{\"WeekDays\":[1,1,1,1,1,1,1]},\"FastStart\":{\"WeekDays\":[1,1,1,1,1,1,1]},\"Random1\":{\"WeekDays\":[1,1,1,1,1,1,1]},\"Random2\":{\"WeekDays\":[1,1,1,1,1,1,1]}}}";

    /// <summary>
    /// The clock offset is set to zero so that the given date is also the local date; otherwise a
    /// time near midnight could fall on another day and so in another week. The caller disposes the
    /// fixture.
    /// </summary>
    private static EconomyFixture Started(string date, int level)
    {
        var f = new EconomyFixture(sessionCount: 1);
        f.Clock.UtcNow = DateTime.Parse(date, System.Globalization.CultureInfo.InvariantCulture);
        f.Clock.Offset = TimeSpan.Zero;
        Level(f, level);
        return f;
    }

    private static void Level(EconomyFixture f, int level) => f.Records.CorePlayerDataSaveDataProvider.Data.LevelIndex.value = level;

    /// <summary>
    /// Config, nicknames and the banner listener are all set before Initialize, since that call
    /// builds the table and can already raise NotificationShown; a listener added afterwards would
    /// miss the banner. Two nicknames are enough for WeeklyPlayerCount 3, as the third row is the
    /// local player.
    /// </summary>
    private static LeaderboardManager Open(EconomyFixture f, List<string>? banners = null, string config = Config)
    {
        GameConfigValuesData.Asset.elements.First(e => e.KeyName == LeaderboardRemoteConfigData.ConfigKey).stringValue = config;
        var m = new LeaderboardManager { ExclamationMark = _ => { } };
        if (banners != null) m.NotificationShown += (t, _) => banners.Add(t);
        m.Weekly.Nicknames = "Ann\nBob\n";
        m.Initialize();
        return m;
    }

    /// <summary>
    /// Looked up through f on each call, so after a Restart it gives the current record and not one
    /// held from before.
    /// </summary>
    private static LeaderBoardsSaveData Record(EconomyFixture f) => f.Records.LeaderBoardsSaveDataProvider.Data;
    private static int Gold(EconomyFixture f) => f.Gold.LocalData.TotalGoldAmount.value;

    [Fact]
    public void The_first_week_counts_every_level_so_far_and_a_later_start_keeps_the_table()
    {
        using var f = Started("2026-12-30T09:00:00", 40);
        var m = Open(f);
        Assert.Equal(3, m.Weekly.Table.Count);
        Assert.Equal(["Ann", "Bob"], m.Weekly.Table.Where(r => r.PlayerData!.Id != m.LocalPlayerData.Id).Select(r => r.PlayerData!.Name).Order());
        // The first week has no earlier start level to subtract, so a player at 40 scores 40 - 0 =
        // 40 and takes index 0.
        Assert.Equal((0, 40), (m.Weekly.LocalPlayerDataIndex, m.Weekly.Table[0].WeeklyScore));
        Assert.False(m.Weekly.ShowsLastWeek);
        var ids = m.Weekly.Table.Select(r => r.PlayerData!.Id).ToList();

        f.Restart();
        Level(f, 43);
        var again = Open(f);
        // Ids are compared in sorted order because rows may change places between starts; what
        // must hold is that the same players are still there and none was created anew.
        Assert.Equal(ids.Order(), again.Weekly.Table.Select(r => r.PlayerData!.Id).Order());
        Assert.Equal(43, again.Weekly.Table[again.Weekly.LocalPlayerDataIndex].WeeklyScore);
    }

    [Fact]
    public void A_week_boundary_finishes_last_week_pays_its_prize_once_and_keeps_every_weeks_table()
    {
        using var f = Started("2026-12-16T09:00:00", 12);   // a Wednesday
        Open(f);
        f.Restart();
        f.Clock.UtcNow = new DateTime(2026, 12, 22, 9, 0, 0); // the next Tuesday: last week ends
        Level(f, 20);
        var m = Open(f);
        Assert.True(m.Weekly.ShowsLastWeek);
        Assert.Equal(LeaderboardWeeklyController.FinishedText, m.Weekly.TimerText);
        Assert.True(m.Weekly.RewardEarned);
        // Last week's score: all levels from the first week's start (0) to now.
        Assert.Equal(20, m.Weekly.Table[m.Weekly.LocalPlayerDataIndex].WeeklyScore);
        Assert.Equal(1, Record(f).AverageWeeklyScoreData.PassedWeekCount);

        int before = Gold(f);
        // The second click must pay nothing: gold rises by 500 once, the first-place prize in
        // Config, and the stored reward list is then empty.
        m.Weekly.OnClaimButtonClicked();
        m.Weekly.OnClaimButtonClicked();
        Assert.Equal(before + 500, Gold(f));
        Assert.Empty(Record(f).LeaderBoardWeeklyRewardList);
        m.Weekly.OnContinueButtonClicked();
        Assert.False(m.Weekly.ShowsLastWeek);
        // This week counts from the level at its start.
        Assert.Equal(0, m.Weekly.Table[m.Weekly.LocalPlayerDataIndex].WeeklyScore);

        // A restart neither pays again nor shows last week again.
        f.Restart();
        m = Open(f);
        Assert.False(m.Weekly.ShowsLastWeek);
        Assert.Equal(before + 500, Gold(f));

        // Every week's table stays; a week's prize packs go at the second start of the week after it.
        for (int week = 1; week <= 3; week++)
        {
            f.Restart();
            // Weeks 1 to 3 put the clock on 12/29, 1/5 and 1/12, each a Tuesday, so every pass
            // crosses one week boundary. The claim and continue calls settle the finished week,
            // because an unclaimed prize would stop the next one from finishing.
            f.Clock.UtcNow = new DateTime(2026, 12, 22, 9, 0, 0).AddDays(7 * week);
            Level(f, 20 + week);
            m = Open(f);
            m.Weekly.OnClaimButtonClicked();
            m.Weekly.OnContinueButtonClicked();
        }
        Assert.Equal(["12/13/2026", "12/20/2026", "12/27/2026", "1/3/2027", "1/10/2027"], Record(f).PlayerDataList.Select(w => w.Date));
        // The packs of 12/13 are gone because the week after it was started twice, at the boundary
        // and again after the restart. The weeks after 12/20 and 12/27 were started just once, so
        // those packs stay.
        Assert.Equal(["12/20/2026", "12/27/2026", "1/3/2027", "1/10/2027"], Record(f).PrizeDataList.Select(w => w.Date));
        f.Restart();
        Open(f);
        // This is the second start in the week of 1/10, so the packs of the week before it, 1/3,
        // go. Older packs that were kept earlier are not revisited.
        Assert.Equal(["12/20/2026", "12/27/2026", "1/10/2027"], Record(f).PrizeDataList.Select(w => w.Date));
    }

    [Fact]
    public void A_claim_of_three_prizes_raises_three_requests_a_step_apart_and_grants_each_once()
    {
        const string threePrizes = "{\"PrizeList\":[{\"IdentifierValue\":0,\"RewardType\":1,\"Amount\":500},{\"IdentifierValue\":0,\"RewardType\":1,\"Amount\":70},{\"IdentifierValue\":0,\"RewardType\":1,\"Amount\":30}]}";
        // Swaps the first-place pack for one with three prizes. Replace changes nothing if the
        // text does not match exactly, and the count of 3 asserted below would then fail.
        string config = Config.Replace("{\"PrizeList\":[{\"IdentifierValue\":0,\"RewardType\":1,\"Amount\":500}]}", threePrizes);
        using var f = Started("2026-12-16T09:00:00", 12);
        Open(f, config: config);
        f.Restart();
        f.Clock.UtcNow = new DateTime(2026, 12, 22, 9, 0, 0);
        Level(f, 20);
        var m = Open(f, config: config);
        Assert.Equal(3, Record(f).LeaderBoardWeeklyRewardList.Count);

        // The menu's reward road grants each request as it is raised and flies it after its delay.
        var road = SRewardHandlingManager.Build(Brackwood.Engine.UI.Ui.CreateCanvas(f.Data.Engine, "Canvas").Transform);
        // The reward road has to be running before the claim, because it is what grants the
        // requests; the test's own listener only records them.
        road.Initialize();
        var requests = new List<SRewardParticleDefineData>();
        SRewardHandlingManager.RewardParticleRaiser.Register(requests.Add);
        var claims = new List<(int, bool)>();
        m.Weekly.Claimed += (n, next) => claims.Add((n, next));
        int before = Gold(f);
        m.Weekly.OnClaimButtonClicked();
        m.Weekly.OnClaimButtonClicked();
        Assert.Equal([(3, true)], claims);
        // The delays grow by 0.3 per prize. They are compared with a small tolerance because float
        // steps need not add up to exactly 0.6.
        Assert.Equal([0f, 0.3f, 0.6f], requests.Select(r => r.StartDelay), (a, b) => Math.Abs(a - b) < 1e-5f);
        Assert.All(requests, r => Assert.Equal(("leaderboard_weekly", "true", "0", "20", LeaderboardWeeklyController.ClaimSource, true),
            (r.TransactionAnalyticDynamicData.String2, r.TransactionAnalyticDynamicData.String3, r.TransactionAnalyticDynamicData.String4,
             r.TransactionAnalyticDynamicData.String5, r.RewardFrom, r.AppearRandom)));
        // 500 + 70 + 30 = 600, already credited before the host has stepped, so granting does not
        // wait for the coins to fly.
        Assert.Equal(before + 600, Gold(f));
        Assert.Empty(Record(f).LeaderBoardWeeklyRewardList);
        var coins = road.GetBehaviour(SRewardTypeEnum.Coin)!;
        // At 0.15 seconds only the prize with delay 0 has taken off. A further 0.6 brings the time
        // to 0.75, past the last delay of 0.6, so three flights are listed.
        f.Data.Game.Host.StepSeconds(0.15f);
        int first = coins.Flights.Count;
        f.Data.Game.Host.StepSeconds(0.6f);
        Assert.Equal((1, 3), (first, coins.Flights.Count));

        f.Restart();
        m = Open(f, config: config);
        m.Weekly.OnClaimButtonClicked();
        Assert.Equal(before + 600, Gold(f));
    }

    [Fact]
    public void While_a_prize_waits_another_week_boundary_finishes_nothing()
    {
        using var f = Started("2026-12-16T09:00:00", 12);
        Open(f);
        f.Restart();
        f.Clock.UtcNow = new DateTime(2026, 12, 22, 9, 0, 0);
        Level(f, 14);
        Open(f);
        var pending = Record(f).LeaderBoardWeeklyRewardList.Single();
        f.Restart();
        f.Clock.UtcNow = new DateTime(2026, 12, 29, 9, 0, 0);
        Level(f, 30);
        Open(f);
        // Single also fails if a second reward was added. The unclaimed prize keeps its amount and
        // the passed week count stays at 1, although the clock has entered another week.
        Assert.Equal(pending.Amount, Record(f).LeaderBoardWeeklyRewardList.Single().Amount);
        Assert.Equal(1, Record(f).AverageWeeklyScoreData.PassedWeekCount);
    }

    [Fact]
    public void A_locked_leaderboard_finishes_no_week_and_the_position_banner_waits_for_a_stored_place()
    {
        using var f = Started("2026-12-16T09:00:00", 5);
        var shown = new List<string>();
        var m = Open(f, shown);
        Assert.False(m.IsUnlocked);
        f.Restart();
        f.Clock.UtcNow = new DateTime(2026, 12, 22, 9, 0, 0);
        // A stored place is supplied by hand, so at this second start the lock is what keeps the
        // banner away. Level 5 is below the UnlockLevel of 10 in Config.
        Record(f).LeaderBoardLocalPlayerIndex = 2;
        m = Open(f, shown);
        Assert.False(m.Weekly.ShowsLastWeek);
        Assert.Empty(Record(f).LeaderBoardWeeklyRewardList);
        Assert.Empty(shown);
    }

    /// <summary>
    /// Stored places are zero-based, so 2 means third and 5 means sixth. The code looks only at
    /// whether aiScoring is above zero, not at its size.
    /// </summary>
    [Theory]
    [InlineData(0, 0, null)]                                                     // nothing stored yet
    [InlineData(2, 0, "You've climbed to the <color=#5c0824>1st</color> place")]
    [InlineData(5, 2, "You've climbed to the <color=#5c0824>3rd</color> place")]
    [InlineData(1, 2, null)]                                                     // down from 2nd to 3rd: still in the top three
    public void The_position_banner_tells_of_climbing_into_or_falling_out_of_the_top_three(int stored, int aiScoring, string? text)
    {
        using var f = Started("2026-12-16T09:00:00", 12);
        Open(f);
        Record(f).LeaderBoardLocalPlayerIndex = stored;
        // Simulated players who score put the local player (who gained nothing this week) below them.
        if (aiScoring > 0)
        {
            // 2026-12-16 is a Wednesday, day 3, so the key is three days earlier, 12/13/2026: the
            // same week that the Open above has just stored. The changed rows are written back
            // under that key.
            var week = Record(f).GetPlayerData(LeaderboardWeek.StartKey(new DateTime(2026, 12, 16), 3, 0))!;
            foreach (var r in week) r.Hardness = (int)LeaderboardPlayerHardness.Medium;
            Record(f).SetPlayerData(LeaderboardWeek.StartKey(new DateTime(2026, 12, 16), 3, 0), week);
            GameConfigValuesData.Asset.elements.First(e => e.KeyName == LeaderboardRemoteConfigData.ConfigKey).stringValue = Config;
        }
        var shown = new List<string>();
        // The manager is made here and not through Open, because Open would write the plain Config
        // again and undo SetMediumFactor.
        var m = new LeaderboardManager { ExclamationMark = _ => { } };
        m.NotificationShown += (t, _) => shown.Add(t);
        if (aiScoring > 0) SetMediumFactor();
        m.Initialize();
        Assert.Equal(text is null ? [] : [text], shown);
    }

    /// <summary>
    /// An empty bracket list still gives an average of 90, so it is the hardness factors of 0 that
    /// hold simulated scores at nothing. Raising only Medium to 1 affects just the rows set to that
    /// hardness, and the single bracket from 0 to 999 gives them an average of 50.
    /// </summary>
    private static void SetMediumFactor() =>
        GameConfigValuesData.Asset.elements.First(e => e.KeyName == LeaderboardRemoteConfigData.ConfigKey).stringValue =
            Config.Replace("\"Medium\":0,", "\"Medium\":1,").Replace("\"AiLevelBrackets\":[]", "\"AiLevelBrackets\":[{\"Min\":0,\"Max\":999,\"WeeklyAverage\":50}]");
}
