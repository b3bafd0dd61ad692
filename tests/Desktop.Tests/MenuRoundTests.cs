using System.Diagnostics;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Engine.UI;
using Brackwood.LevelFlow;
using Brackwood.Tests;
using Brackwood.UI;

namespace Brackwood.Desktop.Tests;

[MethodsSideBySide]
public class MenuRoundTests
{
    // Steps until the condition holds, giving outside work (the services, the level's parse) real time.
    internal static void Until(HeadlessHost host, Func<bool> condition, string what)
    {
        var limit = Stopwatch.StartNew();
        var over = Brackwood.AutoPlay.AutoPlaySession.GameTimeOver(host);
        while (!condition())
        {
            Assert.True(limit.Elapsed < HangGuard.Limit && !over(), "timed out waiting for " + what);
            host.Step();
            Thread.Sleep(1);
        }
    }

    // A popup of the type when it is open in the current scene.
    private static T? Open<T>(SPopupTypeEnum type) where T : SPopupBaseBehaviour =>
        SPopupManager.Instance?.GetPopupByType(type) is T p && p.IsOpen ? p : null;

    internal static void TapButton(HeadlessHost host, SButtonBaseBehaviour b)
    {
        host.Tap(((RectTransform)b.Transform).ScreenRect.Center);
        host.Step(3);
    }

    // A phone-sized headless game started on the menu scene.
    internal static HeadlessHost StartAtMenuScene(LocalServices services, string dir, int seed)
    {
        var host = new HeadlessHost(new EngineOptions { DataDir = dir, Seed = seed });
        var engine = host.Engine;
        engine.Screen.Width = 540;
        engine.Screen.Height = 960;
        services.Apply(engine);
        // One event named holds back the others, whose offers open over the menu on their own weekdays: the
        // round is the same whatever day the tests run.
        using (GameEngine.Enter(engine)) Brackwood.LiveEvents.LiveEventLaunch.Start("onehourrace");
        StartPath.Start(engine, LaunchOptions.Parse(["--headless"]), multithreaded: false, services);
        using (GameEngine.Enter(engine))
        {
            StartupLinks.Current.ForcedSceneIndex = MenuSceneBuilder.SceneIndex;
            // A returning player: the menu's tutorials and introductions are behind them.
            Brackwood.Level.TutorialsSeen.All = true;
        }
        Assert.True(StartPath.RunHeadlessStart(host, Brackwood.AutoPlay.AutoPlaySession.GameTimeOver(host), HangGuard.Limit));
        return host;
    }

    // The gold of the level chest's checkpoint.
    internal static int ChestCoins(int index) => SDataHubCenter.Instance!.PlayerDataHub.LevelChestDataHub.GetCheckpointData(index)!.RewardDataList
        .Where(r => r.RewardType == Brackwood.Data.SRewardTypeEnum.Coin).Sum(r => r.Amount);

