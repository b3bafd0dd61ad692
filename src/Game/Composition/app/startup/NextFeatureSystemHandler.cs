using Brackwood.App.Config;
using Brackwood.Content;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.LiveEvents;
using Brackwood.Progression;
using Vessick.Pendrel.Package.Core;
using Vessick.Tolvane.Gateway;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.App.Startup;

/// <summary>
/// The features that unlock with the level: with "NextFeatureValid" on, the level documents up to the
/// player's level plus 500 are scanned for the first level of each special item. The chain does not wait.
/// </summary>
public sealed class NextFeatureSystemHandler : StartupHandler, IInitializeHandler
{
    public const int ScanAhead = 500;

    /// <summary>The running scan, for whoever needs to wait for it.</summary>
    public Task? Scan { get; private set; }

    public void Initialize(Action? onSuccess, Action? onFail)
    {
        Log.Info("Initializing : " + LogName + " => Start");
        var engine = Engine.GameEngine.Current;
        // The first scene's ready report lets the scan begin, so its hundreds of documents do not slow the start.
        var firstSceneReady = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        LoadingEvents.OnNextGameReady(() => firstSceneReady.TrySetResult());
        Scan = Brackwood.App.Framework.MainThreadStart.Run(engine, () => ScanAsync(firstSceneReady.Task, onSuccess, onFail), "Initializing : " + LogName);
    }

    private async Task ScanAsync(Task firstSceneReady, Action? onSuccess, Action? onFail)
    {
        try
        {
            var features = Service<Brackwood.LevelFlow.NextFeatureSystem>();
            features.Initialize();
            if (Brackwood.LevelFlow.NextFeatureSystem.IsSystemActive())
            {
                await firstSceneReady;
                var levels = Service<Brackwood.Level.LevelConfigDataSystem>();
                int current = SDataHubCenter.Instance?.PlayerDataHub.CorePlayerData.LevelIndex.value ?? 0;
                await features.ScanSpecialItemUnlockLevels(levels, current, ScanAhead);
            }
            Log.Info("Initializing : " + LogName + " => Success");
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Initializing : " + LogName);
            onFail?.Invoke();
            return;
        }
        // Outside the guard: an error of the continuation is not also reported as a failure of the scan.
        onSuccess?.Invoke();
    }
}
