using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>The broom's sweep: its length and the moments at which it passes slot 0, 1, 2, … (the clip's events).</summary>
public sealed record BroomSweepClip(float Length, IReadOnlyList<float> EventTimes)
{
    /// <summary>A sweep across seven slots left to right in 1.1 s.</summary>
    public static BroomSweepClip SevenSlots { get; } = new(1.1f, [0.15f, 0.27f, 0.39f, 0.51f, 0.63f, 0.75f, 0.87f]);
}

/// <summary>
/// What the broom needs of an animator: set a trigger by name, and say when the sweep state is left.
/// The timed driver below stands in until the broom runs on the engine's animator.
/// </summary>
public interface IBroomAnimator
{
    void SetTrigger(string trigger);
    /// <summary>Raised when the animator leaves the sweep state.</summary>
    event Action? SweepStateExited;
}

/// <summary>
/// The sweep as timed tweens: "Cleaning" slides the broom from the bar's left end to its right end over
/// the clip's length and then leaves the sweep state; "Idle" puts it back at rest on the left.
/// </summary>
public sealed class TimedBroomAnimator : Behaviour, IBroomAnimator
{
    private TweenHandle _sweep;

    public Vector3 StartLocalPosition { get; set; }
    public Vector3 EndLocalPosition { get; set; }
    public float Length { get; set; } = BroomSweepClip.SevenSlots.Length;
    public Transform? Visual { get; set; }

    public event Action? SweepStateExited;

    public void SetTrigger(string trigger)
    {
        var moving = Visual ?? Transform;
        switch (trigger)
        {
            case ReviveBroom.CleaningTrigger:
                _sweep.Kill();
                moving.LocalPosition = StartLocalPosition;
                _sweep = moving.TweenLocalMove(EndLocalPosition, Length).SetEase(Ease.Linear).SetLink(SceneObject)
                    .OnComplete(() =>
                    {
                        try { SweepStateExited?.Invoke(); }
                        catch (Exception ex) { Log.Exception(ex, "[TimedBroomAnimator] - SweepStateExited"); }
                    });
                break;
            case ReviveBroom.IdleTrigger:
                _sweep.Kill();
                moving.LocalPosition = StartLocalPosition;
                break;
            default:
                Log.Warning($"[TimedBroomAnimator] -> Unknown trigger '{trigger}' ignored.");
                break;
        }
    }
}

/// <summary>When the broom's animator leaves the sweep state, the animator's object is deactivated.</summary>
public sealed class ReviveBroomAnimationBehaviour
{
    private readonly SceneObject _animatorObject;

    public ReviveBroomAnimationBehaviour(SceneObject animatorObject, IBroomAnimator animator)
    {
        _animatorObject = animatorObject;
        animator.SweepStateExited += OnStateExit;
    }

    public void OnStateExit()
    {
        if (!_animatorObject.IsDestroyed) _animatorObject.SetActive(false);
    }
}

/// <summary>
/// The broom of the animated clear: a sweep along the bar; as it passes slot i the i-th callback of
/// <see cref="OnBroomReachedTileAtIndex"/> runs (the bar fills one per cleared object).
/// </summary>
public sealed class ReviveBroom : Behaviour
{
    public const string CleaningTrigger = "Cleaning", IdleTrigger = "Idle";

    private readonly List<TweenHandle> _events = new();
    private IBroomAnimator? _animator;
    private BroomSweepClip _animationClip = BroomSweepClip.SevenSlots;
    private ReviveBroomAnimationBehaviour? _stateBehaviour;
    private SceneObject? _animatorObject;

    public List<Action<int>?> OnBroomReachedTileAtIndex { get; private set; } = new();
    public BroomSweepClip AnimationClip => _animationClip;

    public void Wire(IBroomAnimator animator, SceneObject animatorObject, BroomSweepClip clip)
    {
        _animator = animator;
        _animationClip = clip;
        _animatorObject = animatorObject;
        _stateBehaviour = new ReviveBroomAnimationBehaviour(animatorObject, animator);
    }

    public ReviveBroomAnimationBehaviour? StateBehaviour => _stateBehaviour;

    /// <summary>Starts a sweep; the callback list starts empty.</summary>
    public void Play()
    {
        OnBroomReachedTileAtIndex = new List<Action<int>?>();
        foreach (var e in _events) e.Kill();
        _events.Clear();
        for (int i = 0; i < _animationClip.EventTimes.Count; i++)
        {
            int index = i;
            _events.Add(Engine.Tweens.DelayedCall(_animationClip.EventTimes[i], () => BroomReachedTile(index)).SetLink(SceneObject));
        }
        SceneObject.SetActive(true);
        // The sweep state's object switches itself off when the sweep ends; each sweep switches it on again.
        if (_animatorObject is { IsDestroyed: false } a) a.SetActive(true);
        _animator?.SetTrigger(CleaningTrigger);
        BoardServices.Current.PlaySound(SoundName.ReviveBroom);
    }

    /// <summary>An empty callback for the bar to fill for one slot.</summary>
    public Action<int>? CreateOnBroomReachedTileAction() => null;

    public void Reset() => _animator?.SetTrigger(IdleTrigger);

    /// <summary>Does nothing; the sweep's events may call it.</summary>
    public void EmptyKeyEvent() { }

    private void BroomReachedTile(int i)
    {
        if (i >= OnBroomReachedTileAtIndex.Count) return;
        try { OnBroomReachedTileAtIndex[i]?.Invoke(i); }
        catch (Exception ex) { Log.Exception(ex, "[ReviveBroom] - OnBroomReachedTileAtIndex"); }
        BoardServices.Current.PlayPreset(PresetType.LightImpact);
    }

    /// <summary>Builds a broom under the bar: a handle and a brush that sweep from the left end to the right end.</summary>
    public static ReviveBroom Build(Transform bar, float halfWidth, float restY, float restZ)
    {
        var root = new SceneObject("ReviveBroom", bar);
        var broom = root.AddComponent<ReviveBroom>();
        var animated = new SceneObject("Animated", root.Transform);
        var timed = animated.AddComponent<TimedBroomAnimator>();
        var brush = new SceneObject("Brush", animated.Transform);
        brush.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        Part(brush, BrushMesh, new ColorF(0.93f, 0.74f, 0.36f));
        var handle = new SceneObject("Handle", animated.Transform);
        handle.Transform.LocalPosition = new Vector3(0.9f, 2.2f, 0.5f);
        handle.Transform.LocalRotation = MathUtil.FromEuler(0, 0, -35);
        Part(handle, HandleMesh, new ColorF(0.58f, 0.38f, 0.24f));
        timed.StartLocalPosition = new Vector3(-halfWidth - 1.5f, restY, restZ);
        timed.EndLocalPosition = new Vector3(halfWidth + 1.5f, restY, restZ);
        timed.Length = BroomSweepClip.SevenSlots.Length;
        animated.Transform.LocalPosition = timed.StartLocalPosition;
        broom.Wire(timed, animated, BroomSweepClip.SevenSlots);
        animated.SetActive(false);
        return broom;
    }

    private static readonly Mesh BrushMesh = ProceduralMeshes.Box(new Vector3(0.8f, 1.1f, 1.8f));
    private static readonly Mesh HandleMesh = ProceduralMeshes.Cylinder(0.14f, 4f);

    private static void Part(SceneObject o, Mesh mesh, ColorF color)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(color, o.Name);
    }
}
