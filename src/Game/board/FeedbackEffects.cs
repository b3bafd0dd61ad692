using System.Numerics;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>Encouragement settings (remote "Encouragement"), of which the board reads the time-running-out part.</summary>
public sealed class EncouragementCheckerConfig
{
    public bool PowerUpFeedbackOn { get; set; }
    public float BoardFeedbackTime { get; set; }
    public float IdleTime { get; set; }
    public float FreezeTime { get; set; }
    public int UndoTileCount { get; set; }

    public const string ConfigKey = "Encouragement";

    /// <summary>The settings in the text, or null (logged) when it cannot be read.</summary>
    public static EncouragementCheckerConfig? Parse(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        try { return JsonSerializer.Deserialize<EncouragementCheckerConfig>(json); }
        catch (JsonException ex)
        {
            Log.Error($"[EncouragementCheckerConfig] - Parse: \"{ConfigKey}\" is not readable ({ex.Message}); the feedback stays off");
            return null;
        }
    }
}

/// <summary>
/// Warns while the level's time is nearly out: every few real seconds it compares the time left with the
/// configured threshold and fires the entered or exited event when the state changes.
/// </summary>
public sealed class TimeIsRunningOut : Component
{
    private ILevelTimer? _timerController;
    private bool _isTimeRunningOut;
    private TweenHandle _checkTimeTween;
    private EncouragementCheckerConfig? _config;

    public float CheckIntervalSeconds { get; set; } = 0.2f;
    public event Action? OnTimeIsRunningOutStateEntered;
    public event Action? OnTimeIsRunningOutStateExited;
    public bool IsTimeRunningOut => _isTimeRunningOut;

    public void Init(ILevelTimer? timerController, IGameConfigValues? config = null)
    {
        _config = EncouragementCheckerConfig.Parse((config ?? BoardServices.Current.Config)?.GetStringKey(EncouragementCheckerConfig.ConfigKey));
        if (_config is not { PowerUpFeedbackOn: true }) return;
        _timerController = timerController;
        _checkTimeTween.Kill();
        _checkTimeTween = Engine.Tweens.Repeat(CheckIntervalSeconds, Check, ignoreTimeScale: true).SetLink(SceneObject);
    }

    private void Check()
    {
        float remaining = _timerController?.GetTimeRemaining() ?? -1f;
        if (remaining <= _config!.BoardFeedbackTime && !_isTimeRunningOut)
        {
            _isTimeRunningOut = true;
            Fire(OnTimeIsRunningOutStateEntered);
        }
        else if (remaining > _config.BoardFeedbackTime && _isTimeRunningOut)
        {
            _isTimeRunningOut = false;
            Fire(OnTimeIsRunningOutStateExited);
        }
    }

    public void Dispose()
    {
        if (_config is not { PowerUpFeedbackOn: true }) return;
        Fire(OnTimeIsRunningOutStateExited);
        _checkTimeTween.Kill();
        _isTimeRunningOut = false;
    }

    internal static void Fire(Action? e)
    {
        try { e?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[FeedbackEffects] - scene event"); }
    }
}

public interface IEffectController
{
    void ActivateEffect();
    void DeactivateEffect();
}

/// <summary>An effect a power-up button holds: initialised and de-initialised with the button, activated when its power-up fires.</summary>
public abstract class EffectController : Component, IEffectController
{
    public abstract void InitializeEffectController();
    public abstract void ActivateEffect();
    public abstract void DeactivateEffect();
    public abstract void DeInitializeEffectController();
}

/// <summary>
/// The time-freeze effect: shows its container and counts down the freeze while the timer's only pause
/// source is the freeze itself, then removes that source and hides after its exit animation.
/// </summary>
public sealed class TimeFreezeEffectController : EffectController
{
    public const float HideDelay = 3f;

    private bool _isFreezeActive, _isEffectActive;
    private float _freezeCounter, _freezeDuration;
    private ILevelTimer? _timerController;
    private TweenHandle _particleCloserTween;

    public SceneObject? Container { get; set; }
    public event Action? EnterTween;
    public event Action? ExitTween;
    public event Action? ExitAnimation;
    public event Action<bool>? OnEffectActiveChanged;

    public bool IsEffectActive => _isEffectActive;
    public bool IsFreezeActive => _isFreezeActive;
    public float RemainingTime => _freezeDuration - _freezeCounter;

    public override void InitializeEffectController()
    {
        _freezeCounter = 0f;
        _freezeDuration = BoardServices.Current.GameSettings.freezeDuration;
        _timerController = BoardServices.Current.LevelTimer;
        Container?.SetActive(false);
    }

    public override void ActivateEffect()
    {
        _particleCloserTween.Kill();
        _isEffectActive = true;
        RaiseActive(true);
        _freezeCounter = 0f;
        _isFreezeActive = true;
        Container?.SetActive(true);
        TimeIsRunningOut.Fire(EnterTween);
        BoardServices.Current.PlaySound(SoundName.PowerUp_TimeFreezeFX_Enter);
    }

