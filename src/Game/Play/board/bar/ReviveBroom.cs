using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Animation;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>
/// The broom of the animated clear: a sweep along the bar; as it passes slot i the i-th callback of
/// <see cref="OnBroomReachedTileAtIndex"/> runs (the bar fills one per cleared object).
/// </summary>
public sealed class ReviveBroom : Behaviour
{
    public const string CleaningTrigger = "Cleaning", IdleTrigger = "Idle";
    /// <summary>The sweep across seven slots, left to right: its length and the moments it passes each slot.</summary>
    public const float SweepLength = 1.1f;
    public static readonly float[] SlotEventTimes = [0.15f, 0.27f, 0.39f, 0.51f, 0.63f, 0.75f, 0.87f];

    private readonly List<TweenHandle> _events = new();
    private Animator? _animator;
    private AnimationClip _animationClip = new("Cleaning");
    private ReviveBroomAnimationBehaviour? _stateBehaviour;

    public List<Action<int>?> OnBroomReachedTileAtIndex { get; private set; } = new();
    public AnimationClip AnimationClip => _animationClip;
    public Animator? Animator => _animator;
    public ReviveBroomAnimationBehaviour? StateBehaviour => _stateBehaviour;

    /// <summary>Gives the broom its animator (with the "Cleaning" and "Idle" triggers) and its sweep clip.</summary>
    public void Wire(Animator animator, AnimationClip clip)
    {
        _animator = animator;
        _animationClip = clip;
        _stateBehaviour = new ReviveBroomAnimationBehaviour(animator, CleaningTrigger);
    }

    /// <summary>Starts a sweep; the callback list starts empty and each of the clip's events reaches one slot.</summary>
    public void Play()
    {
        OnBroomReachedTileAtIndex = new List<Action<int>?>();
        foreach (var e in _events) e.Kill();
        _events.Clear();
        var events = _animationClip.Events;
        for (int i = 0; i < events.Length; i++)
        {
            int index = i;
            _events.Add(Engine.Tweens.DelayedCall(events[i].Time, () => BroomReachedTile(index)).SetLink(SceneObject));
        }
        SceneObject.SetActive(true);
        _animator?.SetTrigger(CleaningTrigger);
        BoardServices.Current.PlaySound(SoundName.ReviveBroom);
    }

    /// <summary>An empty callback for the bar to fill for one slot.</summary>
    public Action<int>? CreateOnBroomReachedTileAction() => null;

    public void Reset() => _animator?.SetTrigger(IdleTrigger);

    /// <summary>Does nothing; the sweep's events call it.</summary>
    public void EmptyKeyEvent() { }

    private void BroomReachedTile(int i)
    {
        if (i >= OnBroomReachedTileAtIndex.Count) return;
        try { OnBroomReachedTileAtIndex[i]?.Invoke(i); }
        catch (Exception ex) { Log.Exception(ex, "[ReviveBroom] - OnBroomReachedTileAtIndex"); }
        BoardServices.Current.PlayPreset(PresetType.LightImpact);
    }

    /// <summary>Builds a broom under the bar: a brush and a handle that sweep from its left end to its right end.</summary>
    public static ReviveBroom Build(Transform bar, float halfWidth, float restY, float restZ)
    {
        var root = new SceneObject("ReviveBroom", bar);
        root.Transform.LocalPosition = new Vector3(0, restY, restZ);
        var animated = new SceneObject("Sweep", root.Transform);
        var brush = new SceneObject("Brush", animated.Transform);
        brush.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        Part(brush, BrushMesh, new ColorF(0.93f, 0.74f, 0.36f));
        var handle = new SceneObject("Handle", animated.Transform);
        handle.Transform.LocalPosition = new Vector3(0.9f, 2.2f, 0.5f);
        handle.Transform.LocalRotation = MathUtil.FromEuler(0, 0, -35);
        Part(handle, HandleMesh, new ColorF(0.58f, 0.38f, 0.24f));
        float from = -halfWidth - 1.5f, to = halfWidth + 1.5f;
        animated.Transform.LocalPosition = new Vector3(from, 0, 0);

        var clip = new AnimationClip(CleaningTrigger, SweepLength)
            .Add("Sweep", ClipProperty.PositionX, new ClipKey(0f, from), new ClipKey(SweepLength, to));
        foreach (var t in SlotEventTimes) clip.AddEvent(t, nameof(EmptyKeyEvent));
        var idle = new AnimationClip(IdleTrigger, 0.1f).Add("Sweep", ClipProperty.PositionX, new ClipKey(0f, from), new ClipKey(0.1f, from));
        var controller = new AnimatorController();
        var layer = controller.Layer();
        layer.DefaultState = IdleTrigger;
        layer.Add(new AnimatorState(IdleTrigger, idle)).On(CleaningTrigger, CleaningTrigger);
        layer.Add(new AnimatorState(CleaningTrigger, clip)).Then(IdleTrigger);
        layer.AnyState.Add(new AnimatorTransition(IdleTrigger, IdleTrigger));
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        var broom = root.AddComponent<ReviveBroom>();
        broom.Wire(animator, clip);
        root.SetActive(false);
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
