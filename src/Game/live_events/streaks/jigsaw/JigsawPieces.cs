using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Jigsaw;

/// <summary>Where the board's sounds and haptic requests go; the game's managers unless a test records them.</summary>
public class JigsawFeedback
{
    public static readonly JigsawFeedback Game = new();

    public virtual void Sound(SoundName sound) => SoundManager.Instance?.PlaySound(sound, false, false, 0.2f, 0.3f, 1f);
    public virtual void Haptic(PresetType preset) => VibrationManager.PlayPreset(preset);
}

// ---------------------------------------------------------------- cells

/// <summary>One cell of the board: its number, whether a piece lies on it and whether its own piece is locked there.</summary>
public sealed class CellModel
{
    public int Id { get; set; }
    public bool IsOccupied { get; set; }
    public bool IsRevealed { get; set; }
}

/// <summary>The cell's place and rectangle on the board.</summary>
public sealed class CellRectComponent(RectTransform rect)
{
    private Vector3 _boardPosition;

    public Vector3 BoardPosition
    {
        get => _boardPosition;
        set
        {
            _boardPosition = value;
            rect.AnchoredPosition = new Vector2(value.X, value.Y);
        }
    }

    public void SetRect(Vector3 boardPos, float width)
    {
        BoardPosition = boardPos;
        rect.SizeDelta = new Vector2(width, width);
    }
}

/// <summary>The image that shows the cell's own tile as a guide.</summary>
public sealed class CellVisualComponent(Image image)
{
    public Image Image { get; } = image;

    public void SetImage(PictureSprite sprite) => Image.Sprite = sprite.Texture(Image.Engine);
}

/// <summary>One cell of the board's grid.</summary>
public sealed class CellController : Behaviour
{
    private CellVisualComponent _visualComponent = null!;
    private CellRectComponent _rectComponent = null!;
    private CellModel _model = new();

    public CellModel Model => _model;
    public Vector3 boardPosition => _rectComponent.BoardPosition;
    public CellVisualComponent VisualComponent => _visualComponent;
    internal JigsawFeedback Feedback { get; set; } = JigsawFeedback.Game;

    internal void Bind(CellVisualComponent visual, CellRectComponent rect)
    {
        _visualComponent = visual;
        _rectComponent = rect;
    }

    public void Initialize(CellModel model, Vector3 boardPos, float cellWidth)
    {
        _rectComponent.SetRect(boardPos, cellWidth);
        _model = new CellModel { Id = model.Id };
    }

    public void RevealCell(bool newReveal)
    {
        if (newReveal) Feedback.Haptic(PresetType.MediumImpact);
        _model.IsRevealed = true;
    }

    public void SetOriginalSprite(PictureSprite sprite) => _visualComponent.SetImage(sprite);
}

/// <summary>Makes cells: a square element with the tile image, dimmed so loose pieces stand out above it.</summary>
public sealed class CellFactory
{
    public static readonly ColorF GuideTint = new(1f, 1f, 1f, 0.2f);

    public CellController Create(Transform parent)
    {
        var rt = Ui.CreateElement("Cell", parent);
        var image = Ui.CreateImage("Guide", rt, GuideTint);
        image.RectTransform.StretchToParent();
        image.RaycastTarget = false;
        var cell = rt.SceneObject.AddComponent<CellController>();
        cell.Bind(new CellVisualComponent(image), new CellRectComponent(rt));
        return cell;
    }
}

/// <summary>The lines between the cells.</summary>
public sealed class CellLinesOrganizator(RectTransform verticalLineContainer, RectTransform horizontalLineContainer)
{
    public static readonly ColorF LineColor = new(0.36f, 0.27f, 0.45f, 0.55f);
    public const float LineThickness = 4f;
    private List<RectTransform> _lines = new();
    private float _boardWidth;

    public IReadOnlyList<RectTransform> Lines => _lines;

    /// <summary>A vertical and a horizontal line at every inner cell border; none for one cell or fewer.</summary>
    public void SetLines(int dimension, Vector2 centerOfBoard, float boardWidth)
    {
        _lines = new();
        _boardWidth = boardWidth;
        for (int i = 1; i < dimension; i++)
        {
            float d = boardWidth / dimension * i;
            CreateVerticalLineAtPos(new Vector3(centerOfBoard.X - boardWidth / 2 + d, centerOfBoard.Y, 0));
            CreateHorizontalLineAtPos(new Vector3(centerOfBoard.X, centerOfBoard.Y + boardWidth / 2 - d, 0));
        }
    }

