/*
 * Moves one jigsaw piece by holding where it is and where it should go. Dragging and
 * SetDestination write only the target; Step, run from Update, closes the gap and draws, while
 * Place sets both positions at once so no glide is seen. Bind has to come first, because drawing
 * and the input subscriptions use its references, and a placing method has to supply the board
 * before the clamp has real limits. Selection and drop are only announced as events, so their
 * listeners decide what follows.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Jigsaw;

/// <summary>
/// A piece's movement: the target follows the drag, the piece glides towards it each frame, and it is drawn
/// inside the board (each axis clamped about the board centre's own coordinate) while its true position is kept
/// for the drop.
/// </summary>
public sealed class PieceMovementComponent : Behaviour
{
    /// <summary>
    /// Multiplied by the frame time to give the share of the gap closed: 0.01 s closes half of it,
    /// and 0.02 s or longer closes all of it in one step.
    /// </summary>
    public const float LERP_STEP_SIZE = 50f;
    private RectTransform _rect = null!;
    private PieceInputComponent _inputComponent = null!;
    private Vector3 _currentPosition, _targetPosition, _boardCenter;
    private float _boardWidth;

    public event Action? PieceDroppedEvent;
    public event Action<bool, bool>? SetStatusEvent;
    public event Action? PieceSelectedEvent;

    public Vector3 CurrentPosition => _currentPosition;
    public Vector3 TargetPosition => _targetPosition;
    public PieceInputComponent InputComponent => _inputComponent;
    internal JigsawFeedback Feedback { get; set; } = JigsawFeedback.Game;

    internal void Bind(RectTransform rect, PieceInputComponent input)
    {
        _rect = rect;
        _inputComponent = input;
        _inputComponent.Activate();
    }

    /// <summary>
    /// The null check lets the component be enabled before Bind, which activates the input itself.
    /// </summary>
    protected override void OnEnable() => _inputComponent?.Activate();
    protected override void OnDisable() => _inputComponent?.DeActivate();

    /// <summary>
    /// Nothing is drawn here; later steps carry the piece over. The second status flag is true only
    /// on this path, the first on this one and SetPositionImmediately.
    /// </summary>
    public void SetDestination(Vector3 position)
    {
        _targetPosition = position;
        SetStatusEvent?.Invoke(true, true);
        Feedback.Sound(SoundName.JigSaw_TilePlaced);
    }

    public void SetPositionImmediately(Vector3 position, Vector3 boardCenter, float boardWidth)
    {
        Place(position, boardCenter, boardWidth);
        SetStatusEvent?.Invoke(true, false);
    }

    public void SetPieceInitialPosition(Vector3 position, Vector3 boardCenter, float boardWidth)
    {
        Place(position, boardCenter, boardWidth);
        SetStatusEvent?.Invoke(false, false);
    }

    private void Place(Vector3 position, Vector3 boardCenter, float boardWidth)
    {
        _boardCenter = boardCenter;
        _boardWidth = boardWidth;
        _currentPosition = _targetPosition = position;
        Draw();
    }

    /// <summary>
    /// Pair each call with UnRegisterEvents: a second registration would make one release raise
    /// PieceDroppedEvent twice.
    /// </summary>
    public void RegisterEvents()
    {
        _inputComponent.OnPointerDownEvent += OnPointerDown;
        _inputComponent.OnPointerDragEvent += OnPointerDrag;
        _inputComponent.OnPointerUpEvent += OnPointerUp;
    }

    public void UnRegisterEvents()
    {
        _inputComponent.OnPointerDownEvent -= OnPointerDown;
        _inputComponent.OnPointerDragEvent -= OnPointerDrag;
        _inputComponent.OnPointerUpEvent -= OnPointerUp;
    }

    public void DeactivateInput() => _inputComponent.DeActivate();

    public void OnPointerDown(PieceInputEventData e)
    {
        Feedback.Haptic(PresetType.Selection);
        PieceSelectedEvent?.Invoke();
    }

    public void OnPointerDrag(PieceInputEventData e) => _targetPosition = new Vector3(e.WorldPosition.X, e.WorldPosition.Y, 0);

    /// <summary>
    /// The target stays at the last drag point, so the piece keeps gliding there unless a listener
    /// gives it another destination.
    /// </summary>
    public void OnPointerUp(PieceInputEventData e) => PieceDroppedEvent?.Invoke();

    /// <summary>One frame of the glide: a share of deltaTime × 50 (at most all) of the remaining way.</summary>
    public void Step(float deltaTime)
    {
        float t = Math.Clamp(deltaTime * LERP_STEP_SIZE, 0f, 1f);
        _currentPosition += (_targetPosition - _currentPosition) * t;
        // A destination may carry a depth of its own; the piece is flattened again after each
        // step.
        _currentPosition.Z = 0;
        Draw();
    }

    protected override void Update() => Step(Engine.Time.DeltaTime);

    /// <summary>The position clamped inside the board: x about the centre's x, y about the centre's y.</summary>
    public Vector3 GetClampedPosition(Vector3 position)
    {
        // The one width bounds both axes, so the board is treated as square. With centre (100, 40)
        // and width 300, x stays in -50..250 and y in -110..190. A negative width would make
        // Math.Clamp throw.
        float h = _boardWidth / 2;
        return new Vector3(Math.Clamp(position.X, _boardCenter.X - h, _boardCenter.X + h), Math.Clamp(position.Y, _boardCenter.Y - h, _boardCenter.Y + h), position.Z);
    }

    private void Draw()
    {
        var p = GetClampedPosition(_currentPosition);
        _rect.AnchoredPosition = new Vector2(p.X, p.Y);
    }
}
