/*
 * Holds the controllers a mode reaches the scene through, and merges the engine's focus and pause
 * callbacks into one away signal.
 */
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Items;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>The scene components a game mode works through.</summary>
public sealed class GameModeComponentController : Behaviour
{
    public GamePlayController GamePlayController { get; set; } = null!;
    public GamePlayUiController GamePlayUiController { get; set; } = null!;
    public GameViewManager? GameViewManager { get; set; }
    public RendererFeatureData? RendererFeatureData { get; set; }

    /// <summary>The app went to the background (true) or came back (false).</summary>
    public event Action<bool>? AppPauseChanged;
    /// <summary>
    /// Starts as false, so gaining focus at start-up raises nothing.
    /// </summary>
    private bool _away;

    protected override void OnApplicationFocus(bool hasFocus) => SetAway(!hasFocus);
    protected override void OnApplicationPause(bool paused) => SetAway(paused);

    private void SetAway(bool away)
    {
        // Losing focus and then being paused both give true; the second is dropped, so listeners
        // hear of one departure once.
        if (away == _away) return;
        // Stored before the event, so a throwing listener cannot make the same change be raised
        // again.
        _away = away;
        try { AppPauseChanged?.Invoke(away); }
        catch (Exception ex) { Log.Exception(ex, "[GameModeComponentController] - AppPauseChanged"); }
    }
}
