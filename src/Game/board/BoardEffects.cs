using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>A global event without an argument, as the scene's listeners subscribe to it.</summary>
public sealed class GameEvent(string name)
{
    public string Name { get; } = name;
    public event Action? Raised;

    public void Raise()
    {
        try { Raised?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, $"[GameEvent] - Raise: {Name}"); }
    }
}

/// <summary>A global event with a value.</summary>
public class GameEvent<T>(string name)
{
    public string Name { get; } = name;
    public event Action<T>? Raised;

    public void Raise(T value)
    {
        try { Raised?.Invoke(value); }
        catch (Exception ex) { Log.Exception(ex, $"[{GetType().Name}] - Raise: {Name}"); }
    }
}

/// <summary>A global event with an integer.</summary>
public sealed class GameEventInt(string name) : GameEvent<int>(name);

/// <summary>A global event with a float.</summary>
public sealed class GameEventFloat(string name) : GameEvent<float>(name);

/// <summary>The level's global events about its conditions.</summary>
public sealed class GameConditions_ZozaEventHandler
{
    public const int PowerUpTutorialIndex = 4;

    public GameEvent OnBeforeLevelInitGameEvent { get; } = new("OnBeforeLevelInit");
    public GameEvent BarCapacityFullGameEvent { get; } = new("BarCapacityFull");
    public GameEvent RegularObjectCollectedGameEvent { get; } = new("RegularObjectCollected");
    public GameEvent ResizeCollidersGameEvent { get; } = new("ResizeColliders");
    public GameEventInt ShowTutorialEvent { get; } = new("ShowTutorial");
    public GameEvent HintShownGameEvent { get; } = new("HintShown");

    public void Raise_OnBeforeLevelInitGameEvent() => OnBeforeLevelInitGameEvent.Raise();
    public void Raise_BarCapacityIsFullGameEvent() => BarCapacityFullGameEvent.Raise();
    public void Raise_RegularObjectCollected() => RegularObjectCollectedGameEvent.Raise();
    public void Raise_ResizeCollidersGameEvent() => ResizeCollidersGameEvent.Raise();
    public void Raise_TutorialShows() => ShowTutorialEvent.Raise(PowerUpTutorialIndex);
    public void Raise_HintShown() => HintShownGameEvent.Raise();
}

public sealed class MagicObjects_ZozaEventHandler
{
    public GameEvent KamikazeClickedOnSceneGameEvent { get; } = new("KamikazeClickedOnScene");
    public void Raise_KamikazeClickedOnScene() => KamikazeClickedOnSceneGameEvent.Raise();
}

public sealed class PowerUp_ZozaEventHandler
{
    public GameEvent UsedMagnetPowerUpGameEvent { get; } = new("UsedMagnetPowerUp");
    public GameEvent UsedUndoPowerUpGameEvent { get; } = new("UsedUndoPowerUp");
    public GameEvent UsedShufflePowerUpGameEvent { get; } = new("UsedShufflePowerUp");
    public GameEvent UsedTimeFreezePowerUpGameEvent { get; } = new("UsedTimeFreezePowerUp");

    public void Raise_MagnetPowerUpOccured() => UsedMagnetPowerUpGameEvent.Raise();
    public void Raise_UndoPowerUpOccured() => UsedUndoPowerUpGameEvent.Raise();
    public void Raise_ShufflePowerUpOccured() => UsedShufflePowerUpGameEvent.Raise();
    public void Raise_TimeFreezePowerUpOccured() => UsedTimeFreezePowerUpGameEvent.Raise();
}

/// <summary>Copies two game-wide values into the level's current game settings once per level.</summary>
public sealed class RemoteValueSetter_ZozaEventHandler
{
    /// <summary>Readers of the globals (the background type and the kamikaze restart count); 0 until wired.</summary>
    public Func<int> BackgroundType { get; set; } = static () => 0;
    public Func<int> KamikazeRestartCount { get; set; } = static () => 0;

    public int backGroundTypeInt { get; private set; }
    public int kamikazeRestartCount { get; private set; }

