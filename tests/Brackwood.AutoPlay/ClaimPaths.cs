using System.Globalization;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.LevelFlow;
using Brackwood.LiveEvents;
using Brackwood.UI;

namespace Brackwood.AutoPlay;

/// <summary>
/// The game's prize and price paths as a table: how each prize is made due in the running game (at the menu, with
/// <see cref="Events"/> running), how the player claims it, and what the records show of it (what the player holds,
/// the claim's price and its mark). The kill tests and the kill round's claim harness share it.
/// </summary>
public static partial class ClaimPaths
{
    /// <summary>The live events whose prizes are in the table: a run that claims them starts with these running.</summary>
    public static readonly LiveEventID[] Events = [LiveEventID.JigSawPuzzle, LiveEventID.Renovation, LiveEventID.CakeStreak, LiveEventID.Pvp,
        LiveEventID.OneHourRace, LiveEventID.HotelClash, LiveEventID.VerticalOffer, LiveEventID.OfferRoad,
        LiveEventID.CartRace, LiveEventID.GolfCup, LiveEventID.SoloStreak];

    /// <summary>
    /// Brings a phone-sized headless game to its menu for the table's claims: the table's events running, the
    /// tutorials behind the player, a player past every unlock level of them. <paramref name="start"/> connects the
    /// local services and starts the program's start path; <paramref name="runStart"/> runs it to its end.
    /// </summary>
    public static void StartAtMenu(HeadlessHost host, Action start, Func<bool> runStart)
    {
        _host = host;
        var engine = host.Engine;
        engine.Screen.Width = 540;
        engine.Screen.Height = 960;
        using (GameEngine.Enter(engine)) foreach (var id in Events) LiveEventLaunch.RunNow(id);
        start();
        using (GameEngine.Enter(engine))
        {
            StartupLinks.Current.ForcedSceneIndex = MenuSceneBuilder.SceneIndex;
            Brackwood.Level.TutorialsSeen.All = true;
        }
        if (!runStart()) throw new InvalidOperationException("the start did not end");
        using var scope = GameEngine.Enter(engine);
        var limit = System.Diagnostics.Stopwatch.StartNew();
        while (!MenuHandOver.Reached(engine))
        {
            if (limit.Elapsed > HangLimit) throw new TimeoutException("the menu never came");
            host.Step();
            Thread.Sleep(1);
        }
        var core = LocalDataSystem.Current!.CorePlayerDataSaveDataProvider.Data;
        core.LevelIndex.value = 60;
        core.SessionCount.value = 59;
        host.Step(5);
    }

    /// <summary>A wait on the game's progress gives up only after this: a guard against a hang, not a time the game must keep.</summary>
    private static readonly TimeSpan HangLimit = TimeSpan.FromMinutes(10);

    private static HeadlessHost? _host;
    private static HeadlessHost Host => _host ?? throw new InvalidOperationException("the game was not started at its menu");

    /// <summary>What the player holds, the claim's price and its mark, as one record set shows them.</summary>
    public sealed record Ledger(string Holdings, string Price, string Mark);

    /// <summary>
    /// A claim path: making its prize due (in the running game), pressing it, and reading its ledger from a set of
    /// records. <paramref name="AtOnce"/>: the claim writes itself before the press returns; otherwise the frame's end does.
    /// </summary>
    /// <param name="Kept">A state between the two that a restart finishes (a paid purchase kept to be offered again).</param>
    public sealed record ClaimPath(string Name, Action Prepare, Action Press, Func<LocalDataSystem, string> Price, Func<LocalDataSystem, string> Mark, bool AtOnce,
        Func<bool>? Done = null, Func<Ledger, Ledger, bool>? Kept = null)
    {
        public override string ToString() => Name;
    }

    private static string Holdings(LocalDataSystem r)
    {
        var b = r.BoostersSaveDataProvider.Data;
        var p = r.PowerUpsSaveDataProvider.Data;
        var h = r.HeartSaveDataProvider.Data;
        // The seconds of unlimited lives granted while they last (the race join rewards grant them): unlike their
        // end, the same in every run.
        return string.Join(' ', r.PlayerCurrencySaveDataProvider.Data.CurrentGold.value, h.CurrentHeartAmount.value, h.InfinityHeartInitDuration,
            b.LaserCount.value, b.ExtraTimeCount.value, p.UndoPowerUp.value, p.MagnetPowerUp.value, p.ShufflePowerUp.value, p.TimeFreezePowerUp.value);
    }

