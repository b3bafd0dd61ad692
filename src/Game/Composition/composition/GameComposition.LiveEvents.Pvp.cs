using System.Numerics;
using Brackwood.App.Config;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.LevelFlow;
using Brackwood.LiveEvents;
using Brackwood.LiveEvents.Pvp;
using Brackwood.UI;

namespace Brackwood.Composition;

public static partial class GameComposition
{
    static partial void RegisterPvp()
    {
        LiveEventCatalogue.Register(LiveEventRegistration.Of<PvpLiveEventConfig>(LiveEventID.Pvp, PvpLiveEvent.ConfigKey, static m => new PvpLiveEvent(m)));

        // The match mode and its scene: the game scene with the player's board in front and the opponent's behind it.
        GameSceneParts.Modes[GameModeId.Pvp] = new GameSceneMode(PvpGameMode.UserGrid, PvpBoardBuilder.WallThickness,
            PvpBoardBuilder.UserWallHorizontal, PvpBoardBuilder.UserWallVertical, static () => new PvpGameMode());
        StartupHooks.Add(StartupPhase.BeforeFirstScene, static engine => RegisterPvpScene(engine));
        // The cover into a match shows both players.
        TransitionVisuals.Register(TransitionVisualType.Pvp, PvpTransitionHandler.Build);

        // In the menu: the event's popup with its ladder, its rules, locked and finish popups and its home button.
        MenuFeatures.Shared.AddPopups(static holder =>
            {
                holder.AddIfMissing(SPopupTypeEnum.PvpEventPopup, PvpEventPopup.Build);
                holder.AddIfMissing(SPopupTypeEnum.PvpFinish, PvpFinishPopup.Build);
                holder.AddIfMissing(SPopupTypeEnum.PvpInfo, PvpLiveEventInfoPopup.Build);
                holder.AddIfMissing(SPopupTypeEnum.PvpLiveEventLocked, static p => LiveEventLockedPopUp.Build(p, SPopupTypeEnum.PvpLiveEventLocked, PvpEventPopup.Title, LiveEventID.Pvp));
                // Offline, the duel's button opens the no-connection popup instead of the event popup.
                Brackwood.Economy.PurchasePopupKit.RegisterTemplates(holder);
            });
        LiveEventButtonTemplates.Register(LiveEventID.Pvp, PvpLiveEventButton.Build);

        // A match is counted and told before its scene loads.
        GameModeController.OnPvpMatchStarting += static () => PvpGameMode.FindEvent()?.CountMatchStart();
    }

    /// <summary>The player-versus-player scene (its index is the game-wide value) on the engine, once.</summary>
    public static void RegisterPvpScene(GameEngine engine)
    {
        int index = RareDudaVur.PvpGameSceneIndex.value;
        if (engine.Scenes.IsRegistered(index)) return;
        engine.Scenes.Register(index, "Pvp", _ =>
        {
            // The match runs at the player's own level: the footer's power-ups are unlocked as on the player's levels.
            var scene = GameSceneBuilder.Build(engine, new GameSceneOptions { GameModeId = GameModeId.Pvp, LevelIndex = Math.Max(LocalDataSystem.PlayerLevelIndex, 1) });
            var initializer = scene.SceneObject.AddComponent<GameSceneInitializer>();
            initializer.LevelState = () => (scene.IsSpawned, scene.Failure != null);
        });
    }
}
