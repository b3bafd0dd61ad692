using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Content;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Content;
using Brackwood.Items;
using Brackwood.LevelFlow;
using Brackwood.LiveEvents;
using Brackwood.UI;

namespace Brackwood.Composition;

public static partial class GameComposition
{
    static partial void RegisterLiveEvents()
    {
        SystemRegistry.Add(4, static _ => new LiveEventManager());
        RegisterStreaks();
        RegisterOffers();
        SDataHubRegistry.Default.RegisterMember(static () => new LiveEventsDataHub());
        RegisterRaces();
        RegisterRenovation();
        RegisterGolfCup();
        RegisterPvp();

        // Each menu entry: the events decide their state again, load their templates and show their buttons in
        // the home screen's two columns, then tick with the menu; once the return-from-level sequences are over
        // they take over one after another.
        MenuFeatures.Shared.AddScenePart(static scene =>
        {
            var ticker = new SceneObject("LiveEventMonoManager", scene.SceneRoot).AddComponent<LiveEventMonoManager>();
            scene.AddStartStep(MenuStartMoment.ControllersInitialized, () =>
            {
                if (SystemLocator.Get<LiveEventManager>() is not { } manager) return;
                manager.InitializeLiveEvents();
                ticker.Initialize();
            });
            // Once the screens are built and the home screen shows: the templates load and the buttons come up.
            scene.AddStartStep(MenuStartMoment.StructuresReady, () =>
            {
                AttachButtonColumns(ticker.SceneObject);
                if (SystemLocator.Get<LiveEventManager>() is { } manager) scene.WaitBeforeSequences(manager.LoadAvailableAssetsAsync(manager.StartTicking));
            });
            // After the return-from-level sequences the events take over one after another; the menu is handed to
            // the player once they have.
            scene.AddStartStep(MenuStartMoment.SequencesEnded, () =>
            {
                if (SystemLocator.Get<LiveEventManager>() is { } manager) scene.WaitBeforeHandOver(manager.StartTakeOverProcessAsync());
            });
        });
        MenuFeatures.Shared.AddPopups(static h => h.AddIfMissing(SPopupTypeEnum.GenericPrizePopUp, LiveEventInteractableGiftSequencePopUp.Build));
        RegisterLiveEventPacks();

        // After a win, the running events with a pre-end screen show what it earned in them.
        LiveEventProgressSteps.RegisterCandidates(static () =>
            SystemLocator.Get<LiveEventManager>()?.GetProgressiveActiveLiveEvents()
                .Select(static e => new LiveEventProgressCandidate(e.Id, e.GetBaseEventConfig().FirstTryScreenMaxVisibleAttemptCount)).ToList() ?? []);
        RegisterProgressSteps();
        RegisterLoseWarnings();
        RegisterQuestStandings();
        MenuFeatures.Shared.AddStartStep(MenuStartMoment.FastPlay, static () => SystemLocator.Get<LiveEventManager>()?.ForceFinishTakeOverSequence());

        // A level is played without them: presentation torn down, ticking stopped; the level's start clears the
        // flags that hold only until the next level starts.
        GameSceneParts.Preparers.Add(static (_, _) =>
        {
            if (SystemLocator.Get<LiveEventManager>() is not { } manager) return;
            manager.DeInitialize();
            manager.ClearLevelStartFlags();
        });

        // The event items find their running event, the weekly keys whether the challenge is open.
        EventItemLinks.RegisterFindEvent(static id => RunningEvent(id));
        EventItemLinks.RegisterIsWeeklyChallengeOpen(WeeklyChallengeGate.IsOpen);

        // A settled level reaches the events once.
        PlayerDataHubProcessor.AttemptChecked += static (result, from) =>
            SystemLocator.Get<LiveEventManager>()?.LiveEventGameAttemptProcessor?.CheckGameAttempt(result, from);

        RegisterJigsaw();
    }

    static partial void RegisterRaces();
    // The view manager on the home screen's two columns, found through the menu's screens.
    private static void AttachButtonColumns(SceneObject owner)
    {
        if (SMenuScreenManager.Instance?.GetMenuScreenByType(TabType.Home) is not SHomeScreenManager { LiveEventButtonRow: { } left, LiveEventButtonColumnRight: { } right } home)
        {
            Log.Warning("[GameComposition] - the home screen has no live-event columns; the events show no buttons.");
            return;
        }
        var manager = LiveEventButtonViewManager.Attach(owner.Transform, left, right);
        manager.KeepClear = home.PlayButtonBehaviour?.Transform as Brackwood.Engine.UI.RectTransform;
        manager.KeepBesideHalfWidth = HomeDoorRowKit.LuggageWidth / 2f;
    }

