using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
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
        SDataHubRegistry.Default.RegisterMember(static () => new LiveEventsDataHub());
        RegisterRaces();

        // Each menu entry: the events decide their state again, show themselves on the home screen and tick
        // with the menu; once the return-from-level sequences are over they take over one after another.
        MenuFeatures.Shared.AddScenePart(static scene =>
        {
            var ticker = new SceneObject("LiveEventMonoManager", scene.SceneRoot).AddComponent<LiveEventMonoManager>();
            scene.AddStartStep(MenuStartMoment.ControllersInitialized, () =>
            {
                if (SystemLocator.Get<LiveEventManager>() is not { } manager) return;
                manager.InitializeLiveEvents();
                ticker.Initialize();
                manager.InitializePresentations();
                manager.StartTicking();
            });
        });
        MenuFeatures.Shared.AddStartStep(MenuStartMoment.SequencesEnded, static () => SystemLocator.Get<LiveEventManager>()?.StartTakeOverProcess());
        MenuFeatures.Shared.AddStartStep(MenuStartMoment.FastPlay, static () => SystemLocator.Get<LiveEventManager>()?.ForceFinishTakeOverSequence());

        // A level is played without them: presentation torn down, ticking stopped.
        GameSceneParts.Preparers.Add(static (_, _) => SystemLocator.Get<LiveEventManager>()?.DeInitialize());

        // The event items find their running event, the weekly keys whether the challenge is open.
        EventItemLinks.FindEvent = static id => RunningEvent(id);
        EventItemLinks.IsWeeklyChallengeOpen = WeeklyChallengeGate.IsOpen;

        // A settled level reaches the events once.
        PlayerDataHubProcessor.AttemptChecked += static (result, from) =>
            SystemLocator.Get<LiveEventManager>()?.LiveEventGameAttemptProcessor?.CheckGameAttempt(result, from);
    }

    static partial void RegisterRaces();

    /// <summary>
    /// The running event of an id: the manager's, else the stand-in state of a collectible event that is not
    /// built on the framework yet (switched on by a launch).
    /// </summary>
    private static object? RunningEvent(LiveEventID id) =>
        (object?)SystemLocator.Get<LiveEventManager>()?.LiveEvents.FirstOrDefault(e => e.Id == id) ?? RunningLiveEvents.GetEvent(id);
}
