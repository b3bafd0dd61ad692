/*
 * Fills the static hooks through which levels, level scenes and the menu reach the economy, the
 * interface and the live events. The economy hooks are delegates, so a hub is looked up at each
 * read and a later replacement is seen.
 */
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.LevelFlow;
using Brackwood.LiveEvents;
using Brackwood.UI;

namespace Brackwood.Composition;

public static partial class GameComposition
{
    /// <summary>What a level reads of the economy and the live events, and what the interface adds to a level scene.</summary>
    static partial void RegisterPlay();

    static partial void RegisterPlay()
    {
        LevelEconomy.Gold = static () => EconomyHubs.Gold;
        LevelEconomy.Boosters = static () => EconomyHubs.Boosters;
        // Without a hearts hub the null becomes false, meaning no infinity heart.
        LevelEconomy.InfinityHeartAvailable = static () => EconomyHubs.Hearts?.IsInfinityHeartAvailable() ?? false;
        ShopRedirect.RegisterShopTemplates = static holder => LevelRoadPopupKit.RegisterTemplates(holder);

        GameSceneParts.Preparers.Add(static (engine, scene) => UiServices.PrepareGameScene(engine, scene));
        GameSceneParts.Preparers.Add(static (_, _) => LevelRoadPopupKit.RegisterTemplates());
        GameSceneParts.Preparers.Add(static (_, _) => GameVarietyInfoKit.RegisterTemplate());
        GameSceneParts.LevelMade.Add(GameVarietyInfoKit.Connect);

        // With an UnlockLevel of 20, index 19 gives false and 20 gives true; no running renovation
        // event also gives false.
        MenuUnlockVisualData.IsRenovationOpenAt = static levelIndex =>
            RunningEvent(LiveEventID.Renovation) is RenovationLiveEvent renovation && levelIndex >= renovation.UnlockLevel;
    }
}
