/*
 * Provides a jigsaw board's progress bar, picture reveal and first-time tutorial, and builds the
 * board around them. JigsawBoardBuilder.Build creates the elements, hands them to the components
 * through Bind and returns the main ones in Parts; Bind must come before other calls, as the
 * element fields are null until then. The bar glides towards its target in Update, while the
 * reveal and the tutorial run on tweens that later calls kill. The tutorial follows the events of
 * the GameplayManager given to ShowTutorial and detaches from them in HideTutorial.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Jigsaw;

/// <summary>The bar of cells holding their own piece: "7 / 16", the fill gliding towards its share.</summary>
public sealed class ProgressBarController : Behaviour
{
    public const float FillSpeed = 10f;
    public const string FinishedText = "Completed!";
    private Image _filledImage = null!;
    private Text _progressText = null!;
    private float _currentValue, _targetValue;
    private int _totalPieceCount;

    public float CurrentValue => _currentValue;
    public float TargetValue => _targetValue;
    public string ProgressText => _progressText.Value;
    public float ShownFill => _filledImage.FillAmount;

    internal void Bind(Image filled, Text text)
    {
        _filledImage = filled;
        _progressText = text;
    }

    public void Initialize(int totalLevelCount, int currentLevelIndex, int revealedPieceCount, int totalPieceCount)
    {
        _ = (totalLevelCount, currentLevelIndex);
        // Stored before the next lines, since both Share and SetProgressText read it.
        _totalPieceCount = totalPieceCount;
        // Current and target are set together, so the bar starts at its share instead of gliding
        // there: 7 of 16 gives 0.4375.
        _currentValue = _targetValue = Share(revealedPieceCount);
        _filledImage.FillAmount = _currentValue;
        SetProgressText(revealedPieceCount);
    }

    public void UpdateProgress(int revealedPieceCount)
    {
        // Only the target moves here; Step carries the fill there over the following frames, while
        // the text changes at once.
        _targetValue = Share(revealedPieceCount);
        SetProgressText(revealedPieceCount);
    }

    public void SetProgressText(int revealedPieceCount) =>
        _progressText.Value = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", revealedPieceCount, _totalPieceCount);

    public void SetFinished()
    {
        _filledImage.FillAmount = 1f;
        _progressText.Value = FinishedText;
    }

    // Before the bar knows the cell count (a restore updates it first) there is no share to show.
    private float Share(int revealed) => _totalPieceCount > 0 ? Math.Clamp((float)revealed / _totalPieceCount, 0f, 1f) : 0f;

    public void Step(float deltaTime)
    {
        // The clamp keeps a long frame from overshooting. At 0.05 s t is 0.5, so a bar at 0.25
        // heading for 0.5 moves to 0.375; from 0.1 s upwards it arrives in one step.
        float t = Math.Clamp(deltaTime * FillSpeed, 0f, 1f);
        _currentValue += (_targetValue - _currentValue) * t;
        _filledImage.FillAmount = _currentValue;
    }

    protected override void Update() => Step(Engine.Time.DeltaTime);
}

/// <summary>The whole stage picture faded in over the solved board.</summary>
public sealed class ImageRevealHandler : Behaviour
{
    public const float FadeSeconds = 0.25f, HoldSeconds = 0.75f;
    private Image _revealedImage = null!;
    /// <summary>
    /// Owned by this handler: Show releases the old one before replacing it, and OnDestroy releases
    /// the last.
    /// </summary>
    private PictureSprite? _sprite;

    public event Action? OnReveal;
    /// <summary>The reveal sequence is over (the prize follows).</summary>
    public event Action? RevealCompleted;

    public Image RevealedImage => _revealedImage;
    public bool IsShown => _revealedImage.SceneObject.ActiveSelf;

    internal void Bind(Image revealed)
    {
        _revealedImage = revealed;
        _revealedImage.SceneObject.SetActive(false);
    }

    public void RevealPicture(Picture image)
    {
        OnReveal?.Invoke();
        Show(image);
        ShowRevealSequence();
    }

    public void ShowRevealSequence()
    {
        // The fade and the hold both use this handler as their target, so one Kill stops whichever
        // is running, and with it a RevealCompleted that was still to come.
        Tween.Kill(this);
        _revealedImage.Alpha = 0f;
        _revealedImage.SceneObject.SetActive(true);
        // RevealCompleted follows 0.25 s of fading and 0.75 s of holding, about one second after
        // the start.
        Tween.Float(0f, 1f, FadeSeconds, a => _revealedImage.Alpha = a).SetUpdate(true).SetTarget(this).SetLink(SceneObject)
            .OnComplete(() => CompleteReveal(() => RevealCompleted?.Invoke()));
    }

    public void CompleteReveal(Action callBack) => Tween.DelayedCall(HoldSeconds, callBack, ignoreTimeScale: true).SetTarget(this).SetLink(SceneObject);

    public void CloseRevealedImage()
    {
        Tween.Kill(this);
        if (!_revealedImage.SceneObject.ActiveSelf) return;
        // Starting from the current alpha lets a close during the fade-in continue from there
        // without a jump to full.
        float from = _revealedImage.Alpha;
        Tween.Float(from, 0f, FadeSeconds, a => _revealedImage.Alpha = a).SetUpdate(true).SetTarget(this).SetLink(SceneObject)
            .OnComplete(() => _revealedImage.SceneObject.SetActive(false));
    }

    /// <summary>
    /// Unlike RevealPicture, this raises neither OnReveal nor RevealCompleted, and the picture is
    /// fully visible on return.
    /// </summary>
    public void RevealPictureNow(Picture levelImage)
    {
        Tween.Kill(this);
        Show(levelImage);
        _revealedImage.Alpha = 1f;
        _revealedImage.SceneObject.SetActive(true);
    }

    private void Show(Picture image)
    {
        _sprite?.Release(Engine);
        _sprite = new PictureSprite(image, new RectF(0, 0, image.Width, image.Height), new Vector2(0.5f, 0.5f));
        _revealedImage.Sprite = _sprite.Texture(Engine);
    }

    protected override void OnDestroy() => _sprite?.Release(Engine);
}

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

    /// <summary>
    /// The three handlers drive the rest: a button press starts phase two, a dropped piece re-aims
    /// the hand, and a revealed piece ends the tutorial.
    /// </summary>
    public void ShowTutorial(GameplayManager gameplay)
    {
        _inputBlocker.SetActive(true);
        _firstTutorialHand.SceneObject.SetActive(true);
        _gameplay = gameplay;
        gameplay.NewPieceButton.PieceButtonClicked += SetPhaseTwo;
        gameplay.OnPieceRevealed += HideTutorial;
        gameplay.PieceDropped += CalculateFingerPosition;
        SetPhaseOne();
    }

    public void SetPhaseOne()
    {
        CurrentPhase = Phase.One;
        _firstTutorialHand.SceneObject.SetActive(true);
        // The markers' local positions can be used directly because the builder gives them the
        // same parent as the hand.
        _firstPhaseTween = Move(_firstPosition.LocalPosition, _endPosition.LocalPosition, FirstPhaseSeconds, Ease.InOutSine);
    }

    public void SetPhaseTwo()
    {
        _firstPhaseTween?.Kill();
        // The blocker has to go now, as the player must be able to reach the pieces in this phase.
        _inputBlocker.SetActive(false);
        _firstTutorialHand.SceneObject.SetActive(true);
        CurrentPhase = Phase.Two;
        PointFirstPiece();
    }

    public void CalculateFingerPosition()
    {
        // The old move loops without end, so it must be stopped before the hand is given a new
        // path.
        _secondPhaseTween?.Kill();
        PointFirstPiece();
    }

    public void HideTutorial()
    {
        // Null when no tutorial is running; a repeated call then has nothing to detach and only
        // hides the parts.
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
        // Bind calls this before any tween exists, so both handles may be null.
        _firstPhaseTween?.Kill();
        _secondPhaseTween?.Kill();
        _inputBlocker.SetActive(false);
        _firstTutorialHand.SceneObject.SetActive(false);
        CurrentPhase = Phase.Hidden;
    }

    // From the piece placed first to its own cell, in the hand's parent's space.
    private void PointFirstPiece()
    {
        // On an empty board FirstOrDefault yields a pair with a null key, the pattern fails and
        // the hand gets no new move.
        if (_gameplay is not { } g || g.BoardStatusController.PiecesDict.FirstOrDefault() is not { Key: { } piece }) return;
        var from = ToHandSpace(piece.Transform, Vector3.Zero);
        // A piece's Id is also the number of its own cell. GetCellNode throws if no cell has that
        // number.
        var to = ToHandSpace(g.CellsManager.GetCellNode(piece.Model.Id), Vector3.Zero);
        _secondPhaseTween = Move(from, to, SecondPhaseSeconds, Ease.InOutQuad);
    }

    /// <summary>
    /// Pieces and cells have other parents than the hand, so the point goes through world space
    /// into the space of the hand's parent, in which LocalPosition is measured. Callers pass zero
    /// to get the node's own origin; a hand without a parent uses world space.
    /// </summary>
    private Vector3 ToHandSpace(Transform node, Vector3 local)
    {
        var world = Vector3.Transform(local, node.LocalToWorldMatrix);
        return _firstTutorialHand.Parent is { } parent ? Vector3.Transform(world, parent.WorldToLocalMatrix) : world;
    }

    /// <summary>
    /// Puts the hand at the start and loops it towards the end forever; callers keep the returned
    /// handle to kill it.
    /// </summary>
    private TweenHandle Move(Vector3 from, Vector3 to, float seconds, Ease ease)
    {
        _firstTutorialHand.LocalPosition = from;
        return _firstTutorialHand.TweenLocalMove(to, seconds).SetEase(ease).SetLoops(-1).SetUpdate(true).SetLink(SceneObject);
    }
}

/// <summary>Builds the jigsaw board's parts under a parent: the square board, its bar and new-piece button, the reveal and the tutorial hand.</summary>
public static class JigsawBoardBuilder
{
    public static readonly ColorF BoardColor = new(0.93f, 0.88f, 0.80f);

    public sealed record Parts(GameplayManager Gameplay, ImageRevealHandler Reveal, JigSawPuzzleTutorialController Tutorial, RectTransform Root);

    /// <param name="parent">The element the board goes into; the board's square is centred on it.</param>
    /// <param name="boardWidth">The board's side in canvas units.</param>
    public static Parts Build(RectTransform parent, float boardWidth, Random random, JigsawFeedback? feedback = null)
    {
        feedback ??= JigsawFeedback.Game;
        var root = Ui.CreateElement("JigsawBoard", parent);
        root.StretchToParent();

        // Sixteen units wider than the board area, which leaves a rim of 8 on each side.
        var boardBack = Ui.CreateImage("Board", root, BoardColor, new Vector2(boardWidth + 16, boardWidth + 16));
        boardBack.CornerRadius = 12f;
        var board = Ui.CreateElement("BoardArea", root, new Vector2(boardWidth, boardWidth));
        var cellContainer = Ui.CreateElement("Cells", board, new Vector2(boardWidth, boardWidth));
        var vertical = Ui.CreateElement("VerticalLines", board, new Vector2(boardWidth, boardWidth));
        var horizontal = Ui.CreateElement("HorizontalLines", board, new Vector2(boardWidth, boardWidth));
        var pieceNode = Ui.CreateElement("Pieces", board, new Vector2(boardWidth, boardWidth));

        var reveal = Ui.CreateImage("RevealedPicture", board, ColorF.White, new Vector2(boardWidth, boardWidth));
        reveal.RaycastTarget = false;
        // Sits on the root and not on the picture, because Bind switches the picture off while the
        // handler has to stay active.
        var revealHandler = root.SceneObject.AddComponent<ImageRevealHandler>();
        revealHandler.Bind(reveal);

        // The bar under the board.
        float barY = -boardWidth / 2 - 70f;
        // Bar and button together span the board's width. At a width of 800 the bar runs from -400
        // to 96 and the button from 144 to 400, both centred at y -470.
        var barBack = Ui.CreateImage("ProgressBar", root, new ColorF(0.36f, 0.27f, 0.45f), new Vector2(boardWidth * 0.62f, 56f), new Vector2(-boardWidth * 0.19f, barY));
        barBack.CornerRadius = 28f;
        var fill = Ui.CreateImage("Fill", barBack.RectTransform, SUiKit.GreenButton);
        // The inset of 6 leaves a fill 44 high inside the 56-high bar, so a radius of 22 rounds
        // its ends fully.
        fill.RectTransform.StretchToParent(6, 6, 6, 6);
        fill.CornerRadius = 22f;
        // FillAmount, which the progress bar writes, cuts the image only in this mode.
        fill.Type = ImageType.Filled;
        fill.FillMethod = UiFillMethod.Horizontal;
        var barText = Ui.CreateText("Progress", barBack.RectTransform, "0 / 0", 36f);
        barText.RectTransform.StretchToParent();
        barText.Alignment = TextAnchor.MiddleCenter;
        barText.Font = FontLibrary.Bold;
        barText.Color = ColorF.White;
        var bar = barBack.SceneObject.AddComponent<ProgressBarController>();
        bar.Bind(fill, barText);

        // The new-piece button beside the bar: its count, and a marker while pieces wait.
        var button = SUiKit.CreateButton("NewPiece", root, "", new Vector2(boardWidth * 0.32f, 110f), SUiKit.BlueButton, SInteractionTypeEnum.SmallButton);
        ((RectTransform)button.Transform).AnchoredPosition = new Vector2(boardWidth * 0.34f, barY);
        var label = Ui.CreateText("Label", button.Transform, "Piece", 36f);
        label.RectTransform.StretchToParent(20, 90, 0, 0);
        label.Alignment = TextAnchor.MiddleLeft;
        label.Font = FontLibrary.Bold;
        label.Color = ColorF.White;
        var badge = Ui.CreateImage("Count", button.Transform, SUiKit.Gold, new Vector2(76, 76));
        badge.CornerRadius = 38f;
        // The badge lies over the button and must let taps through to it.
        badge.RaycastTarget = false;
        SUiKit.Anchor(badge.RectTransform, new Vector2(1f, 0.5f), new Vector2(-46, 0));
        var count = Ui.CreateText("Amount", badge.RectTransform, "0", 36f);
        count.RectTransform.StretchToParent();
        count.Alignment = TextAnchor.MiddleCenter;
        count.Font = FontLibrary.Bold;
        count.Color = SUiKit.TextColor;
        var warning = Ui.CreateImage("Waiting", button.Transform, SUiKit.RedButton, new Vector2(30, 30));
        warning.CornerRadius = 15f;
        warning.RaycastTarget = false;
        SUiKit.Anchor(warning.RectTransform, new Vector2(1f, 1f), new Vector2(-8, -8));
        var newPiece = new NewPieceButtonController(button, count, warning.SceneObject);

        var gameplay = root.SceneObject.AddComponent<GameplayManager>();
        // The cells and the tiles draw from the same Random, so a pick by one shifts the numbers
        // the other gets.
        var cells = new CellObjectsManager(new CellFactory(), cellContainer, new CellLinesOrganizator(vertical, horizontal), random);
        gameplay.Bind(new PieceFactory(), cells, new ImageContainer(random), new PieceContainer(pieceNode), boardWidth, board, bar, newPiece, feedback);

        // The tutorial: a blocker over everything but the button during its first phase, and the hand.
        var blocker = Ui.CreateImage("TutorialBlocker", root, new ColorF(0, 0, 0, 0.01f));
        blocker.RectTransform.StretchToParent();
        // The blocker was created after the button and would cover it; moving the button to the
        // end keeps it pressable in phase one.
        button.Transform.SetAsLastSibling();
        HandSprite.Register(root.Engine.Rendering.Textures);
        var hand = Ui.CreateImage("TutorialHand", root, ColorF.White, new Vector2(120, 150));
        hand.Sprite = HandSprite.Key;
        hand.RaycastTarget = false;
        // With the pivot at the fingertip, a position given to the hand is the point it touches.
        hand.RectTransform.Pivot = HandSprite.FingertipPivot;
        // Zero-sized markers for phase one. At a board width of 800 the fingertip moves from (272,
        // -610) to (272, -490), ending 20 units below the button's centre.
        var first = Ui.CreateElement("HandStart", root, Vector2.Zero, new Vector2(boardWidth * 0.34f, barY - 140f));
        var end = Ui.CreateElement("HandEnd", root, Vector2.Zero, new Vector2(boardWidth * 0.34f, barY - 20f));
        var tutorial = root.SceneObject.AddComponent<JigSawPuzzleTutorialController>();
        // Bind also hides the blocker and the hand, so nothing of the tutorial shows until
        // ShowTutorial.
        tutorial.Bind(hand.RectTransform, blocker.SceneObject, first, end);
        return new Parts(gameplay, revealHandler, tutorial, root);
    }
}