    [Fact]
    public void A_round_through_the_popups_spends_gold_and_a_heart_and_comes_back_to_the_menu()
    {
        var dir = Path.Combine(Path.GetTempPath(), "bw-menu-round-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var services = LocalServices.Start(dir);
            using var host = StartAtMenuScene(services, dir, 3);
            var engine = host.Engine;
            using var scope = GameEngine.Enter(engine);
            MenuSceneInitializer Menu() => engine.FindObjectOfType<MenuSceneInitializer>()!;
            bool AtMenu() => engine.Scenes.ActiveScene.BuildIndex == MenuSceneBuilder.SceneIndex && Menu()?.IsHandedToPlayer == true;
            Until(host, AtMenu, "the menu");

            // A player past the first levels, with the disco ball open and none of it left.
            var records = LocalDataSystem.Current!;
            var core = records.CorePlayerDataSaveDataProvider.Data;
            core.LevelIndex.value = 15;
            core.SessionCount.value = 14;
            var hearts = SDataHubCenter.Instance!.PlayerDataHub.HeartDataHub;
            var gold = SDataHubCenter.Instance.PlayerDataHub.GoldDataHub;
            var disco = SDataHubCenter.Instance.PlayerDataHub.BoosterDataHub.GetBoosterLocalDataByID(0)!;
            hearts.LocalData.CurrentHeartAmount.value = 5;
            gold.LocalData.TotalGoldAmount.value = 500;
            disco.InventoryAmount.value = 0;

            // Play opens the before-play popup; the empty disco ball leads to its shop, where gold buys a pack.
            TapButton(host, engine.FindObjectOfType<SPlayButtonBehaviour>()!);
            Until(host, () => Open<SBeforePlayPopupBehaviour>(SPopupTypeEnum.BeforePlayPopup) != null, "the before-play popup");
            var beforePlay = Open<SBeforePlayPopupBehaviour>(SPopupTypeEnum.BeforePlayPopup)!;
            host.Step(30);
            TapButton(host, beforePlay.BoosterButtons[0]);
            Until(host, () => Open<SBoosterShopPopupBehaviour>(SPopupTypeEnum.BoosterShopPopup) != null, "the booster shop");
            var shop = Open<SBoosterShopPopupBehaviour>(SPopupTypeEnum.BoosterShopPopup)!;
            int price = shop.Price;
            host.Step(30);
            TapButton(host, shop._purchaseButtonBehaviour!);
            Until(host, () => beforePlay.IsOpen && !shop.IsOpen, "the before-play popup again");
            Assert.Equal(500 - price, gold.LocalData.TotalGoldAmount.value);
            Assert.Equal(disco.AmountOfferedOnSaleCoin.value, disco.InventoryAmount.value);
            host.Step(30);
            TapButton(host, beforePlay.BoosterButtons[0]);
            Assert.True(disco.IsBoosterSelected.value);

            // The level, played by the automatic player until it ends.
            TapButton(host, beforePlay._playButton!);
            Until(host, () => engine.FindObjectOfType<GameScene>() is { IsSpawned: true }, "the level");
            Until(host, () => !TransitionManager.Instance!.IsBlockingInput, "the cover to lift");
            var scene = engine.FindObjectOfType<GameScene>()!;
            var result = new Brackwood.AutoPlay.AutoPlayer(host, scene).PlayToEnd(600f).Result;
            Assert.NotNull(result);

            if (result == LevelEndResult.Won)
            {
                int duration = scene.Level!.Duration, hardness = scene.Level.Hardness;
                // The end screens lead back to the menu with the next level.
                Until(host, () => Open<SWinPopupBehaviour>(SPopupTypeEnum.WinScreenPopUp) != null, "the win popup");
                host.Step(60);
                var win = Open<SWinPopupBehaviour>(SPopupTypeEnum.WinScreenPopUp)!;
                // The popup counts the level's gold with its hardness bonus; nothing is credited in the level on the road to the menu.
                var session = core.RecentSessionData!;
                int earned = gold.CalculateEarnedGoldAmount(duration, session.TimeLeftWhenFinished) + gold.LocalData.BonusFor(hardness);
                Assert.Equal(earned, win.Result.TargetGold);
                Assert.Equal(500 - price, gold.LocalData.TotalGoldAmount.value);
                Assert.True(session.EarnedStarAmount is >= 1 and <= 3, $"the session holds {session.EarnedStarAmount} stars");
                win.OnContinueInteracted();

                // Back in the menu the coins fly in, and the level chest, full at level 16, opens with its prizes.
                var chest = engine.FindObjectOfType<SLevelRewardChestHandling>();
                Until(host, () => engine.FindObjectOfType<SLevelRewardChestHandling>() is { IsShowing: true, CollectButton.SceneObject.ActiveInHierarchy: true }, "the level chest's prizes");
                Assert.Equal(500 - price + earned, gold.LocalData.TotalGoldAmount.value - ChestCoins(0));
                TapButton(host, engine.FindObjectOfType<SLevelRewardChestHandling>()!.CollectButton!);
                Until(host, AtMenu, "the menu after the win");
                Assert.Equal(16, core.LevelIndex.value);
                Assert.Equal(5, hearts.LocalData.CurrentHeartAmount.value);
                // The won level's gold, once, and the chest's gold on top of what the booster pack left.
                Assert.Equal(500 - price + earned + ChestCoins(0), gold.LocalData.TotalGoldAmount.value);
                Assert.Equal(0, core.RecentSessionData!.EarnedGoldAmount);
                Assert.Equal(1, records.LevelChestDataProvider.Data.CurrentRewardIndex.value);
                // The win's stars are stored: the star chest has them, and its bar has shown them.
                Assert.Equal(session.EarnedStarAmount, records.StarChestDataProvider.Data.CurrentStarAmount.value);
                Assert.Equal(session.EarnedStarAmount, records.StarChestDataProvider.Data.ProgressedStarAmount.value);
            }
            else
            {
                // The revive is declined, the fail popup settles the loss (one heart) and closes to the menu.
                SRevivePopupBehaviour Revive() => (SRevivePopupBehaviour?)Open<SOutOfSpacePopupBehaviour>(SPopupTypeEnum.OutOfSpacePopup)
                    ?? Open<SOutOfTimePopupBehaviour>(SPopupTypeEnum.OutOfTimePopUp)!;
                Until(host, () => Revive() != null, "the revive popup");
                Revive().OnWarningPanelsEnded();
                Until(host, () => Open<SFailPopupBehaviour>(SPopupTypeEnum.FailPopup) != null, "the fail popup");
                Assert.Equal(4, hearts.LocalData.CurrentHeartAmount.value);
                Open<SFailPopupBehaviour>(SPopupTypeEnum.FailPopup)!._onCloseClicked.Invoke();
                Until(host, AtMenu, "the menu after the loss");
                Assert.Equal(15, core.LevelIndex.value);
                Assert.Equal(4, hearts.LocalData.CurrentHeartAmount.value);
                Assert.Equal(500 - price, gold.LocalData.TotalGoldAmount.value);
            }
            // The selected disco ball was used by the level.
            Assert.Equal(disco.AmountOfferedOnSaleCoin.value - 1, disco.InventoryAmount.value);
            Assert.Equal(0, SStackManager<SPopupBaseBehaviour>.Count);
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { } }
    }
}
