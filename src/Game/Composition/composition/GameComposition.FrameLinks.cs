using Brackwood.Analytics;
using Brackwood.App.Config;
using Brackwood.App.Framework;
using Brackwood.App.Startup;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Items;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Progression;
using Brackwood.Services.Gateway;
using Brackwood.UI;

namespace Brackwood.Composition;

/// <summary>What the game gives the frame through the points the frame owns: its links, report listeners, records and textures.</summary>
public static partial class GameComposition
{
    /// <summary>The records the features keep in their own folders, registered with the records' catalogue.</summary>
    static partial void RegisterRecords()
    {
        TeamsSaveDataRegistration.Register();
        QuestSaveDataRegistration.Register();
    }

    /// <summary>The game's side of each link of the frame, and the analytics of the frame's reports.</summary>
    static partial void RegisterFrameLinks()
    {
        var app = new AppAnalytics();
        Reports<IAppReports>.Listen(app);
        Links<IReportFacts>.Register(app);
        Links<IGameSessionSignals>.Register(new GameSessionSignals());
        Links<IPlayLinks>.Register(new PlayLinks());
        Links<IQuitWarningsBuilder>.Register(new QuitWarningsBuilder());
        Links<ILevelEarnings>.Register(new LevelEarnings());
        Links<IAppRelaunch>.Register(new AppRelaunch());
        Links<ITutorialHandMaker>.Register(new TutorialHandMaker());
        Links<ILevelInfoCards>.Register(new LevelInfoCards());
        // The star drawn by the chests' bursts and openings and by the stars flying to the star chest.
        MenuFeatures.Shared.AddTexture(StarSprite.Register);
    }

    private sealed class GameSessionSignals : IGameSessionSignals
    {
        public void Listen(Action onEnterRestartOrQuit)
        {
            GameModeController.OnQuitGame += onEnterRestartOrQuit;
            GameModeController.OnEnterGame += onEnterRestartOrQuit;
            GameModeController.OnRestartGame += onEnterRestartOrQuit;
        }

        public void StopListening(Action onEnterRestartOrQuit)
        {
            GameModeController.OnQuitGame -= onEnterRestartOrQuit;
            GameModeController.OnEnterGame -= onEnterRestartOrQuit;
            GameModeController.OnRestartGame -= onEnterRestartOrQuit;
        }
    }

    private sealed class PlayLinks : IPlayLinks
    {
        public bool IsPlayerAbleToPlay() => EconomyHubs.Hearts?.IsPlayerAbleToPlay() ?? true;
        public void StartDefaultGameMode() => GameModeController.StartDefaultGameMode();
        public void ResumeCurrentGameMode() => GameModeManager.Instance?.CurrentGameMode?.Resume();
    }

    private sealed class LevelEarnings : ILevelEarnings
    {
        public int Give(RectTransform? from, Action firstLanded, Action done)
        {
            // The gold is credited by the gold hub's one credit first; the coins only show it (the field holds its
            // number until the first coin lands).
            int amount = EconomyHubs.Gold?.CreditLastLevelGold(countUpNow: false) ?? 0;
            if (amount < 1) return 0;
            var flight = new SRewardParticleDefineData
            {
                TargetRectTransformToStartFrom = from,
                RewardData = new SRewardData { RewardType = SRewardTypeEnum.Coin, Amount = amount },
                OnRewardFirstParticleFinish = firstLanded,
                OnRewardLastParticleFinish = done,
                RewardFrom = SLevelEarningsHandler.RewardFrom,
                StartDelay = SLevelEarningsHandler.StartDelaySeconds,
                TransactionAnalyticDynamicData = TransactionAnalyticDynamicData.Of(TransactionType.LevelEnd),
            };
            // Without a reward road in the scene no coin flies: the field counts up and the step ends at once.
            if (SRewardHandlingManager.Instance is { } rewards) rewards.ShowRewardParticles(flight, alsoSave: false);
            else
            {
                EconomyHubs.Gold?.UpdateCurrencyBarVisually();
                firstLanded();
                done();
            }
            return amount;
        }
    }

    private sealed class AppRelaunch : IAppRelaunch
    {
        public void RelaunchAppIfReady(float delaySeconds) => RelaunchAppController.RelaunchAppIfReady(delaySeconds);
    }

    private sealed class TutorialHandMaker : ITutorialHandMaker
    {
        public ITutorialHand Build(RectTransform parent) => TutorialHand.Build(parent, null);
    }

    private sealed class LevelInfoCards : ILevelInfoCards
    {
        public IEnumerable<SGameVarietyInfoTypeEnum> CardsOfTheLevel(GameEngine engine)
        {
            foreach (var h in engine.FindObjectOfType<LevelBehaviour>()?.Handlers ?? [])
                if (h.Tutorial is { } t) yield return t.InfoType;
        }
    }

    private sealed class PurchaseReceiptKeeper : IPurchaseReceiptKeeper
    {
        public string? Get(string requestId) => PurchaseReceiptVault.Get(requestId);
        public void Put(string requestId, string receipt) => PurchaseReceiptVault.Put(requestId, receipt);
    }

    private sealed class StatisticUploadSwitch : IStatisticUploadSwitch
    {
        public bool IsUpdateEnabled() => StatisticLinks.Current.IsUpdateEnabled();
    }

    private sealed class AccountLinksRow : IAccountLinksRow
    {
        public Transform Build(RectTransform parent) => Brackwood.Content.SignInKit.BuildSettingsRow(parent);
    }
}