    public void CreateVerticalLineAtPos(Vector3 pos) => Add(verticalLineContainer, pos, new Vector2(LineThickness, _boardWidth));

    public void CreateHorizontalLineAtPos(Vector3 pos) => Add(horizontalLineContainer, pos, new Vector2(_boardWidth, LineThickness));

    private void Add(RectTransform parent, Vector3 pos, Vector2 size)
    {
        var line = Ui.CreateImage("Line", parent, LineColor, size, new Vector2(pos.X, pos.Y));
        line.RaycastTarget = false;
        _lines.Add(line.RectTransform);
    }

    public void SetVisible(bool visible)
    {
        foreach (var l in _lines) l.SceneObject.SetActive(visible);
    }

    public void DestroyLines()
    {
        foreach (var l in _lines) SceneObject.DestroyNow(l.SceneObject);
        _lines = new();
    }
}

/// <summary>The board's cells in cell-number order, and their lines.</summary>
public sealed class CellObjectsManager(CellFactory cellFactory, RectTransform cellContainer, CellLinesOrganizator linesOrganizator, Random random)
{
    private readonly List<CellController> _puzzleCells = new();

    public IReadOnlyList<CellController> Cells => _puzzleCells;
    public CellLinesOrganizator Lines => linesOrganizator;
    internal JigsawFeedback Feedback { get; set; } = JigsawFeedback.Game;

    /// <summary>n × n cells of side W / n tiling the square of side W about the origin, row 0 at the top; then the lines.</summary>
    public void CreateCells(int dimension, float boardWidth)
    {
        if (dimension > 0)
        {
            float s = boardWidth / dimension, a = boardWidth / 2 - s / 2;
            for (int r = 0; r < dimension; r++)
                for (int c = 0; c < dimension; c++)
                {
                    var cell = cellFactory.Create(cellContainer);
                    cell.Feedback = Feedback;
                    cell.Initialize(new CellModel { Id = r * dimension + c }, new Vector3(-a + c * s, a - r * s, 0), s);
                    _puzzleCells.Add(cell);
                }
        }
        linesOrganizator.SetLines(dimension, cellContainer.AnchoredPosition, boardWidth);
    }

    public Transform GetCellNode(int id) => _puzzleCells.First(c => c.Model.Id == id).Transform;

    public void SetGridLines(bool isEnabled) => linesOrganizator.SetVisible(isEnabled);

    /// <summary>A random free cell other than the one given; else the first free cell (which may be that one); null when all are taken.</summary>
    public CellController? GetARandomCellExceptThatID(int id)
    {
        var candidates = _puzzleCells.Where(c => !c.Model.IsOccupied && c.Model.Id != id).ToList();
        if (candidates.Count > 0) return candidates[random.Next(candidates.Count)];
        return _puzzleCells.FirstOrDefault(static c => !c.Model.IsOccupied);
    }

    public int GetRevealedPieceCount() => _puzzleCells.Count(static c => c.Model.IsRevealed);

    public int GetTotalCellCount() => _puzzleCells.Count;

    public CellController GetCellAtIndex(int index) => _puzzleCells[index];

    /// <summary>The cell whose centre is nearest; a tie goes to the lower cell number.</summary>
    public CellController GetNearestCellFromPosition(Vector3 position)
    {
        var best = _puzzleCells[0];
        float bestDistance = float.MaxValue;
        foreach (var cell in _puzzleCells)
        {
            float d = Vector3.Distance(position, cell.boardPosition);
            if (d < bestDistance)
            {
                best = cell;
                bestDistance = d;
            }
        }
        return best;
    }

    public void Dispose()
    {
        foreach (var c in _puzzleCells) SceneObject.DestroyNow(c.SceneObject);
        _puzzleCells.Clear();
        linesOrganizator.DestroyLines();
    }
}

// ---------------------------------------------------------------- pieces

/// <summary>A piece: the number of its tile (and of its own cell) and its side.</summary>
public sealed class PieceModel
{
    public int Id { get; set; }
    public float Width { get; set; }
}

/// <summary>A pointer position in the piece container's coordinates.</summary>
public readonly record struct PieceInputEventData(Vector2 WorldPosition);

