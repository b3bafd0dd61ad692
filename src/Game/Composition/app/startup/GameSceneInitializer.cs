using Brackwood.Analytics;
using Brackwood.Engine;

namespace Brackwood.App.Startup;

/// <summary>
/// The game scene's initializer: the level plays once the scene has built it; when its objects are on
/// the board (or the level could not be built) the game reports that it is ready, which lifts the
/// loading screen.
/// </summary>
public sealed class GameSceneInitializer : Behaviour
{
    /// <summary>Whether the scene's level is on the board, and whether it failed; read every frame until one holds.</summary>
    public Func<(bool spawned, bool failed)>? LevelState { get; set; }

    public bool IsReady { get; private set; }

    protected override void Start()
    {
        StartupLinks.Current.SetGameState?.Invoke("InGame");
        CheckReady();
    }

    protected override void Update()
    {
        if (!IsReady) CheckReady();
    }

    // A level whose spawn ends later in the frame (its load routine, a posted step) is ready in that same frame, so
    // the cover goes at this frame's end rather than the next one's.
    protected override void LateUpdate()
    {
        if (!IsReady) CheckReady();
    }

    private void CheckReady()
    {
        var (spawned, failed) = LevelState?.Invoke() ?? (true, false);
        if (!spawned && !failed) return;
        IsReady = true;
        if (failed) Log.Warning("[GameSceneInitializer] -> The level could not be built; the loading screen is lifted over the empty board.");
        LoadingEvents.RaiseGameReady();
    }
}