    // The events' packs are the content loader's controllers; the download system queues the remote events'
    // packs and a finished download loads the event that waits for it.
    private static void RegisterLiveEventPacks()
    {
        LiveEventPacks.Register(
            static id => SystemLocator.Get<LiveEventDownloadableContentLoader>() is { } loader && PackController(loader, id) is { } c ? new LiveEventPackAdapter(c) : null,
            static pack => SExtensions.IsDownloadConditionMet(pack.DownloadCondition),
            static pack => SExtensions.IsDeleteConditionsMet(pack.DeleteCondition));
        ResourceDownloadSystem.RegisterDownloadableLiveEvents(static () =>
            SystemLocator.Get<LiveEventManager>()?.GetAllDownloadableLiveEvents()
                .Where(static e => e.ConfiguredResourcePack?.PackId is { Length: > 0 })
                .Select(static e => new DownloadableLiveEvent(e.ConfiguredResourcePack!.PackId!, e.GetBaseEventConfig().UnlockWithLevelData?.TargetLevel ?? 0, e.IsResourcePackDownloaded))
                .ToList() ?? []);
        MenuFeatures.Shared.AddStartStep(MenuStartMoment.UpdateCheckEnded, static () =>
        {
            if (SystemLocator.Get<ResourceDownloadSystem>()?.LiveEventResourceDownloadModule is not { } module) return;
            module.OnDownloadSucceeded -= OnPackDownloaded;
            module.OnDownloadSucceeded += OnPackDownloaded;
        });
    }

    private static void OnPackDownloaded(string packId) => SystemLocator.Get<LiveEventManager>()?.ResourceProcessor?.OnDownloadSucceeded(packId);

    private static ILiveEventResourcePackController? PackController(LiveEventDownloadableContentLoader loader, LiveEventID id) => id switch
    {
        LiveEventID.ElevatorRise => loader.GetResourcePackController<ElevatorRiseLiveEventResourcePackController>(),
        LiveEventID.SoloStreak => loader.GetResourcePackController<SoloStreakLiveEventResourcePackController>(),
        LiveEventID.GolfCup => loader.GetResourcePackController<GolfCupLiveEventResourcePackController>(),
        LiveEventID.Renovation => loader.GetResourcePackController<RenovationLiveEventResourcePackController>(),
        LiveEventID.VerticalOffer => loader.GetResourcePackController<VerticalOfferLiveEventResourcePackController>(),
        LiveEventID.CakeStreak => loader.GetResourcePackController<CakeStreakLiveEventResourcePackController>(),
        LiveEventID.JigSawPuzzle => loader.GetResourcePackController<JigsawPuzzleLiveEventResourcePackController>(),
        LiveEventID.OneHourRace => loader.GetResourcePackController<OneHourRaceLiveEventResourcePackController>(),
        LiveEventID.HotelClash => loader.GetResourcePackController<HotelClashLiveEventResourcePackController>(),
        LiveEventID.ChooseOne => loader.GetResourcePackController<ChooseOneLiveEventResourcePackController>(),
        LiveEventID.OfferRoad => loader.GetResourcePackController<OfferRoadLiveEventResourcePackController>(),
        LiveEventID.CartRace => loader.GetResourcePackController<RaceModeLiveEventResourcePackController>(),
        LiveEventID.Pvp => loader.GetResourcePackController<PvpLiveEventResourcePackController>(),
        LiveEventID.HotOffer => loader.GetResourcePackController<HotOfferLiveEventResourcePackController>(),
        _ => null,
    };

    /// <summary>A content pack controller as the live events see their pack.</summary>
    private sealed class LiveEventPackAdapter(ILiveEventResourcePackController controller) : ILiveEventPack
    {
        public string ButtonName => controller.ButtonName;
        public Task<bool> IsDownloaded(string packId) => controller.IsDownloaded(packId);
        public bool IsDownloading(string packId) => controller.IsDownloading(packId);
        public Task<bool> Load(string variantId) => controller.Load(variantId);
        public ContentTemplate? GetResource(string resourceName, string variantId) => controller.GetResource(resourceName, variantId);
        public void AddCreatedAssetToList(SceneObject obj) => controller.AddCreatedAssetToList(obj);
    }

    static partial void RegisterRenovation();
    static partial void RegisterGolfCup();
    static partial void RegisterPvp();

    /// <summary>
    /// The running event of an id: the manager's, else the stand-in state of a collectible event that is not
    /// built on the framework yet (switched on by a launch).
    /// </summary>
    private static object? RunningEvent(LiveEventID id) =>
        (object?)SystemLocator.Get<LiveEventManager>()?.LiveEvents.FirstOrDefault(e => e.Id == id) ?? RunningLiveEvents.GetEvent(id);
}