    public void InitValues()
    {
        backGroundTypeInt = BackgroundType();
        kamikazeRestartCount = KamikazeRestartCount();
    }
}

/// <summary>The level's hub of global events, exposed by the game-mode manager.</summary>
public sealed class LevelManager_ZozaEventHub : Component
{
    public MagicObjects_ZozaEventHandler MagicObjectsZozaEventHandler { get; } = new();
    public PowerUp_ZozaEventHandler PowerUPZozaEventHandler { get; } = new();
    public GameConditions_ZozaEventHandler GameConditionsZozaEventHandler { get; } = new();
    public RemoteValueSetter_ZozaEventHandler RemoteValueSetters { get; } = new();

    public void Initialize() => RemoteValueSetters.InitValues();
}

/// <summary>
/// Dims the board behind a tutorial or booster by fading a colour filter from the default (no dimming)
/// to the dim colour; objects on the OnlyPostProcess layer stay bright above it. The filter drives the
/// scene's dimming overlay: the darker the filter, the stronger the overlay.
/// </summary>
public sealed class GameViewPostProcessorController : Component
{
    private Camera? _mainCamera;
    private TweenHandle _fadeTween;

    public DimOverlay? Volume { get; set; }
    public ColorF DimColor { get; set; } = new(0.32f, 0.3f, 0.38f);
    public ColorF DefaultColor { get; set; } = ColorF.White;
    /// <summary>The colour filter now.</summary>
    public ColorF ColorFilter { get; private set; } = ColorF.White;
    public bool DimmerEnabled => Volume is { Enabled: true };
    public Camera? MainCamera => _mainCamera;

    public void InitializePostProcessor(Camera? mainCamera)
    {
        _mainCamera = mainCamera;
        Volume ??= GetComponent<DimOverlay>();
        if (Volume != null) { Volume.UnscaledTime = true; Apply(DefaultColor); Volume.Enabled = false; }
    }

    public void EnableDimmer() { if (Volume != null) Volume.Enabled = true; }
    public void DisableDimmer() { if (Volume != null) Volume.Enabled = false; }

    /// <summary>Fades the dim in; the completion always runs (at once when there is nothing to fade).</summary>
    public void FadeIn(float duration, Action? onComplete)
    {
        if (Volume is null) { Missing(nameof(FadeIn)); Complete(onComplete); return; }
        EnableDimmer();
        _fadeTween.Kill();
        _fadeTween = Fade(DefaultColor, DimColor, duration).OnComplete(() => Complete(onComplete));
    }

    /// <summary>Fades the dim out from where it is and switches it off; the completion always runs.</summary>
    public void FadeOut(float duration, Action? onComplete)
    {
        if (Volume is null) { Missing(nameof(FadeOut)); Complete(onComplete); return; }
        _fadeTween.Kill();
        _fadeTween = Fade(ColorFilter, DefaultColor, duration).OnComplete(() =>
        {
            DisableDimmer();
            Complete(onComplete);
        });
    }

    private TweenHandle Fade(ColorF from, ColorF to, float duration)
    {
        Apply(from);
        return Engine.Tweens.To(() => ColorFilter, Apply, to, MathF.Max(duration, 0f)).SetEase(Ease.Linear).SetUpdate(true).SetLink(SceneObject);
    }

    private void Apply(ColorF filter)
    {
        ColorFilter = filter;
        if (Volume != null) Volume.Alpha = MathUtil.Clamp01(1f - (filter.R + filter.G + filter.B) / 3f);
    }

    private static void Missing(string operation) =>
        Log.Warning($"[GameViewPostProcessorController] - {operation}: no dimming overlay; nothing fades, the caller goes on");

    private static void Complete(Action? onComplete)
    {
        try { onComplete?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[GameViewPostProcessorController] - fade completion"); }
    }
}

/// <summary>Shakes the camera rig sideways and in depth, then puts it back where it stood.</summary>
public sealed class CameraShake : Component
{
    public int Vibrato { get; set; } = 18;
    public float Strength { get; set; } = 0.55f;
    public float Randomness { get; set; } = 90f;
    public float Duration { get; set; } = 0.32f;
    public Vector3 InitialPosition { get; private set; }

