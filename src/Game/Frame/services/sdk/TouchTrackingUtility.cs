using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.Services.Sdk;

/// <summary>
/// Tells listeners when a finger goes down or up. Only the newest touch (the last to go down of
/// the touches on the screen) is examined each frame, so lifting an older finger raises nothing.
/// </summary>
public sealed class TouchTrackingUtility : Behaviour
{
    public const string ObjectName = "~TouchTrackingInstance";

    private sealed class Marker { public TouchTrackingUtility? Instance; }

    private static readonly EngineLocal<Marker> Installed = new(static () => new Marker());

    // Touches in the order they went down, as a phone's touch list gives them.
    private readonly List<int> _touchOrder = new();
    private InputSystem? _input;

    /// <summary>Raised with the number of touches on the screen when the newest touch has just begun.</summary>
    public static event Action<int>? TouchDownTracked;
    /// <summary>Raised with the number of touches on the screen when the newest touch has just ended.</summary>
    public static event Action<int>? TouchUpTracked;

    public static TouchTrackingUtility? Instance => Installed.Get().Instance;

    /// <summary>Creates the persistent tracker object once per engine.</summary>
    public static TouchTrackingUtility Initialize()
    {
        var marker = Installed.Get();
        if (marker.Instance is { IsDestroyed: false } existing) return existing;
        var obj = new SceneObject(ObjectName);
        obj.KeepAcrossLoads();
        marker.Instance = obj.AddComponent<TouchTrackingUtility>();
        return marker.Instance;
    }

    /// <summary>Makes the tracker start by itself once the engine's first scene has loaded.</summary>
    public static void InitializeAfterFirstSceneLoad(GameEngine engine)
    {
        void OnLoaded(Scene _)
        {
            engine.Scenes.SceneLoaded -= OnLoaded;
            using (GameEngine.Enter(engine)) Initialize();
        }
        engine.Scenes.SceneLoaded += OnLoaded;
    }

    protected override void Awake()
    {
        _input = Engine.Input;
        _input.PointerChanged += OnPointerChanged;
    }

    protected override void OnDestroy()
    {
        if (_input != null) _input.PointerChanged -= OnPointerChanged;
    }

    private void OnPointerChanged(PointerEvent e)
    {
        if (e.Phase != PointerPhase.Down) return;
        _touchOrder.Remove(e.PointerId);
        _touchOrder.Add(e.PointerId);
    }

    protected override void Update()
    {
        var input = Engine.Input;
        // Touches that ended before this frame leave the list.
        _touchOrder.RemoveAll(id => !IsOnScreen(input, id));
        if (_touchOrder.Count == 0) return;
        int newest = _touchOrder[^1];
        int count = input.PointerCount;
        if (input.GetPointerDown(newest)) TouchDownTracked?.Invoke(count);
        if (input.GetPointerUp(newest)) TouchUpTracked?.Invoke(count);
    }

    private static bool IsOnScreen(InputSystem input, int id) => input.GetPointer(id) || input.GetPointerUp(id);
}
