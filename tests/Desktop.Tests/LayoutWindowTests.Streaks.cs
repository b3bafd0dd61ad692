/*
 * Checks the popups of the cake streak, the solo streak and the elevator rise by launching the
 * game on a seeded save and reading the list of drawn items. EventState makes the callback that
 * writes the save, Seeded launches with it, and TopPopup and Legible examine the popup on top.
 * CakeRace supplies the race part of the record for the leaderboard and chain tests, with scores
 * chosen so that the player's place follows from one number. The helpers depend on a popup's
 * contents being drawn after its panel.
 */
using System.Globalization;
using Brackwood.Engine.Storage;

namespace Brackwood.Desktop.Tests;

/// <summary>The streak events' popups on a player's data: the cake streak's race, its reward chain and small popups, the towers.</summary>
public partial class LayoutWindowTests
{
    /// <summary>
    /// Read afresh at each use, so a start and an end built from two reads can lie a second further
    /// apart than the constants say.
    /// </summary>
    private static long Now => DateTimeOffset.Now.ToUnixTimeSeconds();

    /// <summary>A data folder whose event record holds the given state (active this cycle, introduced unless told), for a player called Robin.</summary>
    private static Action<string> EventState(string key, string eventData, bool introduced = true) => dir =>
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "notification-permission"), "denied");
        // Computed when the callback runs, not when EventState is called: local midnight three
        // days ahead, in Unix seconds.
        long expiry = new DateTimeOffset(DateTime.Today.AddDays(3)).ToUnixTimeSeconds();
        using var prefs = new Preferences(dir);
        // CakeRace leaves the player's own name blank, so the tests look for this nickname in the
        // leaderboard.
        prefs.SetString("ProfileSection", "{\"Version\":0,\"ProfileIconID\":3,\"Nickname\":\"Robin\"}");
        // eventData is spliced in as bare JSON members after a comma, so it must hold at least one
        // member and no outer braces or trailing comma. The flag is spelled out by hand because C#
        // formats a bool as True, which JSON does not accept.
        prefs.SetString(key, string.Create(CultureInfo.InvariantCulture,
            $"{{\"Version\":0,\"EventData\":{{\"State\":1,\"EventExpireTimestamp\":{expiry},\"IsEventIntroduced\":{(introduced ? "true" : "false")},{eventData}}}}}"));
        prefs.Flush();
    };

    private static List<Drawn> Seeded(Action<string> seed, params string[] flags) => Drawing([.. flags, "--seen-tutorials"], seed);

    /// <summary>The popup drawn last: its panel and what it holds (a popup below it is drawn before it).</summary>
    private static (Drawn Panel, List<Drawn> Parts) TopPopup(List<Drawn> drawn)
    {
        // Everything drawn later than the last Panel counts as a part, whatever its position;
        // Legible is what then checks the geometry.
        int at = drawn.FindLastIndex(static d => d.Name == "Panel");
        Assert.True(at >= 0, "no popup panel was drawn:\n" + string.Join("\n", drawn));
        return (drawn[at], drawn.Skip(at + 1).ToList());
    }

    // Every text of the top popup lies inside its panel and no two cover each other; texts a clipping window cuts are not read.
    private static void Legible(List<Drawn> drawn, Drawn? clip = null)
    {
        // With a clip, a text stays if it misses the window or lies wholly inside it. Take a
        // window whose top is at 100: a label from 90 to 110 is cut and dropped, one from 105 to
        // 125 is kept. Without a clip each non-empty text stays.
        var (panel, parts) = TopPopup(drawn);
        var texts = parts.Where(d => d.Text.Length > 0 && (clip is not { } c || !d.Overlaps(c) || Inside(d, c))).ToList();
        // Without this a popup that drew no text would pass, as both loops below would have
        // nothing to test.
        Assert.NotEmpty(texts);
        foreach (var t in texts) Assert.True(Inside(t, panel), $"{t} leaves the panel {panel}");
        for (int i = 0; i < texts.Count; i++)
            for (int j = i + 1; j < texts.Count; j++)
                Assert.False(texts[i].Overlaps(texts[j]), $"{texts[i]} covers {texts[j]}");
    }

    // A picture level with the text, on its right (or left) side.
    private static bool PictureBeside(IEnumerable<Drawn> drawn, Drawn text, bool right = true, string picture = "Drawing") =>
        drawn.Any(d => d.Name == picture && d.Y < text.Bottom && text.Y < d.Bottom && (right ? d.X >= text.Right - 1 : d.Right <= text.X + 1));

    // ---- the cake streak ----

    private static string CakeRace(long start, long end, int localScore, int unclaimed = 1)
    {
        // Only the entry with the id Player gets a streak of 2 and 15 unrealized points; the race
        // test looks for that 15 in the bar's 15/40.
        string P(string id, string name, int score, int avatar) => string.Create(CultureInfo.InvariantCulture,
            $"{{\"PlayerId\":\"{id}\",\"PlayerName\":\"{name}\",\"Score\":{score},\"AvatarID\":{avatar},\"currentWinStreak\":{(id == "Player" ? 2 : 0)},"
            + $"\"UnrealizedPoints\":{(id == "Player" ? 15 : 0)},\"ScoresByHour\":[1],\"MaxPoints\":1,\"LastVisualizedScore\":{score}}}");
        // Names and scores pair up by index, highest first, so the player's place can be read off:
        // 100 falls behind 140 alone and is second, 60 comes after 80 and is fourth, 3 lies
        // between 5 and 0 and is ninth of ten.
        string[] rivals = ["Marla", "Josefina", "Bo", "Quentin", "Annika", "Teodor", "Wilhelmina", "Li", "Pax"];
        int[] scores = [140, 95, 80, 40, 35, 20, 10, 5, 0];
        // The player goes first whatever the score, so a correct order on screen has to come from
        // the game's sorting and not from the stored order.
        var players = new[] { P("Player", "", localScore, -1) }.Concat(rivals.Select((n, i) => P("AI_" + i.ToString(CultureInfo.InvariantCulture), n, scores[i], i + 1)));
        // Members only, without outer braces, as EventState wraps them. The two times are Unix
        // seconds, and an end in the past makes the race a finished one.
        return string.Create(CultureInfo.InvariantCulture,
            $"\"IsForceInfoPopUpShown\":true,\"OngoingRaceData\":{{\"StartTime\":{start},\"EndTime\":{end},\"UnClaimedRewardIndex\":{unclaimed},\"Players\":[{string.Join(",", players)}]}}");
    }

    [WindowFact]
    public void The_cake_streak_race_lists_the_rows_around_the_player_under_its_streak_strip_and_chain_bar()
    {
        var drawn = Seeded(EventState("CakeStreak", CakeRace(Now - 1800, Now + 10800, 60)), "--menu", "--event", "cakestreak", "--popup", "50", "--frames", "40");
        var texts = Texts(drawn).ToList();
        Assert.Contains("Win levels in a row to multiply your points!", texts);
        // The race ends 10800 seconds, or 03:00:00, after the seed is built; by the time the frame
        // is drawn the countdown may already read 02:59 and something, hence both hours.
        Assert.Contains(texts, static t => System.Text.RegularExpressions.Regex.IsMatch(t, @"^0[23]:\d\d:\d\d$"));
        foreach (var step in new[] { "x1", "x2", "x3", "x4", "x5" }) Assert.Contains(step, texts);
        Assert.Contains("15/40", texts);
        Assert.Contains("Rewards", texts);
        // Eight rows from the top, the player's own (under its nickname) fourth, each name level with its score.
        string[] names = ["Marla", "Josefina", "Bo", "Robin", "Quentin", "Annika", "Teodor", "Wilhelmina"];
        string[] scores = ["140", "95", "80", "60", "40", "35", "20", "10"];
        var rows = names.Select(n => One(drawn, d => d.Name == "Name" && d.Text == n, "the row of " + n)).ToList();
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            // Level means that the two vertical spans cross, so the score need not share the
            // name's exact top or height.
            One(drawn, d => d.Name == "Score" && d.Text == scores[i] && d.Y < row.Bottom && row.Y < d.Bottom, $"{names[i]}'s score {scores[i]}");
            if (i > 0) Assert.True(rows[i - 1].Bottom <= row.Y, $"{rows[i - 1]} does not stand above {row}");
        }
        Assert.DoesNotContain("Li", texts);
        // The first three places carry their gift right of the score, the others none.
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            bool gift = PictureBeside(TopPopup(drawn).Parts, One(drawn, d => d.Name == "Score" && d.Text == scores[i], "the score " + scores[i]));
            // Reads as gift == (i < 3), so a missing gift in the first three rows fails as surely
            // as a stray one further down.
            Assert.True(gift == i < 3, $"{names[i]}'s row {(gift ? "shows" : "lacks")} a gift");
        }
        Legible(drawn);
    }

    [WindowFact]
    public void The_cake_streak_race_over_shows_the_rank_with_its_prize_or_none_in_place_of_the_bar()
    {
        // Same rivals, two scores: 100 ranks second and wins a prize, 60 ranks fourth, one place
        // past the last prize.
        foreach (var (score, rank, button, info, prized) in new[]
        {
            (100, "Rank 2", "Claim", "Great race! Claim your prize.", true),
            (60, "Rank 4", "Continue", "The race is over. Better luck next time!", false),
        })
        {
            // The race ran from five hours ago to 100 seconds ago, so it is over however quickly
            // the game starts.
            var drawn = Seeded(EventState("CakeStreak", CakeRace(Now - 18000, Now - 100, score)), "--menu", "--event", "cakestreak", "--popup", "50", "--frames", "40");
            var texts = Texts(drawn).ToList();
            foreach (var t in new[] { rank, button, info, "Finished" }) Assert.Contains(t, texts);
            Assert.DoesNotContain("Rewards", texts);
            Assert.DoesNotContain("x1", texts);
            Assert.DoesNotContain("15/40", texts);
            var result = One(drawn, static d => d.Name == "Result", "the result");
            // The place's prize is its gift box (the claim opens it), drawn beside the rank.
            Assert.Equal(prized, PictureBeside(TopPopup(drawn).Parts, result, picture: "GiftRankedGift"));
            Assert.Equal(!prized, texts.Contains("No reward"));
            var first = One(drawn, static d => d.Name == "Name" && d.Text == "Marla", "the first row");
            Assert.True(result.Bottom <= first.Y, $"the result {result} runs into the leaderboard {first}");
            Legible(drawn);
        }
    }

    [WindowFact]
    public void The_cake_streak_race_opens_scrolled_to_the_players_own_row_when_it_stands_below_the_first_rows()
    {
        // The player is ninth of ten: the list opens at its foot, the player's row inside the window.
        var drawn = Seeded(EventState("CakeStreak", CakeRace(Now - 1800, Now + 10800, 3)), "--menu", "--event", "cakestreak", "--popup", "50", "--frames", "40");
        var window = One(drawn, static d => d.Name == "Leaderboard", "the leaderboard's window");
        var own = One(drawn, static d => d.Name == "Name" && d.Text == "Robin", "the player's row");
        // Eight rows fit when the list starts at its top, so a ninth row lies inside the window
        // only if the list has scrolled.
        Assert.True(Inside(own, window), $"the player's row {own} is outside the leaderboard's window {window}");
    }

    [WindowFact]
    public void The_cake_streak_reward_chain_lists_its_steps_in_order_with_the_claimed_ones_ticked()
    {
        var drawn = Seeded(EventState("CakeStreak", CakeRace(Now - 1800, Now + 10800, 60, unclaimed: 2)), "--menu", "--event", "cakestreak", "--popup", "122", "--frames", "30");
        Assert.Contains("Cake Streak rewards", Texts(drawn));
        var costs = new[] { 20, 40, 60, 80, 120 }.Select(p => One(drawn, d => d.Name == "Cost" && d.Text == p.ToString(CultureInfo.InvariantCulture) + " pts", p + " pts")).ToList();
        for (int i = 1; i < costs.Count; i++) Assert.True(costs[i - 1].Bottom <= costs[i].Y, $"{costs[i - 1]} does not stand above {costs[i]}");
        foreach (var amount in new[] { "x50", "x1", "30m", "x150" }) Assert.Contains(amount, Texts(drawn));
        // An unclaimed index of 2 means the steps at 0 and 1 are claimed, hence two ticks.
        Assert.Equal(2, drawn.Count(static d => d.Name == "Unlocked"));
        Legible(drawn);
    }

    // The cake streak's small popups by type, with the texts each shows; each opens in a game of its own, side by side.
    private static readonly Dictionary<string, string[]> CakeStreakPopups = new()
    {
        ["52"] = ["Win a level to join the race! Every win in a row is worth more points.", "Let's go"],
        ["51"] = ["How to play Cake Streak", "Win levels to score points.", "Wins in a row multiply your points.", "A lost level ends the streak.", "The best ranks win the biggest prizes!", "OK"],
        ["55"] = ["Cake Streak", "15m", "The cake streak race has started! Keep winning to climb the leaderboard.", "Tap to continue"],
        ["56"] = ["The cake streak is over. See you next time!", "Continue"],
        ["53"] = ["The next race starts soon!", "OK"],
        ["54"] = ["Searching for players..."],
    };

    /// <summary>
    /// One case per key, so a new entry in the dictionary is tested without further code; the key
    /// doubles as the --popup value.
    /// </summary>
    public static TheoryData<string> CakeStreakPopupTypes => new(CakeStreakPopups.Keys);

    [WindowTheory]
    [MemberData(nameof(CakeStreakPopupTypes))]
    public void The_cake_streaks_small_popups_open_by_type_with_their_texts_inside_their_panels(string type)
    {
        // No race is stored here; the one member is enough for EventState, whose comma needs
        // something to follow it.
        var drawn = Seeded(EventState("CakeStreak", "\"IsForceInfoPopUpShown\":true"), "--menu", "--event", "cakestreak", "--popup", type, "--frames", "30");
        var texts = TopPopup(drawn).Parts.Select(static d => d.Text).ToList();
        foreach (var t in CakeStreakPopups[type]) Assert.True(texts.Contains(t), $"popup {type} lacks '{t}': {string.Join(" / ", texts.Where(static x => x.Length > 0))}");
        if (type == "55") Assert.True(PictureBeside(TopPopup(drawn).Parts, One(drawn, static d => d.Text == "15m", "the free lives"), right: false), "the free lives have no heart");
        Legible(drawn);
    }

    // ---- the towers ----

    private static Drawn Window(List<Drawn> drawn) => One(drawn, static d => d.Name == "Tower", "the tower's window");

    [WindowFact]
    public void The_solo_streak_tower_shows_the_elevator_on_its_floor_inside_the_window_under_the_countdown()
    {
        // Streak, progress and last seen floor are all 4, so no ride is pending and the elevator
        // can be checked at rest. With floors counted from 1 on screen, index 4 reads Floor 5 and
        // the next gift at index 6 reads Floor 7.
        var drawn = Seeded(EventState("SoloStreak", "\"IsIntroduced\":true,\"StreakValue\":4,\"ProgressedStreakValue\":4,\"ElevatorLastSeenIndex\":4,\"LastRewardClaimedIndex\":3,\"ElevatorHighestSeenIndex\":4"),
            "--menu", "--event", "solostreak", "--popup", "118", "--frames", "40");
        var window = Window(drawn);
        var timer = One(drawn, static d => d.Name == "TimerText" && d.Text.Any(char.IsDigit), "the countdown");
        Assert.True(timer.Bottom <= window.Y, $"the countdown {timer} runs into the tower {window}");
        // The elevator stands in the row of its floor (the solo streak counts its floors from 1) and shows the wins.
        var elevator = One(drawn, static d => d.Name == "Elevator", "the elevator");
        Assert.True(Inside(elevator, window), $"the elevator {elevator} leaves the window {window}");
        // It hangs on its cable from the window's top edge.
        var cable = One(drawn, static d => d.Name == "Cable", "the elevator's cable");
        // Both cable ends may miss by less than 2 pixels; sideways its left edge must fall
        // strictly between the elevator's edges.
        Assert.True(Math.Abs(cable.Y - window.Y) < 2 && Math.Abs(cable.Bottom - elevator.Y) < 2 && cable.X > elevator.X && cable.X < elevator.X + elevator.W,
            $"the cable {cable} does not run from the window {window} to the elevator {elevator}");
        Assert.Equal("4", One(drawn, d => d.Name == "Number" && Inside(d, elevator), "the elevator's number").Text);
        var label = One(drawn, static d => d.Name == "Label" && d.Text == "Floor 5", "floor 4's label");
        Assert.True(label.Y >= elevator.Y && label.Bottom <= elevator.Bottom, $"the elevator {elevator} is not on {label}");
        // The claimed gift floor shows its tick, the next one its gift; both on screen, so no navigator shows.
        One(drawn, static d => d.Name == "Claimed", "the claimed floor's tick");
        var giftFloor = One(drawn, static d => d.Name == "Label" && d.Text == "Floor 7", "floor 6's label");
        Assert.True(drawn.Any(d => d.Name == "GiftLiftRiseGift" && Inside(d, window) && d.Y < giftFloor.Bottom && giftFloor.Y < d.Bottom && d.X >= giftFloor.Right - 1),
            "the next gift is not drawn on its floor");
        Assert.DoesNotContain(drawn, static d => d.Name is "UpGift" or "DownGift" or "UpCurrent" or "DownCurrent");
        Assert.Contains("Continue", Texts(drawn));
        Legible(drawn, window);
    }

    [WindowFact]
    public void A_next_gift_off_screen_shows_its_navigator_beside_the_tower_in_each_ladder()
    {
        // The solo streak case has claimed up to index 6 and stores no wins, so the next gift,
        // index 9 shown as Floor 10, lies above the view. The elevator rise stands on 8 with no
        // claim stored, so its gift on floor 3 lies below.
        foreach (var (key, name, state, navigator, floor) in new[]
        {
            ("SoloStreak", "solostreak", "\"IsIntroduced\":true,\"LastRewardClaimedIndex\":6", "UpGift", "Floor 10"),
            ("ElevatorRise", "elevatorrise", "\"IsIntroduced\":true,\"StreakValue\":8,\"ProgressedStreakValue\":8,\"ElevatorLastSeenIndex\":8", "DownGift", "Floor 3"),
        })
        {
            var drawn = Seeded(EventState(key, state), "--menu", "--event", name, "--popup", name == "solostreak" ? "118" : "24", "--frames", "40");
            var window = Window(drawn);
            var button = One(drawn, d => d.Name == navigator, "the navigator " + navigator);
            Assert.Equal(floor, One(drawn, d => d.Name == "Label" && Inside(d, button), "the navigator's text").Text);
            Assert.False(button.Overlaps(window), $"the navigator {button} covers the tower {window}");
            // The elevator rise numbers its floors from 0.
            if (key == "ElevatorRise") One(drawn, d => d.Name == "Label" && d.Text == "9" && Inside(d, window), "the top floor's number");
            Legible(drawn, window);
        }
    }

    [WindowFact]
    public void The_ride_to_a_gift_floor_ends_in_the_legible_gift_popup_of_that_floors_gift()
    {
        // Six wins against a last seen floor of 4 leave two floors to ride. The run takes 200
        // frames, where the resting tower takes 40, so that the ride ends and the gift popup
        // opens.
        var drawn = Seeded(EventState("SoloStreak", "\"IsIntroduced\":true,\"StreakValue\":6,\"ProgressedStreakValue\":6,\"ElevatorLastSeenIndex\":4,\"LastRewardClaimedIndex\":3,\"ElevatorHighestSeenIndex\":4"),
            "--menu", "--event", "solostreak", "--popup", "118", "--frames", "200");
        // The gift popup's panel is drawn after the tower's, so the tower's own texts are not
        // among these parts.
        var (_, parts) = TopPopup(drawn);
        // The gift popup over the tower holds the floor's rewards and the claim button, clear of each other.
        foreach (var t in new[] { "x1", "100", "Claim" }) Assert.Contains(t, parts.Select(static p => p.Text));
        Assert.True(parts.Count(static d => d.Name == "Drawing") >= 2, "the gift's two rewards are not drawn");
        var claim = One(parts, static d => d.Text == "Claim", "the claim button's text");
        Assert.DoesNotContain(parts, d => d.Name == "Amount" && d.Overlaps(claim));
    }

    [WindowFact]
    public void The_ladders_first_visit_info_the_trophy_and_the_locked_popup_read_inside_their_panels()
    {
        // The first case opens the same type as the solo streak tower tests, 118; the unset
        // introduction flags are what bring up the info text.
        var popups = new (bool introduced, string type, string expected)[]
        {
            (false, "118", "Win levels in a row to climb the tower, one floor per win. A lost level sends you back to the ground floor. Each gift floor pays its gift the first time you reach it!"),
            (true, "120", "You reached the top of the tower. Well done!"),
            (true, "121", "Play levels to unlock this event!"),
        };
        // Zip pairs by position, so the results have to come back in the order of popups.
        var shown = WindowSmokeTests.AtOnce([.. popups.Select(p => (Func<List<Drawn>>)(() =>
            Seeded(EventState("SoloStreak", "\"IsIntroduced\":" + (p.introduced ? "true" : "false"), p.introduced), "--menu", "--event", "solostreak", "--popup", p.type, "--frames", "60")))]);
        foreach (var ((_, type, expected), drawn) in popups.Zip(shown))
        {
            Assert.Contains(expected, TopPopup(drawn).Parts.Select(static d => d.Text));
            if (type == "120") Assert.True(TopPopup(drawn).Parts.Any(static d => d.Name == "Drawing"), "the trophy is not drawn");
            Legible(drawn);
        }
    }
}