    protected override void Start() => InitialPosition = Transform.Position;

    public TweenHandle ShakeCamera() =>
        Transform.TweenShakePosition(Duration, new Vector3(Strength, 0, Strength), Vibrato, Randomness, fadeOut: true, ShakeRandomness.Full)
            .SetLink(SceneObject).OnComplete(() => Transform.Position = InitialPosition);
}

/// <summary>
/// The last merge's wave: a ring growing from the merge point that hides each board object as it reaches
/// it, with a small explosion where the object was.
/// </summary>
public sealed class ExplosionWave : Component
{
    public sealed class DistanceControl
    {
        public bool Pass;
        public float Distance;
        public NewObjectBase? ObjectToDestroy;
    }

    private static readonly int WaveLayers = (1 << PhysicsLayers.Object) | (1 << PhysicsLayers.ObjectNoInteraction) | (1 << PhysicsLayers.ObjectExclude);

    private DistanceControl[] _distanceControls = Array.Empty<DistanceControl>();
    private bool _updating;
    private int _passCount;

    /// <summary>Template instantiated where each object is hidden (none: no particle).</summary>
    public string? ObjectExplosionParticle { get; set; } = BoardEffectTemplates.ExplosionParticle;
    public float GrowthRate { get; set; } = 32f;
    public float Radius { get; private set; }
    public bool Updating => _updating;
    public IReadOnlyList<DistanceControl> DistanceControls => _distanceControls;

    public void Init(IReadOnlyList<NewObjectBase?> objectList)
    {
        var centre = Transform.Position;
        _distanceControls = new DistanceControl[objectList.Count];
        for (int i = 0; i < objectList.Count; i++)
        {
            var o = objectList[i];
            var record = new DistanceControl();
            if (o is { IsDestroyed: false } && (WaveLayers & (1 << o.SceneObject.Layer)) != 0 && !o.HighlightOperator.AboveDimmer)
            {
                var p = o.Transform.Position;
                record.ObjectToDestroy = o;
                record.Distance = new Vector2(p.X - centre.X, p.Z - centre.Z).Length();
            }
            _distanceControls[i] = record;
        }
        Radius = 0f;
        _passCount = 0;
        _updating = true;
    }

    protected override void Update()
    {
        if (_updating) ProcessWave(Engine.Time.DeltaTime);
    }

    public void ProcessWave(float deltaTime)
    {
        Radius += deltaTime * GrowthRate;
        foreach (var record in _distanceControls)
        {
            if (record.Pass || record.Distance > Radius) continue;
            record.Pass = true;
            if (record.ObjectToDestroy is { IsDestroyed: false } o && !o.SceneObject.IsDestroyed)
            {
                var at = o.Transform.Position;
                o.SceneObject.SetActive(false);
                if (ObjectExplosionParticle is { } template && Engine.Templates.Has(template))
                    Engine.Templates.Instantiate(template, at, Quaternion.Identity);
            }
            _passCount++;
        }
        if (_passCount >= _distanceControls.Length) _updating = false;
    }
}

/// <summary>Arc flights of special effects (bombs, colour bombs, ice, magnifier, vending machine).</summary>
public static class FeelingHelper
{
    /// <summary>The arc's top point: midway and at the height, bent sideways by up to the spin for far targets.</summary>
    public static Vector3 ArcPoint(Vector3 from, Vector3 to, float height, float spin)
    {
        var mid = new Vector3((from.X + to.X) * 0.5f, height, (from.Z + to.Z) * 0.5f);
        float f = MathF.Min(MathF.Abs(to.Z - from.Z), 25f) / 25f;
        if (to.X < 0 && to.X < from.X) mid.X += f * spin;
        else if (to.X >= 0 && to.X >= from.X) mid.X -= f * spin;
        return mid;
    }