/// <summary>Receives the interface's press, drag and release on the piece's element.</summary>
public sealed class InputEventHandler : Behaviour, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IInitializePotentialDragHandler
{
    public event Action<PointerEventData>? OnPointerDownEvent;
    public event Action<PointerEventData>? OnPointerDragEvent;
    public event Action<PointerEventData>? OnPointerUpEvent;

    public void OnPointerDown(PointerEventData e) => OnPointerDownEvent?.Invoke(e);
    public void OnPointerUp(PointerEventData e) => OnPointerUpEvent?.Invoke(e);
    // A piece follows the pointer from its first movement.
    public void OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;
    public void OnBeginDrag(PointerEventData e) => OnPointerDragEvent?.Invoke(e);
    public void OnDrag(PointerEventData e) => OnPointerDragEvent?.Invoke(e);
}

/// <summary>
/// Turns the pointer into positions in the piece container. On a touch screen the piece rides
/// <see cref="Y_POS_THRESOLD"/> units above the finger, where the finger does not hide it; a mouse pointer
/// hides nothing, so with the mouse the piece stays under the pointer (<see cref="YOffset"/> 0).
/// </summary>
public sealed class PieceInputComponent
{
    public const float Y_POS_THRESOLD = 600f;
    private readonly InputEventHandler _inputEventHandler;
    private readonly RectTransform _container;
    private bool _isActive;

    public PieceInputComponent(InputEventHandler handler, RectTransform container)
    {
        _inputEventHandler = handler;
        _container = container;
    }

    public event Action<PieceInputEventData>? OnPointerDownEvent;
    public event Action<PieceInputEventData>? OnPointerDragEvent;
    public event Action<PieceInputEventData>? OnPointerUpEvent;

    public bool IsActive => _isActive;
    public float YOffset { get; set; }

    public void Activate()
    {
        if (_isActive) return;
        _isActive = true;
        _inputEventHandler.OnPointerDownEvent += Down;
        _inputEventHandler.OnPointerDragEvent += Drag;
        _inputEventHandler.OnPointerUpEvent += Up;
        _inputEventHandler.Enabled = true;
    }

    public void DeActivate()
    {
        _isActive = false;
        _inputEventHandler.Enabled = false;
        _inputEventHandler.OnPointerDownEvent -= Down;
        _inputEventHandler.OnPointerDragEvent -= Drag;
        _inputEventHandler.OnPointerUpEvent -= Up;
    }

    private PieceInputEventData Point(PointerEventData e)
    {
        var local = _container.ScreenToLocalPoint(e.Position, out var p) ? p : Vector2.Zero;
        return new PieceInputEventData(local + new Vector2(0, YOffset));
    }

    private void Down(PointerEventData e) => OnPointerDownEvent?.Invoke(Point(e));
    private void Drag(PointerEventData e) => OnPointerDragEvent?.Invoke(Point(e));
    private void Up(PointerEventData e) => OnPointerUpEvent?.Invoke(Point(e));
}

/// <summary>
/// A piece's movement: the target follows the drag, the piece glides towards it each frame, and it is drawn
/// inside the board (each axis clamped about the board centre's own coordinate) while its true position is kept
/// for the drop.
/// </summary>
public sealed class PieceMovementComponent : Behaviour
{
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

    protected override void OnEnable() => _inputComponent?.Activate();
    protected override void OnDisable() => _inputComponent?.DeActivate();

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

    public void OnPointerUp(PieceInputEventData e) => PieceDroppedEvent?.Invoke();

    /// <summary>One frame of the glide: a share of deltaTime × 50 (at most all) of the remaining way.</summary>
    public void Step(float deltaTime)
    {
        float t = Math.Clamp(deltaTime * LERP_STEP_SIZE, 0f, 1f);
        _currentPosition += (_targetPosition - _currentPosition) * t;
        _currentPosition.Z = 0;
        Draw();
    }

    protected override void Update() => Step(Engine.Time.DeltaTime);

    /// <summary>The position clamped inside the board: x about the centre's x, y about the centre's y.</summary>
    public Vector3 GetClampedPosition(Vector3 position)
    {
        float h = _boardWidth / 2;
        return new Vector3(Math.Clamp(position.X, _boardCenter.X - h, _boardCenter.X + h), Math.Clamp(position.Y, _boardCenter.Y - h, _boardCenter.Y + h), position.Z);
    }

    private void Draw()
    {
        var p = GetClampedPosition(_currentPosition);
        _rect.AnchoredPosition = new Vector2(p.X, p.Y);
    }
}

