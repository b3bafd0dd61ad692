using Brackwood.Engine.Storage;

namespace Brackwood.Desktop.Tests;

public class LeaderboardWindowTests
{
    private static (double share, double mean) Scan(Png png, int x0, int y0, int x1, int y1, Func<(byte r, byte g, byte b), bool> match) =>
        PopupWindowTests.Scan(png, x0, y0, x1, y1, match);

    private static bool Cream((byte r, byte g, byte b) p) => p.r > 235 && p.g > 225 && p.b > 205 && p.r - p.b is > 10 and < 50;
    private static bool Dark((byte r, byte g, byte b) p) => p.r < 90 && p.g < 70 && p.b < 100;
    private static bool Gold((byte r, byte g, byte b) p) => p.r > 230 && p.g > 170 && p.b < 130;

    // One event named holds back the others, whose offers open over the screen on their own weekdays: the
    // pictures are the same whatever day the tests run.
    private const string HoldBack = "--event", OneEvent = "onehourrace";

    // A player at level 79 who has seen the leaderboard's introduction, has no chest due and is not asked about notifications yet.
    // The weekly score is the level reached this week: 79 beats the best a simulated rival of this bracket (level 30
    // to 80) reaches by the week's last day, so the player is first on any weekday.
    private static void PlayerAtLevel79(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        using var prefs = new Preferences(dataDir);
        Assert.True(prefs.IsPersistent);
        prefs.SetInt("MigrationCompleted", 1);
        prefs.SetString("CorePlayerData", "{\"Version\":0,\"SessionCount\":78,\"LevelIndex\":79}");
        prefs.SetString("PlayerGeneral", "{\"Version\":0,\"TutorialValueDataList\":[{\"TutorialKey\":\"LeaderBoard_FirstTutorialShown\",\"Value\":1}]}");
        prefs.SetString("LevelChest", "{\"Version\":0,\"CurrentRewardIndex\":0,\"ProgressedLevelValue\":79,\"LatestLevelForChest\":79}");
        prefs.SetString("Notification", "{\"Version\":0,\"Consent\":{\"NotificationLastResponse\":false,\"CurrentSessionCount\":0,\"NotificationChangeCount\":0}}");
        prefs.SetString("ProfileSection", "{\"Version\":0,\"ProfileIconID\":3,\"Nickname\":\"Robin\"}");
        prefs.Flush();
    }

    [WindowFact]
    public void The_ranks_tab_shows_the_weekly_contest_with_the_players_card_among_the_top_three()
    {
        var png = WindowSmokeTests.RunDesktopOn(PlayerAtLevel79, "--tab", "ranks", HoldBack, OneEvent, "--frames", "150");
        // The footer's Ranks tab is the active (gold) one.
        var tab = Scan(png, 445, 860, 530, 950, Gold);
        Assert.True(tab.share > 0.5, $"the Ranks tab's gold covers {tab.share:P0} of it");
        // The tab bar's selected Weekly tab is gold too; the others are purple.
        var weekly = Scan(png, 15, 95, 130, 130, Gold);
        Assert.True(weekly.share > 0.4, $"the Weekly tab's gold covers {weekly.share:P0} of it");
        // The first place's card is the player's (the local gold look), with dark text on it.
        var first = Scan(png, 195, 300, 345, 360, Gold);
        Assert.True(first.share > 0.3, $"the first card's gold covers {first.share:P0} of it");
        var firstText = Scan(png, 195, 300, 345, 345, Dark);
        Assert.True(firstText.share is > 0.03 and < 0.5, $"the first card's name covers {firstText.share:P0} of its line");
        // Rows below: cream cards with dark names and ranks.
        var row = Scan(png, 30, 460, 510, 520, Cream);
        Assert.True(row.share > 0.4, $"the first row's cream covers {row.share:P0} of it");
        var rowText = Scan(png, 160, 478, 300, 506, Dark);
        Assert.True(rowText.share is > 0.05 and < 0.6, $"the first row's text covers {rowText.share:P0} of it");
    }

    [WindowFact]
    public void The_profile_popup_shows_the_avatar_the_name_field_and_save()
    {
        var png = WindowSmokeTests.RunDesktopOn(PlayerAtLevel79, "--menu", "--popup", "18", HoldBack, OneEvent, "--frames", "10");
        var body = Scan(png, 60, 600, 480, 640, Cream);
        Assert.True(body.share > 0.6, $"the panel's cream covers {body.share:P0} of its body");
        // The name field: white, with the name in dark letters.
        var field = Scan(png, 85, 515, 455, 570, p => p.r > 245 && p.g > 245 && p.b > 245);
        Assert.True(field.share > 0.5, $"the name field's white covers {field.share:P0} of it");
        var name = Scan(png, 92, 528, 165, 558, Dark);
        Assert.True(name.share is > 0.05 and < 0.6, $"the name's ink covers {name.share:P0} of its place");
        // The avatar (the third: green) between the two arrows.
        var avatar = Scan(png, 215, 320, 325, 430, p => p.g > p.r + 40 && p.g > p.b + 40);
        Assert.True(avatar.share > 0.3, $"the avatar's green covers {avatar.share:P0} of it");
        var save = Scan(png, 170, 655, 370, 715, p => p.g > 170 && p.g > p.r + 50 && p.g > p.b + 50);
        Assert.True(save.share > 0.5, $"the Save button's green covers {save.share:P0} of it");
    }
}