    protected override void Update()
    {
        if (!_isFreezeActive || _timerController is null || _timerController.GetSourceCount() != 1) return;
        _freezeCounter += Engine.Time.DeltaTime;
        if (_freezeCounter > _freezeDuration) DeactivateEffect();
    }

    public override void DeactivateEffect()
    {
        _timerController?.Resume(TimerSources.TimeFreeze);
        _particleCloserTween.Kill();
        _isEffectActive = false;
        RaiseActive(false);
        _isFreezeActive = false;
        _freezeCounter = 0f;
        TimeIsRunningOut.Fire(ExitTween);
        TimeIsRunningOut.Fire(ExitAnimation);
        BoardServices.Current.PlaySound(SoundName.PowerUp_TimeFreezeFX_Exit);
        _particleCloserTween = Engine.Tweens.DelayedCall(HideDelay, () =>
        {
            if (Container is { IsDestroyed: false } c) c.SetActive(false);
        }, ignoreTimeScale: true).SetLink(SceneObject);
    }

    public override void DeInitializeEffectController()
    {
        if (!_isFreezeActive) return;
        _particleCloserTween.Kill();
        _isFreezeActive = false;
        _freezeCounter = 0f;
        DeactivateEffect();
        _particleCloserTween.Kill();
        Container?.SetActive(false);
    }

    /// <summary>Ends the look of the freeze at once; the timer's sources and the events are left alone.</summary>
    public void CloseEffectInstantly()
    {
        _particleCloserTween.Kill();
        _isEffectActive = false;
        _isFreezeActive = false;
        _freezeCounter = 0f;
        TimeIsRunningOut.Fire(ExitTween);
        Container?.SetActive(false);
    }

    private void RaiseActive(bool value)
    {
        try { OnEffectActiveChanged?.Invoke(value); }
        catch (Exception ex) { Log.Exception(ex, "[TimeFreezeEffectController] - OnEffectActiveChanged"); }
    }
}

/// <summary>Fires one of its scene events by index; special objects start their animations this way.</summary>
public sealed class EventTriggerer : Component
{
    private readonly List<Action?> _events = new();

    public IList<Action?> Events => _events;

    public void TriggerEvent(int index)
    {
        if (index < 0 || index >= _events.Count) return;
        TimeIsRunningOut.Fire(_events[index]);
    }
}

/// <summary>Relays animation events to code that subscribes.</summary>
public sealed class AnimEventTriggerDetector : Component
{
    public event Action<string>? AnimEventOccured;
    public event Action<float>? AnimEventOccuredWithFloat;
    public event Action? AnimEventOccuredNonParam;
    public event Action? AnimEventOccuredNonParam2;

    public void OnAnimEvent(string eventKey)
    {
        try { AnimEventOccured?.Invoke(eventKey); }
        catch (Exception ex) { Log.Exception(ex, "[AnimEventTriggerDetector] - OnAnimEvent"); }
    }

    public void OnAnimEventWithFloat(float value)
    {
        try { AnimEventOccuredWithFloat?.Invoke(value); }
        catch (Exception ex) { Log.Exception(ex, "[AnimEventTriggerDetector] - OnAnimEventWithFloat"); }
    }

    public void OnAnimEventNonParam() => TimeIsRunningOut.Fire(AnimEventOccuredNonParam);
    public void OnAnimEventNonParam2() => TimeIsRunningOut.Fire(AnimEventOccuredNonParam2);

    /// <summary>Drops every subscriber of the first parameterless event.</summary>
    public void ResetNonParamEvent() => AnimEventOccuredNonParam = null;
}

/// <summary>Plays a sound from an animation event.</summary>
public sealed class TriggerSoundFromAnimation : Component
{
    public void PlaySound(SoundName name) => BoardServices.Current.PlaySound(name);
}

/// <summary>Requests a haptic from an animation event.</summary>
public sealed class VibrationTriggerWithAnimation : Component
{
    public void TriggerAnimation(PresetType type) => BoardServices.Current.PlayPreset(type);
}

/// <summary>A tween's length and easing, as settings assets store it.</summary>
public sealed record TweenData(float Duration, Ease Ease);

/// <summary>A tween to a value, with the easing's overshoot.</summary>
public sealed record TweenDataValue(float Value, float Duration, float OverShoot, Ease Ease);

/// <summary>A tween to a colour.</summary>
public sealed record TweenDataColor(ColorF Color, float Duration, Ease Ease);

/// <summary>Keeps one transform on another, every physics step, at once or smoothly.</summary>
public sealed class ObjectFollower : Component
{
    public Transform? ObjectToBeFollowed { get; set; }
    public Transform? Follower { get; set; }
    public bool SmoothFollow { get; set; }
    public float LerpValue { get; set; } = 10f;
    public Vector3 TargetPos { get; private set; }

