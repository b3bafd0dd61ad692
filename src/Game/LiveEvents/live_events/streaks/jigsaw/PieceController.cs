/*
 * Ties a board piece's model, picture and movement together. Bind must supply the two components
 * before Initialize, which fills the piece, starts its movement events and plays the arrival.
 * OnPieceRevealed ends its interactive life by uncovering the picture and locking it.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Jigsaw;

/// <summary>A piece on the board.</summary>
public sealed class PieceController : Behaviour
{
    public const float ArrivalScale = 0.75f, ArrivalSeconds = 0.2f;
    private PieceVisualComponent _visualComponent = null!;
    private PieceMovementComponent _movementComponent = null!;
    private PieceModel _model = new();

    /// <summary>Raised with the correct-placement effect.</summary>
    public event Action? OnReveal;

    public PieceModel Model => _model;
    public PieceMovementComponent MovementComponent => _movementComponent;
    public PieceVisualComponent VisualComponent => _visualComponent;
    public bool IsLocked { get; private set; }
    internal JigsawFeedback Feedback { get; set; } = JigsawFeedback.Game;

    internal void Bind(PieceVisualComponent visual, PieceMovementComponent movement)
    {
        _visualComponent = visual;
        _movementComponent = movement;
    }

    public void Initialize(PieceModel model, PictureSprite image)
    {
        // The model is stored first because SetWidth sizes the piece from it.
        _model = model;
        _visualComponent.SetImage(image);
        SetWidth();
        _movementComponent.RegisterEvents();
        OnBringPieceOnBoard();
    }

    /// <summary>
    /// Width serves for both sides, so the piece is square whatever the picture's proportions.
    /// </summary>
    public void SetWidth() => ((RectTransform)Transform).SizeDelta = new Vector2(_model.Width, _model.Width);

    public void OnBringPieceOnBoard()
    {
        Transform.LocalScale = new Vector3(ArrivalScale);
        // Grows from 0.75 to full size in 0.2 seconds, briefly overshooting 1 because of OutBack;
        // the link ties the tween to the piece's scene object.
        Transform.TweenScale(1f, ArrivalSeconds).SetEase(Ease.OutBack).SetUpdate(true).SetLink(SceneObject);
    }

    public void OnPieceRevealed(bool playParticle)
    {
        // Passing false locks the piece without the sound or OnReveal.
        if (playParticle) PlayRevealEffect();
        _visualComponent.RevealImage();
        _movementComponent.InputComponent.DeActivate();
        // Nothing in this class resets the lock.
        IsLocked = true;
    }

    public void PlayRevealEffect()
    {
        Feedback.Sound(SoundName.JigSaw_TileCorrectPlaced);
        OnReveal?.Invoke();
    }
}