/// <summary>The piece's look: its tile and a dark cover over it until it lies in its own cell.</summary>
public sealed class PieceVisualComponent(Image image, Image darkCoverImage, Transform node)
{
    public Image Image { get; } = image;
    public Image DarkCover { get; } = darkCoverImage;
    public bool IsCovered => DarkCover.SceneObject.ActiveSelf;

    public void RevealImage() => DarkCover.SceneObject.SetActive(false);

    public void DrawPieceTop() => node.SetAsLastSibling();

    public void SetImage(PictureSprite sprite) => Image.Sprite = sprite.Texture(Image.Engine);
}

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
        _model = model;
        _visualComponent.SetImage(image);
        SetWidth();
        _movementComponent.RegisterEvents();
        OnBringPieceOnBoard();
    }

    public void SetWidth() => ((RectTransform)Transform).SizeDelta = new Vector2(_model.Width, _model.Width);

    public void OnBringPieceOnBoard()
    {
        Transform.LocalScale = new Vector3(ArrivalScale);
        Transform.TweenScale(1f, ArrivalSeconds).SetEase(Ease.OutBack).SetUpdate(true).SetLink(SceneObject);
    }

    public void OnPieceRevealed(bool playParticle)
    {
        if (playParticle) PlayRevealEffect();
        _visualComponent.RevealImage();
        _movementComponent.InputComponent.DeActivate();
        IsLocked = true;
    }

    public void PlayRevealEffect()
    {
        Feedback.Sound(SoundName.JigSaw_TileCorrectPlaced);
        OnReveal?.Invoke();
    }
}

/// <summary>Makes pieces: the tile with a dark cover, taking the pointer.</summary>
public sealed class PieceFactory
{
    public static readonly ColorF CoverColor = new(0.05f, 0.03f, 0.1f, 0.42f);

    public PieceController Create(Transform parent)
    {
        var rt = Ui.CreateElement("Piece", parent);
        var tile = Ui.CreateImage("Tile", rt, ColorF.White);
        tile.RectTransform.StretchToParent();
        var cover = Ui.CreateImage("Cover", rt, CoverColor);
        cover.RectTransform.StretchToParent();
        cover.RaycastTarget = false;
        var handler = rt.SceneObject.AddComponent<InputEventHandler>();
        var input = new PieceInputComponent(handler, (RectTransform)parent);
        var movement = rt.SceneObject.AddComponent<PieceMovementComponent>();
        movement.Bind(rt, input);
        var piece = rt.SceneObject.AddComponent<PieceController>();
        piece.Bind(new PieceVisualComponent(tile, cover, rt), movement);
        return piece;
    }
}

/// <summary>The pieces on the board.</summary>
public sealed class PieceContainer(RectTransform node)
{
    private readonly List<PieceController> _pieces = new();

    public RectTransform Node => node;
    public IReadOnlyList<PieceController> Pieces => _pieces;

    public void Add(PieceController piece) => _pieces.Add(piece);

    public void Dispose()
    {
        foreach (var p in _pieces) SceneObject.DestroyNow(p.SceneObject);
        _pieces.Clear();
    }
}

// ---------------------------------------------------------------- tiles

public enum ImageLockState { Locked = 0, Unlocked = 1 }

/// <summary>A tile of the stage picture and whether its piece has been brought onto the board.</summary>
public sealed class ImageModel
{
    public int Id { get; set; }
    public PictureSprite Sprite { get; set; } = null!;
    public ImageLockState LockState { get; set; }
}

/// <summary>The stage's tiles in registration order.</summary>
public sealed class ImageContainer(Random random)
{
    private readonly List<ImageModel> _imageModelList = new();

    public IReadOnlyList<ImageModel> Images => _imageModelList;

    public void RegisterImageModel(int id, PictureSprite sprite) => _imageModelList.Add(new ImageModel { Id = id, Sprite = sprite, LockState = ImageLockState.Locked });

    public ImageModel? GetImageModel(int id) => _imageModelList.FirstOrDefault(m => m.Id == id);

    /// <summary>A tile in the lock state, picked uniformly at random; null when there is none.</summary>
    public ImageModel? GetRandomImage(ImageLockState lockState)
    {
        var candidates = _imageModelList.Where(m => m.LockState == lockState).ToList();
        return candidates.Count == 0 ? null : candidates[random.Next(candidates.Count)];
    }

    public void Dispose() => _imageModelList.Clear();
}
