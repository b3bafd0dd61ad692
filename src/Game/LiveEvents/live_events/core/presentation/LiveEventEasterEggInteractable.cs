using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents;

/// <summary>
/// A hidden tap trigger on an event screen: every <see cref="_requiredTapCount"/>-th press raises its events (the
/// second with the press's screen position) and the count starts again.
/// </summary>
public sealed class LiveEventEasterEggInteractable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    internal int _requiredTapCount = 1;
    public UiEvent _onReachedRequirement { get; } = new();
    /// <summary>Raised with the press's screen position (x, y, 0).</summary>
    public UiEvent<Vector3> _onReachedRequirementPositionRelatedEvent { get; } = new();
    /// <summary>Whether the trigger also moves <see cref="_objectToSnap"/> to the press.</summary>
    internal bool _alsoSnapObject;
    internal RectTransform? _objectToSnap;
    private int _tapCount;

    public int TapCount => _tapCount;

    public void OnPointerDown(PointerEventData e)
    {
        _tapCount++;
        if (_tapCount < _requiredTapCount) return;
        _tapCount = 0;
        var position = new Vector3(e.Position.X, e.Position.Y, 0);
        if (_alsoSnapObject) SnapObjectsPosition(position);
        _onReachedRequirement.Invoke();
        _onReachedRequirementPositionRelatedEvent.Invoke(position);
    }

    public void OnPointerUp(PointerEventData e) { }

    /// <summary>Moves the object to snap onto a screen position, when there is one.</summary>
    public void SnapObjectsPosition(Vector3 position) => _objectToSnap?.SetScreenPosition(new Vector2(position.X, position.Y));
}
