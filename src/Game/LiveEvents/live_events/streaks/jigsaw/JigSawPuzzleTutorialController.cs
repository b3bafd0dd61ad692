/*
 * Guides a new player with a looping hand, driven by the events of the GameplayManager given to
 * ShowTutorial. Phase one points at the new-piece button while a blocker covers the rest; the
 * button's click starts phase two, which points a piece to its cell and is aimed again after each
 * drop. The first revealed piece calls HideTutorial, which unsubscribes and hides everything. Bind
 * must run before ShowTutorial.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Jigsaw;

/// <summary>
/// The first-time board tutorial: a hand moves towards the new-piece button until it is pressed, then from the
/// first piece on the board to its own cell until any piece reaches its own cell.
/// </summary>
public sealed class JigSawPuzzleTutorialController : Behaviour
{
    public const float FirstPhaseSeconds = 1f, SecondPhaseSeconds = 1.5f;
    private RectTransform _firstTutorialHand = null!;
    private SceneObject _inputBlocker = null!;
    private RectTransform _firstPosition = null!, _endPosition = null!;
    private GameplayManager? _gameplay;
    private TweenHandle? _firstPhaseTween, _secondPhaseTween;

    public enum Phase { Hidden, One, Two }

    public Phase CurrentPhase { get; private set; }
    public RectTransform Hand => _firstTutorialHand;
    public bool IsBlockerShown => _inputBlocker.ActiveSelf;

    internal void Bind(RectTransform hand, SceneObject blocker, RectTransform firstPosition, RectTransform endPosition)
    {
        _firstTutorialHand = hand;
        _inputBlocker = blocker;
        _firstPosition = firstPosition;
        _endPosition = endPosition;
        HideParts();
    }

    public void ShowTutorial(GameplayManager gameplay)
    {
        _inputBlocker.SetActive(true);
        _firstTutorialHand.SceneObject.SetActive(true);
        _gameplay = gameplay;
        // Call this after GameplayManager.SetBoard. Event handlers run in the order they were
        // added, so BringNewPiece has then put the piece on the board before SetPhaseTwo looks for
        // one to point at.
        gameplay.NewPieceButton.PieceButtonClicked += SetPhaseTwo;
        gameplay.OnPieceRevealed += HideTutorial;
        gameplay.PieceDropped += CalculateFingerPosition;
        SetPhaseOne();
    }

    public void SetPhaseOne()
    {
        CurrentPhase = Phase.One;
        _firstTutorialHand.SceneObject.SetActive(true);
        // Both markers share the hand's parent, so their local positions serve as they are,
        // without ToHandSpace.
        _firstPhaseTween = Move(_firstPosition.LocalPosition, _endPosition.LocalPosition, FirstPhaseSeconds, Ease.InOutSine);
    }

    public void SetPhaseTwo()
    {
        _firstPhaseTween?.Kill();
        // Phase two needs the player to drag a piece, so the blocker has to go.
        _inputBlocker.SetActive(false);
        _firstTutorialHand.SceneObject.SetActive(true);
        CurrentPhase = Phase.Two;
        PointFirstPiece();
    }

    public void CalculateFingerPosition()
    {
        _secondPhaseTween?.Kill();
        PointFirstPiece();
    }

    public void HideTutorial()
    {
        // With no board attached, only the hiding is done, so a second call does no harm.
        if (_gameplay is { } g)
        {
            g.NewPieceButton.PieceButtonClicked -= SetPhaseTwo;
            g.OnPieceRevealed -= HideTutorial;
            g.PieceDropped -= CalculateFingerPosition;
        }
        _gameplay = null;
        HideParts();
    }

    private void HideParts()
    {
        _firstPhaseTween?.Kill();
        _secondPhaseTween?.Kill();
        _inputBlocker.SetActive(false);
        _firstTutorialHand.SceneObject.SetActive(false);
        CurrentPhase = Phase.Hidden;
    }

    // From the piece placed first to its own cell, in the hand's parent's space.
    private void PointFirstPiece()
    {
        // On an empty board FirstOrDefault gives a pair with a null key, so the pattern fails and
        // no new movement starts.
        if (_gameplay is not { } g || g.BoardStatusController.PiecesDict.FirstOrDefault() is not { Key: { } piece }) return;
        var from = ToHandSpace(piece.Transform, Vector3.Zero);
        // A piece's id is also the number of its own cell: piece 5 is led to cell 5, wherever it
        // lies now.
        var to = ToHandSpace(g.CellsManager.GetCellNode(piece.Model.Id), Vector3.Zero);
        _secondPhaseTween = Move(from, to, SecondPhaseSeconds, Ease.InOutQuad);
    }

    private Vector3 ToHandSpace(Transform node, Vector3 local)
    {
        var world = Vector3.Transform(local, node.LocalToWorldMatrix);
        // Pieces and cells sit in other containers than the hand, so a point goes through world
        // space into the space of the hand's parent, which LocalPosition is measured in. A hand
        // without a parent uses the world point.
        return _firstTutorialHand.Parent is { } parent ? Vector3.Transform(world, parent.WorldToLocalMatrix) : world;
    }

    private TweenHandle Move(Vector3 from, Vector3 to, float seconds, Ease ease)
    {
        // The hand is put at the start first, as the tween is given only the end. It loops without
        // end, so the caller keeps the handle to kill it.
        _firstTutorialHand.LocalPosition = from;
        return _firstTutorialHand.TweenLocalMove(to, seconds).SetEase(ease).SetLoops(-1).SetUpdate(true).SetLink(SceneObject);
    }
}