    public static Ledger Read(ClaimPath path, LocalDataSystem r) => new(Holdings(r), path.Price(r), path.Mark(r));

    private static void Require(bool condition, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string what = "")
    {
        if (!condition) throw new InvalidOperationException("the claim's setting is not as expected: " + what);
    }

    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
    private static string B(bool v) => v ? "yes" : "no";
    private static LiveEventManager Manager => SystemLocator.Get<LiveEventManager>()!;
    private static T Event<T>(LiveEventID id) where T : class => (Manager.GetLiveEvent(id) as T) ?? throw new InvalidOperationException(id + " is not running");
    private static Brackwood.Progression.DailyQuestModule QuestDay => Brackwood.Progression.QuestSystem.Instance!.DailyQuestModule;
    private static Brackwood.Progression.DailyQuestProcessor Quests => QuestDay.DailyQuestProcessor;
    private static SPlayerData Player => SDataHubCenter.Instance!.PlayerDataHub.CorePlayerData;

    /// <summary>Every claim path of the table, in a fixed order.</summary>
    public static IReadOnlyList<ClaimPath> All { get; } = Table().ToList();

    private static bool _weeklyStepEnded;

    /// <summary>
    /// The weekly button as a player past its unlock level finds it. The table's menu was built before the player's
    /// level was raised, so its button is still the locked one: the menu is entered again, as after a level.
    /// The wait is for the new menu's hand-over, its return sequence played to its end (a chest's prizes collected
    /// as a player collects them): the menu being left stays active, and handed over, while the cover closes, and
    /// the new one's sequence waits on the live events' loads on workers. A claim pressed while that sequence still
    /// runs has the chest's own commit land among its commits, and the records read before it hold neither.
    /// </summary>
    private static Brackwood.Progression.SWeeklyChallengeButtonBehaviour UnlockedWeeklyButton()
    {
        if (Brackwood.Progression.SWeeklyChallengeButtonBehaviour.Instance is { IsUnlocked: true } button) return button;
        var engine = Host.Engine;
        var leaving = engine.FindObjectOfType<MenuSceneInitializer>();
        Require(GameModeController.LoadMenuScene());
        StepUntil(() =>
        {
            if (engine.FindObjectOfType<MenuSceneInitializer>() is not { } menu || ReferenceEquals(menu, leaving)) return false;
            foreach (var chest in engine.FindObjectsOfType<SRewardChestHandling>())
                if (chest is { IsShowing: true, CollectButton: { SceneObject.ActiveInHierarchy: true } collect })
                {
                    Host.Tap(((RectTransform)collect.Transform).ScreenRect.Center);
                    Host.Step(3);
                }
            return MenuHandOver.Reached(engine) && Brackwood.Progression.SWeeklyChallengeButtonBehaviour.Instance is not null;
        }, "the menu again");
        Host.Step(30);
        button = Brackwood.Progression.SWeeklyChallengeButtonBehaviour.Instance!;
        Require(button.IsUnlocked);
        return button;
    }

    private static void ReachWeeklyCheckpoint()
    {
        Require(Brackwood.Progression.SWeeklyChallengeButtonBehaviour.Instance is not null);
        var hub = Brackwood.Progression.SWeeklyChallengeDataHub.Current!;
        Require(!hub.IsAllCheckpointsCompleted());
        var l = hub.LocalData;
        l.TotalCollectedSpecialObjectCount.value = l.LastRewardClaimedCollectAmount.value + hub.CurrentCheckpoint()!.RequiredAmount;
    }

    private static string WeeklyMark(LocalDataSystem r)
    {
        var w = r.WeeklyChallengeDataProvider.Data;
        return I(w.LastCollectCount.value) + "/" + I(w.CurrentCheckpointIndex.value) + "/" + I(w.ProgressedSpecialObjectCount.value);
    }

