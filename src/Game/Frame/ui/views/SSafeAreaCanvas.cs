using Brackwood.Engine;
using Brackwood.Engine.UI;
using Vessick.Rud.MVC;

namespace Brackwood.UI;

/// <summary>
/// Fits its elements into the screen's safe area. On the desktop the safe area is the letterboxed
/// game rectangle, which is the whole canvas, so the elements stretch over it.
/// </summary>
public sealed class SSafeAreaCanvas : Behaviour
{
    private static readonly Brackwood.Platform.EngineLocal<StrongBox> ScreenChangeVarsInitialized = new(static () => new StrongBox());
    private sealed class StrongBox { public bool Value; }

    private Canvas? _canvas;

    public Canvas? Canvas => _canvas;
    private RectF _lastSafeArea;

    public List<RectTransform>? SafeAreaList { get; set; } = new();

    /// <summary>The safe area in screen pixels (y from the bottom); the whole screen unless set.</summary>
    public static Func<GameEngine, RectF> SafeArea { get; set; } = static e => new RectF(0, 0, e.Screen.Width, e.Screen.Height);

    protected override void Awake()
    {
        _canvas = GetComponent<Canvas>();
        var flag = ScreenChangeVarsInitialized.Get();
        if (flag.Value) return;
        _lastSafeArea = SafeArea(Engine);
        flag.Value = true;
    }

    protected override void Start() => Fit();

    protected override void Update()
    {
        var area = SafeArea(Engine);
        if (area != _lastSafeArea) { _lastSafeArea = area; Fit(); }
    }

    /// <summary>Sets each element's anchors to the safe area as a share of the canvas's pixel size.</summary>
    public void Fit()
    {
        if (SafeAreaList is null) return;
        float w = Engine.Screen.Width, h = Engine.Screen.Height;
        if (w <= 0 || h <= 0) return;
        var (min, max) = Anchors(SafeArea(Engine), w, h);
        foreach (var rt in SafeAreaList)
        {
            rt.AnchorMin = min;
            rt.AnchorMax = max;
        }
    }

    public static (System.Numerics.Vector2 min, System.Numerics.Vector2 max) Anchors(RectF safe, float canvasWidth, float canvasHeight) =>
        (new(safe.X / canvasWidth, safe.Y / canvasHeight), new((safe.X + safe.Width) / canvasWidth, (safe.Y + safe.Height) / canvasHeight));
}