    protected override void FixedUpdate()
    {
        if (ObjectToBeFollowed is not { } followed || Follower is not { } follower) return;
        if (!SmoothFollow)
        {
            follower.Position = followed.Position;
            return;
        }
        TargetPos = followed.Position;
        follower.Position = Vector3.Lerp(follower.Position, TargetPos, MathUtil.Clamp01(Engine.Time.FixedDeltaTime * LerpValue));
    }
}

/// <summary>Before the first frame, puts a box (a copy of a template) with a fitted box collider around each target mesh.</summary>
public sealed class BoundingBoxCreator : Component
{
    public string? BoxObject { get; set; }
    public List<MeshRenderer> TargetMeshes { get; } = new();

    protected override void Start()
    {
        if (BoxObject is null || !Engine.Templates.Has(BoxObject))
        {
            Log.Error($"[BoundingBoxCreator] - Start: there is no box template '{BoxObject}'; no boxes are made");
            return;
        }
        foreach (var target in TargetMeshes)
        {
            if (target?.Mesh is not { } mesh) continue;
            var size = mesh.Bounds.Size;
            var box = Engine.Templates.Instantiate(BoxObject, parent: target.Transform);
            box.Transform.ResetTransformExtension();
            box.Transform.LocalScale = new Vector3(1.2f * MathF.Max(size.X, MathF.Max(size.Y, size.Z)));
            box.AddComponent<BoxCollider>().Size = size;
        }
    }
}

/// <summary>
/// Fits the board to the screen before the first frame: narrow screens squeeze the walls in; wider ones
/// widen the camera's field of view a little (16° to 17°).
/// </summary>
public sealed class ResponsiveWallColliderHandler : Component
{
    public const float DEFAULT_RATIO = 0.46f, MAX_RATIO = 0.5f, DEFAULT_FOV = 16f, MAX_FOV = 17f;

    public Camera? Camera { get; set; }
    public Camera? PostProcessCamera { get; set; }
    /// <summary>The walls' width factor per unit of screen ratio (1 / 0.46: full width at the default ratio).</summary>
    public float ColliderExtension { get; set; } = 1f / DEFAULT_RATIO;

    protected override void Start() => Fit(Engine.Screen.Width, Engine.Screen.Height);

    public void Fit(float width, float height)
    {
        var main = Camera ?? Brackwood.Engine.Rendering.Camera.Main;
        var post = PostProcessCamera ?? main;
        float ratio = height > 0 ? width / height : DEFAULT_RATIO;
        if (ratio <= DEFAULT_RATIO)
        {
            var s = Transform.LocalScale;
            Transform.LocalScale = new Vector3(ColliderExtension * ratio, s.Y, s.Z);
            return;
        }
        float t = MathUtil.Clamp01((MathF.Min(ratio, MAX_RATIO) - DEFAULT_RATIO) / (MAX_RATIO - DEFAULT_RATIO));
        float fov = DEFAULT_FOV + t * (MAX_FOV - DEFAULT_FOV);
        if (main != null) main.FieldOfView = fov;
        if (post != null) post.FieldOfView = fov;
    }
}

/// <summary>
/// A developer's template viewer: shows ten copies of the current template and three copies each of
/// three random ones, turning; the arrow keys step through the templates.
/// </summary>
public sealed class DummyObjectControlScript : Component
{
    private readonly List<SceneObject> _spawned = new();
    private int _index;

    public List<string> Templates { get; } = new();
    public Text? NameText { get; set; }
    public IReadOnlyList<SceneObject> Spawned => _spawned;
    public int CurrentIndex => _index;

    protected override void Start() => Spawn();

    protected override void Update()
    {
        float step = 60f * Engine.Time.DeltaTime;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, step * MathUtil.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, step * MathUtil.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, step * MathUtil.Deg2Rad);
        foreach (var o in _spawned) if (!o.IsDestroyed) o.Transform.LocalRotation *= turn;
        if (NameText != null && Templates.Count > 0) NameText.Value = Templates[_index];
        var input = Engine.Input;
        if (input.GetKeyDown(Key.Right)) Switch(+1);
        else if (input.GetKeyDown(Key.Left)) Switch(-1);
    }

    private void Switch(int by)
    {
        if (Templates.Count == 0) return;
        foreach (var o in _spawned) SceneObject.Destroy(o);
        _spawned.Clear();
        _index = ((_index + by) % Templates.Count + Templates.Count) % Templates.Count;
        Spawn();
    }

    private void Spawn()
    {
        if (Templates.Count == 0) return;
        Copies(Templates[_index], 10);
        for (int i = 0; i < 3; i++) Copies(Templates[Rng.Range(0, Templates.Count)], 3);
    }

    private void Copies(string template, int count)
    {
        if (!Engine.Templates.Has(template)) { Log.Error($"[DummyObjectControlScript] - Spawn: no template '{template}'"); return; }
        for (int i = 0; i < count; i++) _spawned.Add(Engine.Templates.Instantiate(template, parent: Transform));
    }
}