    private static int Gold => SDataHubCenter.Instance!.PlayerDataHub.GoldDataHub.LocalData.TotalGoldAmount.value;

    private static int RevivePrice(int paidBefore) => ReviveDocuments.GetSafeValue(FailHubs.OutOfSpace.ConfigData.ReviveCost, paidBefore);

    /// <summary>From the menu into the next level, as the player goes: play, then the before-play popup's play.</summary>
    private static GameScene StartLevel()
    {
        var host = Host;
        var engine = host.Engine;
        void Tap(SButtonBaseBehaviour b)
        {
            host.Tap(((RectTransform)b.Transform).ScreenRect.Center);
            host.Step(3);
        }
        // The home tab, with nothing over it: earlier claims leave their popups and the shop tab, and an event
        // whose prize is due opens its popup again on its own.
        SMenuScreenManager.Instance!.ChangeMenuScreenPage((int)TabType.Home);
        SPopupManager popups = SPopupManager.Instance!;
        bool BeforePlay() => popups.GetPopupByType(SPopupTypeEnum.BeforePlayPopup) is { IsOpen: true };
        for (int attempt = 0; !BeforePlay(); attempt++)
        {
            if (attempt == 20) StepUntil(BeforePlay, "the before-play popup");
            foreach (var type in Enum.GetValues<SPopupTypeEnum>())
                if (popups.GetPopupByType(type) is { IsOpen: true }) popups.ClosePopup(type);
            host.Step(30);
            if (Enum.GetValues<SPopupTypeEnum>().Any(t => popups.GetPopupByType(t) is { IsOpen: true })) continue;
            Tap(engine.FindObjectOfType<SPlayButtonBehaviour>()!);
            host.Step(30);
        }
        host.Step(30);
        Tap(((SBeforePlayPopupBehaviour)SPopupManager.Instance!.GetPopupByType(SPopupTypeEnum.BeforePlayPopup)!)._playButton!);
        StepUntil(() => engine.FindObjectOfType<GameScene>() is { IsSpawned: true }, "the level");
        StepUntil(() => !TransitionManager.Instance!.IsBlockingInput, "the cover to lift");
        return engine.FindObjectOfType<GameScene>()!;
    }

    /// <summary>Taps at random until the bar is full and the out-of-space popup is open.</summary>
    private static SOutOfSpacePopupBehaviour ToOutOfSpace(GameScene scene, AutoPlayer player)
    {
        SOutOfSpacePopupBehaviour? Open() => SPopupManager.Instance!.GetPopupByType(SPopupTypeEnum.OutOfSpacePopup) is SOutOfSpacePopupBehaviour { IsOpen: true } p ? p : null;
        var limit = System.Diagnostics.Stopwatch.StartNew();
        while (Open() is null)
        {
            if (limit.Elapsed > HangLimit || scene.Result is not null) throw new InvalidOperationException("the out-of-space popup never came");
            if (!scene.InputSources.IsInputOn || !player.Step()) Host.Step(10);
        }
        Host.Step(30);
        return Open()!;
    }

    private static void StepUntil(Func<bool> condition, string what)
    {
        var limit = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (limit.Elapsed > HangLimit)
            {
                var open = Enum.GetValues<SPopupTypeEnum>().Where(static t => SPopupManager.Instance?.GetPopupByType(t) is { IsOpen: true });
                throw new TimeoutException($"never came: {what} (scene {Host.Engine.Scenes.ActiveScene.BuildIndex}, open: {string.Join(", ", open)})");
            }
            Host.Step();
            Thread.Sleep(1);
        }
    }

    private const string Product = "com.qv.pendrel.coins_small";

    /// <summary>A new engine on a copy of the data folder: the game's records loaded from that prefs.db.</summary>
    public static Ledger FromDisk(ClaimPath path, string dir)
    {
        using var host = new HeadlessHost(new EngineOptions { DataDir = dir, Seed = 1 });
        using var scope = GameEngine.Enter(host.Engine);
        var obj = new SceneObject("LocalDataSystem");
        var records = obj.AddComponent<LocalDataSystem>();
        records.Initialize();
        return Read(path, records);
    }
}