    /// <summary>Flies the transform from where it is through the arc point to the target, then calls back.</summary>
    public static TweenHandle Bezier(Transform transform, Vector3 from, Vector3 to, float duration, float height, float spin, Ease ease, Action? onComplete)
    {
        Span<Vector3> path = [ArcPoint(from, to, height, spin), to];
        var tween = transform.TweenPath(path, duration, PathType.CatmullRom, 2).SetEase(ease).SetLink(transform.SceneObject);
        if (onComplete != null) tween.OnComplete(onComplete);
        return tween;
    }
}

/// <summary>
/// Base of pressable in-level buttons: the container shrinks to 0.95 while pressed and clicks when the
/// pointer is released over it.
/// </summary>
public class ButtonBase : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool _isPointerOnButton, _clickOnButton;
    private TweenHandle _scaleTween;
#pragma warning disable IDE1006
    protected bool clickDisabled;
#pragma warning restore IDE1006

    public SceneObject? ButtonContainer { get; set; }
    public event Action? OnClickButton;
    public bool ClickDisabled => clickDisabled;

    private Transform Container => (ButtonContainer ?? SceneObject).Transform;

    public virtual void OnPointerEnter(PointerEventData? e) { if (!clickDisabled) _isPointerOnButton = true; }
    public virtual void OnPointerExit(PointerEventData? e) { if (!clickDisabled) _isPointerOnButton = false; }

    public virtual void OnPointerDown(PointerEventData? e)
    {
        if (clickDisabled) return;
        _clickOnButton = true;
        ScaleTo(0.95f);
    }

    public virtual void OnPointerUp(PointerEventData? e)
    {
        if (clickDisabled) return;
        ScaleTo(1f);
        if (_clickOnButton && _isPointerOnButton) OnButtonClicked();
        _clickOnButton = false;
    }

    public virtual void OnButtonClicked()
    {
        try { OnClickButton?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, $"[{GetType().Name}] - OnClickButton"); }
    }

    public virtual void SetClickEnabled(bool enabled) => clickDisabled = !enabled;

    public void Activate() => (ButtonContainer ?? SceneObject).SetActive(true);

    private void ScaleTo(float scale)
    {
        _scaleTween.Kill();
        _scaleTween = Container.TweenScale(scale, 0.1f).SetUpdate(true).SetLink(SceneObject);
    }

    void IPointerEnterHandler.OnPointerEnter(PointerEventData e) => OnPointerEnter(e);
    void IPointerExitHandler.OnPointerExit(PointerEventData e) => OnPointerExit(e);
    void IPointerDownHandler.OnPointerDown(PointerEventData e) => OnPointerDown(e);
    void IPointerUpHandler.OnPointerUp(PointerEventData e) => OnPointerUp(e);
}

/// <summary>A pressable button with nothing of its own.</summary>
public sealed class RegularScaleButton : ButtonBase { }

/// <summary>Lets an animation reach code: raises its event.</summary>
public sealed class AnimatorEventRaiser : Component
{
    public event Action? Event;

    public void RaiseEvent()
    {
        try { Event?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[AnimatorEventRaiser] - RaiseEvent"); }
    }
}

/// <summary>Templates of the board's effects.</summary>
public static class BoardEffectTemplates
{
    public const string ExplosionParticle = "ExplosionParticle";

    /// <summary>Registers the small explosion a wave leaves where it hides an object (it removes itself when done).</summary>
    public static void Register(GameEngine engine)
    {
        engine.Templates.Register(ExplosionParticle, root =>
        {
            var burst = root.AddComponent<ParticleBurst>();
            burst.Count = 14; burst.Speed = 7f; burst.Spread = 180f; burst.Size = 0.22f; burst.Lifetime = 0.5f;
            burst.StartColor = new ColorF(1f, 0.9f, 0.55f); burst.EndColor = new ColorF(1f, 0.55f, 0.3f, 0f);
            root.AddComponent<BurstOnStart>();
        });
    }

    /// <summary>Bursts once when the object starts and destroys the object when the burst is over.</summary>
    internal sealed class BurstOnStart : Component
    {
        protected override void Start()
        {
            var burst = GetComponent<ParticleBurst>();
            if (burst is null) { SceneObject.Destroy(SceneObject); return; }
            burst.Finished += _ => SceneObject.Destroy(SceneObject);
            burst.Burst();
        }
    }
}
