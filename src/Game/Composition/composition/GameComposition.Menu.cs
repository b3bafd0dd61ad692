/*
 * Fills the shared MenuFeatures with what the menu is built from: tabs, popups, currency fields,
 * home buttons, scene parts and start steps. Most entries are builders that run later, when a menu
 * scene gives them a parent, a popup holder or a scene. Start steps are tied to named moments of
 * the menu's start, so the order of work there depends on the moment as well as on the order of
 * the calls here. The same method also sets the conditions under which the menu's tutorials wait.
 */
using System.Numerics;
using Brackwood.App.Framework;
using Brackwood.Content;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.Composition;

public static partial class GameComposition
{
    /// <summary>The menu's tabs in strip order, its popups, currency fields, home buttons, scene parts and start steps.</summary>
    static partial void RegisterMenu()
    {
        var menu = MenuFeatures.Shared;

        // The order of these calls is the order of the tabs, so moving a line moves its tab.
        menu.AddTab(TabType.Shop, StoreScreenKit.BuildShopScreen)
            .AddTab(TabType.Teams, BuildTeamsScreen)
            .AddTab(TabType.Home, menu.HomeScreen)
            .AddTab(TabType.Quest, QuestScreenKit.Build)
            .AddTab(TabType.Leaderboard, LeaderboardScreenKit.Build);

        menu.AddPopups(h => LevelRoadPopupKit.RegisterTemplates(h))
            .AddPopups(ChestPopupKit.RegisterTemplates)
            .AddPopups(h => SettingsPopupKit.RegisterTemplate(h))
            .AddPopups(h => WeeklyChallengeKit.RegisterTemplates(h))
            .AddPopups(h => RoomServiceKit.RegisterTemplates(h))
            .AddPopups(h => TeamsKit.RegisterJoinPopup(h))
            .AddPopups(QuestUnclaimedRewardsPopup.RegisterTemplate)
            .AddPopups(SignInKit.RegisterTemplates);
        Links<IAccountLinksRow>.Register(new AccountLinksRow());

        // The vectors put hearts at the left end of the bar (x 0) and gold at the right end (x 1),
        // both at half height.
        menu.AddCurrencyField((bar, size) => EconomyViewKit.BuildHeartField(bar, size).Transform, new Vector2(0, 0.5f))
            .AddCurrencyField(BuildCountingGoldField, new Vector2(1, 0.5f));

        // Each position pairs a corner with an offset from it. Offsets mirror each other, 30 at x
        // 0 and -30 at x 1, so both sides keep the same margin; the rows at -400 and -680 are used
        // on both sides and need the same y to stay level.
        menu.AddHomeButton(rt => ProfilePopupKit.BuildHomeButton(rt).Transform, new(new Vector2(0f, 1f), new Vector2(30, -205)))
            .AddHomeButton(rt => ChestPopupKit.BuildButton<SLevelChestButtonBehaviour>(rt, "LevelChestButton", ChestPopupKit.LevelChestColor, SPopupTypeEnum.LevelChestProgress).Transform,
                new(new Vector2(0f, 1f), new Vector2(30, -400)))
            .AddHomeButton(rt => ChestPopupKit.BuildButton<SStarChestButtonBehaviour>(rt, "StarChestButton", ChestPopupKit.StarChestColor, SPopupTypeEnum.StarChestProgress).Transform,
                new(new Vector2(1f, 1f), new Vector2(-30, -400)))
            .AddHomeButton(rt => WeeklyChallengeKit.BuildButton(rt).Transform, new(new Vector2(0f, 1f), new Vector2(30, -680)))
            .AddHomeButton(SignInKit.BuildSaveYourProgressButton, new(new Vector2(1f, 1f), new Vector2(-30, -680)));

        // Both chest managers sit on the one "Chests" object: the second is added through the
        // SceneObject of the first.
        menu.AddScenePart(scene => new SceneObject("Chests", scene.SceneRoot).AddComponent<SLevelChestManager>().SceneObject.AddComponent<SStarChestManager>())
            .AddScenePart(scene => QuestScreenKit.BuildBanners(scene.CanvasRoot).AttachToQuestSystem())
            .AddScenePart(scene =>
            {
                // Built with the scene, but initialised only at ControllersInitialized; the step
                // captures this scene's own instance.
                var rewards = SRewardHandlingManager.Build(scene.CanvasRoot);
                scene.AddStartStep(MenuStartMoment.ControllersInitialized, rewards.Initialize);
            });

        // The menu's tutorials wait while a chest opens or a purchase runs, as they do for popups and sequences.
        STutorialManager.AddCover(static () => SRewardHandlingManager.Instance?.ChestHandlings.Any(static c => c.IsShowing) == true);
        // Either the purchase popup or the test store's sheet is enough to hold the tutorials
        // back.
        STutorialManager.AddCover(static () => StoreManager.Instance.PurchaseInProgressPopup.IsShown || TestStoreSheetView.IsShownHere);
        STutorialManager.AddCover(static () => NotificationPermissionPrompt.IsShownHere);
        STutorialManager.AddCover(static () => Brackwood.Content.SignInSheetView.IsShownHere);

        // A purchase paid in an earlier run and not granted is claimed first: it is checked before the live events'
        // take-over asks for the screen (their steps come after these), nothing opens by itself while it is checked,
        // and its popup goes before every waiting cover.
        ScreenCovers.AddDisplay(static () => StoreManager.Instance.IsCheckingKeptPurchase);
        // The null-conditional calls let a step pass without effect when the quest system or the
        // weekly button does not exist.
        menu.AddStartStep(MenuStartMoment.StructuresReady, () => QuestSystem.Instance?.ShowUnClaimedRewards(null, null))
            .AddStartStep(MenuStartMoment.SequencesEnded, () => StoreManager.Instance.HandleLastPurchase())
            .AddStartStep(MenuStartMoment.SequencesEnded, () => QuestSystem.Instance?.ShowPendingNotifications())
            .AddStartStep(MenuStartMoment.FastPlay, () => SWeeklyChallengeButtonBehaviour.Instance?.GrantCheckpointRewardInstant());
    }

    private static SMenuScreenBase BuildTeamsScreen(Transform parent)
    {
        var (canvas, rt) = MenuSceneBuilder.ScreenCell(parent, "TeamsScreen");
        var screen = TeamsKit.BuildScreen(rt, canvas);
        // The group is read from the cell's own object, the one the screen was built on, so the
        // screen and its cell share it.
        screen.CanvasGroup = rt.SceneObject.GetComponent<CanvasGroup>();
        return screen;
    }

    // The menu's gold counts up to a new amount.
    private static Transform BuildCountingGoldField(RectTransform bar, Vector2 size)
    {
        var gold = EconomyViewKit.BuildGoldField(bar, size);
        // A gold field without an amount view is still returned, only without the count-up.
        if (gold.CurrencyInfoField is { } amount) { amount.IsTweeningToNewValue = true; amount.TweenTime = 0.6f; }
        return gold.Transform;
    }
}
