using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.LevelFlow;
using Brackwood.UI;

namespace Brackwood.Desktop;

/// <summary>
/// Opens the menu as the return from a won level (--won N), for pictures of what follows a win: the
/// records are those of a player who has just won level N with three stars and half its time left,
/// the win settled and its gold not yet credited; the menu's sequences then credit and show it.
/// </summary>
public static class ScriptedWin
{
    public const int Stars = 3;
    /// <summary>The weekly keys of the won level, once the weekly challenge is open there.</summary>
    public const int Keys = 6;

    /// <summary>A run that opens on the menu for a player (--menu, --tab, --player-level), not as the return from a win.</summary>
    public static bool OpensMenu(LaunchOptions launch) => launch.Won == null && (launch.Menu || launch.Tab != null || launch.PlayerLevel != null);

    /// <summary>
    /// A picture after a win, of a level, of a match or of the menu moves a sixtieth of a second a frame, so a frame
    /// count catches the same moment of a flight, a pass, a rival's play or a tab's change on any machine, however
    /// slowly it draws.
    /// </summary>
    public static float? FrameDelta(LaunchOptions launch) =>
        (launch.Won != null || launch.Level != null || launch.Match || OpensMenu(launch)) && launch.Screenshot != null ? 1f / 60f : null;

    /// <summary>The seed of such a picture when --seed is not given: the coins' flight times and the heap's drop are drawn from it.</summary>
    public const int PictureSeed = 1;

    /// <summary>
    /// The shared generator's seed: --seed, or for such a picture a fixed one, so it does not depend on the clock
    /// (a flight a few frames longer moves everything after it; the heap falls the same way).
    /// </summary>
    public static int? Seed(LaunchOptions launch) => launch.Seed ?? (FrameDelta(launch) != null ? PictureSeed : null);

    public static void Install(GameEngine engine, int wonLevel) => ScriptedMenu.Install(engine, () => SeedWin(wonLevel));

    private static void SeedWin(int wonLevel)
    {
        if (LocalDataSystem.Current is not { } records || SDataHubCenter.Instance is not { } center) return;
        var core = records.CorePlayerDataSaveDataProvider.Data;
        var stars = records.StarChestDataProvider.Data;
        var chest = records.LevelChestDataProvider.Data;
        // What the chest bars showed before the win.
        chest.ProgressedLevelValue.value = wonLevel;
        stars.ProgressedStarAmount.value = stars.CurrentStarAmount.value;
        core.LevelIndex.value = wonLevel + 1;
        core.SessionCount.value = Math.Max(core.SessionCount.value, wonLevel);
        var player = center.PlayerDataHub.CorePlayerData;
        var session = new SPlayerSessionData(true)
        {
            IsLevelCompletedSuccess = true,
            TimeLeftWhenFinished = 60,
            EarnedGoldAmount = center.PlayerDataHub.GoldDataHub.CalculateEarnedGoldAmount(120, 60),
            EarnedStarAmount = Stars,
            CollectedSpecialObjectCount = wonLevel >= RareDudaVur.WeeklyChallengeUnlocksAt.value ? Keys : 0,
        };
        player.SaveSessionData(session);
        center.PlayerDataHubProcessor.HandleRecentSessionData();
        // Arrived from a level, not from the start of the game.
        RareDudaVur.IsUserJustOpenedApp.value = false;
    }

    /// <summary>True once a reward's coins, hearts or prizes are in the air, or a chest shows its prizes (frames count from then).</summary>
    public static Func<bool> FlightOrChestShown(GameEngine engine) => () =>
    {
        using var scope = GameEngine.Enter(engine);
        if (SRewardHandlingManager.Instance is not { } rewards) return false;
        foreach (var chest in rewards.ChestHandlings)
            if (chest.IsShowing && chest.CollectButton is { SceneObject.ActiveInHierarchy: true }) return true;
        foreach (var b in rewards.GetComponentsInChildren<SRewardBaseBehaviour>())
            if (b.Flights.Count > 0) return true;
        return false;
    };
}
