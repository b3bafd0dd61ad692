using System.Globalization;
using System.Numerics;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.StreakLadder;

/// <summary>
/// The elevator beside the tower: it shows the floor number and the player's avatar, follows a floor's
/// elevator spot while attached, and rides between spots along its easing curve.
/// </summary>
public class SoloStreakElevatorViewBehaviour : Behaviour
{
    public const float DeAttachSeconds = 0.2f;
    internal Text? _currentFloorText;
    internal ProfileAvatarView? _profileIcon;
    internal Ease _easeCurve = Ease.InOutQuad;
    /// <summary>The elevator's drawing layer, shown or hidden as a whole.</summary>
    internal CanvasGroup? _layer;
    internal SoloStreakRopeMaskHandler? _ropeHandler;
    internal int _currFloor;
    internal Transform? _currentPosition;
    internal bool _lockToCurrentPosition;
    internal bool _isMoving;
    public bool IsAttached = true;
    private TweenHandle? _move, _counter;

    public int CurrentFloor => _currFloor;
    public bool IsMoving => _isMoving;
    public bool IsShown => _layer is null || _layer.Alpha > 0f;

    public void Initialize(int currFloor, ProfileIconLook icon)
    {
        UpdateFloorText(currFloor);
        _currFloor = currFloor;
        _profileIcon?.Show(icon);
    }

    public void UpdateFloorText(int floor)
    {
        if (_currentFloorText != null) _currentFloorText.Value = string.Format(CultureInfo.InvariantCulture, "{0}", floor);
    }

    public void SetCurrentFloor(int floor) => _currFloor = floor;

    /// <summary>The shown number counts from the current floor to the target along the curve; the floor itself stays.</summary>
    public void TweenFloorNumber(int targetFloor, float tweenTime)
    {
        _counter?.Kill();
        int from = _currFloor;
        _counter = Tween.Float(from, targetFloor, Math.Max(0.01f, tweenTime), v => UpdateFloorText((int)MathF.Round(v)))
            .SetEase(_easeCurve).SetUpdate(true).SetLink(SceneObject);
    }

    /// <summary>Rides to the spot in the time, then follows it as its anchor.</summary>
    public void Attach(Transform target, float time, Action? onAttached)
    {
        _lockToCurrentPosition = false;
        _isMoving = true;
        _move?.Kill();
        void Docked()
        {
            _move = null;
            _isMoving = false;
            IsAttached = true;
            _currentPosition = target;
            _lockToCurrentPosition = true;
            onAttached?.Invoke();
        }
        if (time <= 0f)
        {
            Transform.Position = target.Position;
            Docked();
            return;
        }
        _move = Transform.TweenMove(target.Position, time).SetEase(_easeCurve).SetUpdate(true).SetLink(SceneObject).OnComplete(Docked);
    }

    /// <summary>Leaves its anchor and counts as moving; it stays where it is.</summary>
    public virtual void DeAttach(bool keepPosition, Action? onDeAttached) => LeaveAnchor(Transform.LocalPosition, onDeAttached);

    protected void LeaveAnchor(Vector3 localTarget, Action? onDeAttached)
    {
        _lockToCurrentPosition = false;
        _isMoving = true;
        IsAttached = false;
        _move?.Kill();
        _move = Transform.TweenLocalMove(localTarget, DeAttachSeconds).SetEase(Ease.InCubic).SetUpdate(true).SetLink(SceneObject)
            .OnComplete(() => onDeAttached?.Invoke());
    }

    public void SetCurrentPosition(Transform position)
    {
        _currentPosition = position;
        _lockToCurrentPosition = true;
    }

    public void SetLockToPosStatus(bool status) => _lockToCurrentPosition = status;

    /// <summary>Shows or hides the elevator; a moving one is never hidden.</summary>
    public void SetVisibility(bool isVisible)
    {
        if (!isVisible && _isMoving) return;
        if (_layer != null) _layer.Alpha = isVisible ? 1f : 0f;
    }

    protected override void Update()
    {
        _ropeHandler?.Tick();
        if (_lockToCurrentPosition && _currentPosition is { SceneObject.IsDestroyed: false } anchor) Transform.Position = anchor.Position;
    }
}
