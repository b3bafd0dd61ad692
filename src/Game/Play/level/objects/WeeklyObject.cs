using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;

namespace Brackwood.Level;

/// <summary>
/// A collectible of a weekly feature: a tap takes it off the board and flies it through two waypoints
/// to the header's item of its kind. The default flight stands in for the editor's animation and ends in
/// <see cref="StartMovingToSlot"/>, as that animation must.
/// </summary>
public abstract class WeeklyObject : VanishAloneObject
{
    public const float FlightDuration = 0.55f;

    private Vector3 _midpoint, _endpoint;

    /// <summary>Starts the flight animation; without a listener the default flight plays.</summary>
    public event Action<WeeklyObject>? ActivationEvent;

    public float ZPos { get; set; } = 32f;
    public float MoveTweenDuration { get; set; } = 0.5f;
    public AnimationCurve MoveTweenEase { get; set; } = CustomEaseCurvesAsset.Default.GetCurve(CustomEases.ImComing);
    public AnimationCurve ScaleTweenEase { get; set; } = AnimationCurve.EaseInOut(0, 0, 1, 1);
    public float ScaleMultiplier { get; set; } = 0.35f;
    /// <summary>The node that holds the renderers (what flies to the header).</summary>
    public Transform? Model { get; set; }

    public abstract WeeklyItemKind Kind { get; }
    public Vector3 MidpointPosition => _midpoint;
    public Vector3 EndpointPosition => _endpoint;

    public override void Selected()
    {
        DisableInteraction();
        ClickObject();
        SetActiveCollider(false);
        OnTapped();
        SetWaypointTransforms();
        if (ActivationEvent is { } activation)
        {
            try { activation(this); }
            catch (Exception ex) { Log.Exception(ex, $"[{GetType().Name}] - ActivationEvent"); }
        }
        else PlayDefaultFlight();
        Services.PlaySound(SoundName.ObjectSelectJunk);
        Services.CollectWeeklyItem(Kind);
    }

    /// <summary>A kind's own step between the click and the flight.</summary>
    protected virtual void OnTapped() { }

    public void SetWaypointTransforms()
    {
        var settings = Services.CurrentGameSettings;
        _midpoint = settings.keyWaypointMid + Vector3.UnitX * Rng.Range(-2f, 2f) + Vector3.UnitZ * Rng.Range(-1f, 1f);
        _endpoint = settings.keyWaypointEnd;
    }

    private void PlayDefaultFlight()
    {
        var model = Model ?? Transform;
        Span<Vector3> path = [_midpoint, _endpoint];
        model.TweenPath(path, FlightDuration).SetEase(Ease.InOutSine).SetLink(SceneObject).OnComplete(StartMovingToSlot);
    }

    /// <summary>Flies the renderers to the header's item of this kind, shrinking, and ejects on arrival.</summary>
    public void StartMovingToSlot()
    {
        var model = Model ?? Transform;
        BeforeMovingToSlot();
        var target = TargetPoint();
        model.TweenMove(target, MoveTweenDuration).SetEase(MoveTweenEase).SetLink(SceneObject).OnComplete(EjectNow);
        model.TweenScale(model.LocalScale * ScaleMultiplier, MoveTweenDuration).SetEase(ScaleTweenEase).SetLink(SceneObject);
    }

    protected virtual void BeforeMovingToSlot() { }

    // The header item's screen point ZPos in front of the main camera (the top middle of the screen without a header).
    private Vector3 TargetPoint()
    {
        var cam = Camera.Main;
        if (cam is null) return _endpoint;
        var size = cam.PixelSize;
        var screen = Services.HeaderItemScreenPosition?.Invoke(Kind) ?? new Vector2(size.X * 0.5f, size.Y * 0.08f);
        return cam.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, ZPos));
    }

    public virtual void EjectNow()
    {
        RaiseSpecialVanish(1);
        Services.PlaySound(SoundName.SpecialObjectSlotVanish);
        Services.PlayPreset(PresetType.Success);
        SceneObject.SetActive(false);
    }

    /// <summary>Only an object still on the board shrinks; one already in flight is left alone.</summary>
    public override void VanishAtLevelEnd()
    {
        if (LayerModifier.CheckInteractable()) base.VanishAtLevelEnd();
    }
}
