using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.UI;

namespace Brackwood.Desktop;

/// <summary>
/// Opens the menu for a player who has just reached level N (--player-level N), for pictures of what a level
/// brings: the features and tutorials of earlier levels count as seen, those of level N are due, and no chest is.
/// </summary>
public static class ScriptedProgress
{
    public static void Install(GameEngine engine, LaunchOptions launch)
    {
        if (launch.PlayerLevel is not { } level) return;
        ScriptedMenu.Install(engine, () => Seed(level));
    }

    private static void Seed(int level)
    {
        if (LocalDataSystem.Current is not { } records) return;
        records.CorePlayerDataSaveDataProvider.Data.LevelIndex.value = level;
        records.CorePlayerDataSaveDataProvider.Data.SessionCount.value = Math.Max(records.CorePlayerDataSaveDataProvider.Data.SessionCount.value, level);
        var chest = records.LevelChestDataProvider.Data;
        chest.LatestLevelForChest.value = level;
        chest.ProgressedLevelValue.value = level;
        if (SDataHubCenter.Instance?.LevelBasedUnlockablesDataHub is { } unlocks)
            foreach (var f in unlocks.LevelBasedUnlockDataList)
                if (f.UnlocksAt.value < level) f.FTUE_Data.IsIntroduced.value = true;
        // The menu's steps of earlier levels (the teams' and ranks' tabs, the quest tab and its cards, the shop's daily
        // reward...) are marked seen as they attach.
        Brackwood.Level.TutorialsSeen.BeforeLevel = level;
        Brackwood.App.Config.RareDudaVur.IsUserJustOpenedApp.value = false;
        // The live events decided their states at the start, for the level before this one: the menu's entry
        // decides them again for level N, as it does after a played level.
        Brackwood.App.Startup.SystemLocator.Get<Brackwood.LiveEvents.LiveEventManager>()?.DeInitialize();
    }
}
