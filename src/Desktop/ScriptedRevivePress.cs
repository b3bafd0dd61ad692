using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.LevelFlow;

namespace Brackwood.Desktop;

/// <summary>
/// Taps the gold button of each revive popup once it has opened (--press-revive), as the player would, for
/// pictures of the revive and of the shop it opens when the gold is short. The tap goes through the input
/// queue at the button's centre, on a pointer of its own. Counted in frames.
/// </summary>
public sealed class ScriptedRevivePress : Behaviour
{
    public const int PointerId = 7;

    private SRevivePopupBehaviour? _popup;
    private int _wait;
    private bool _down;
    private Vector2 _at;

    public int DelayFrames { get; set; } = 40;
    public int Presses { get; private set; }

    protected override void Update()
    {
        if (_down)
        {
            Engine.Input.QueuePointer(PointerId, PointerPhase.Up, _at);
            _down = false;
            return;
        }
        var open = Engine.FindObjectsOfType<SRevivePopupBehaviour>().FirstOrDefault(p => p.IsOpen);
        if (open is null) { _popup = null; return; }
        if (!ReferenceEquals(open, _popup)) { _popup = open; _wait = DelayFrames; return; }
        if (_wait < 0 || --_wait > 0) return;
        _wait = -1;
        if (open.purchaseWithCoinButton is not { } button) return;
        _at = ((RectTransform)button.Transform).ScreenRect.Center;
        Presses++;
        Log.Info($"[ScriptedRevivePress] -> Tapping the revive's gold button at frame {Engine.Time.FrameCount}.");
        Engine.Input.QueuePointer(PointerId, PointerPhase.Down, _at);
        _down = true;
    }
}
