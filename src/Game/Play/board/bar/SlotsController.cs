using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.Board;

/// <summary>
/// Lays the bar's slots out in a row centred on the middle slot, spaced and scaled by the screen's
/// shape (a wider screen spreads them, up to a limit).
/// </summary>
public sealed class SlotsController : Behaviour
{
    internal List<SlotBehaviour> _slots = new();
#pragma warning disable IDE1006 // authored values
    internal float _gap = 2.1f;
    internal float _scaleX = 1f, _scaleY = 1f, _scaleZ = 1f;
    /// <summary>At the game's 9:16 screen the ratio is 1: the slots stand at their gap; a narrower screen packs them closer.</summary>
    internal float _responsiveRatio = 16f / 9f;
    internal float _maxRatioUpperLimit = 1f;
#pragma warning restore IDE1006
    /// <summary>The screen's size in pixels (the engine's screen unless set).</summary>
    public Func<Vector2>? ScreenSize { get; set; }

    protected override void Start() => Layout();

    public void Layout()
    {
        int n = _slots.Count;
        int h = n / 2;
        var screen = ScreenSize?.Invoke() ?? new Vector2(Engine.Screen.Width, Engine.Screen.Height);
        float ratio = screen.Y > 0 ? Math.Clamp(_responsiveRatio * screen.X / screen.Y, 0f, _maxRatioUpperLimit) : _maxRatioUpperLimit;
        for (int i = 0; i < n; i++)
        {
            var slot = _slots[i];
            var t = slot.Transform;
            t.LocalPosition = new Vector3(_gap * (i - h) * ratio, t.LocalPosition.Y * ratio, 0);
            if (slot.MeshTransform is { } mesh) mesh.LocalScale = ratio * new Vector3(_scaleX, _scaleY, _scaleZ);
        }
    }
}
