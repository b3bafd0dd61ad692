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
        LevelEconomy.RegisterHubs(
            static () => EconomyHubs.Gold,
            static () => EconomyHubs.Boosters,
            static () => EconomyHubs.Hearts?.IsInfinityHeartAvailable() ?? false);
        ShopRedirect.RegisterShopTemplates(static holder => LevelRoadPopupKit.RegisterTemplates(holder));

        GameSceneParts.Preparers.Add(static (engine, scene) =>
        {
            UiServices.PrepareGameScene(engine, scene.Services);
            // The level on the board is the game scene being ready, however the scene was registered.
            scene.LevelSpawned += _ => TransitionManager.SceneLoaded.Raise();
        });
        GameSceneParts.Preparers.Add(static (_, _) => LevelRoadPopupKit.RegisterTemplates());
        GameSceneParts.Preparers.Add(static (_, _) => GameVarietyInfoKit.RegisterTemplate());
        GameSceneParts.LevelMade.Add(static level => level.InfoPopup = GameVarietyInfoKit.QueueCard);
        // The footer's power-up buttons show the icon service's pictures, the same as the shops.
        PowerUpFooterLayout.RegisterIconMaker(static (box, type, tint) =>
        {
            var icon = GameIcons.Create(box, IconKey.PowerUp(type), box.SizeDelta.X * 1.45f);
            icon.Tint = tint;
            return true;
        });
    }
}
