using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.StreakLadder;

/// <summary>
/// The rope above the solo streak's elevator: a mask over the list whose top edge stays under the terrace
/// while the terrace is in view and whose bottom edge ends on the elevator's roof.
/// </summary>
public sealed class SoloStreakRopeMaskHandler : Behaviour
{
    /// <summary>The bottom offset that hides the whole rope.</summary>
    public const float HiddenBottom = 2276f;

    internal SoloStreakPopUp? _popUp;
    internal RectTransform? _ropeMask, _elevatorRect, _scorollView, _containerRect;
    internal CanvasGroup? _elevatorLayer;
    internal float _addition, _containerThreshold, _predefinedTopValue;
    public float LastVisiblePos;

    private RectTransform? Container => _containerRect ?? (_scorollView?.Children.FirstOrDefault() as RectTransform);

    public void Tick()
    {
        if (_ropeMask is null || Container is not { } content) return;
        // The content's top-edge offset: how far the list has scrolled down from the terrace.
        float t = content.AnchoredPosition.Y;
        var max = _ropeMask.OffsetMax;
        _ropeMask.OffsetMax = new Vector2(max.X, t < _containerThreshold ? t + _predefinedTopValue : 0f);
        var min = _ropeMask.OffsetMin;
        if (_elevatorLayer is { Alpha: > 0f } && _elevatorRect is { } elevator)
        {
            _ropeMask.OffsetMin = new Vector2(min.X, elevator.SizeDelta.Y + _addition + elevator.AnchoredPosition.Y);
            LastVisiblePos = t;
        }
        else _ropeMask.OffsetMin = new Vector2(min.X, LastVisiblePos < t + 10f ? HiddenBottom : 0f);
    }
}
