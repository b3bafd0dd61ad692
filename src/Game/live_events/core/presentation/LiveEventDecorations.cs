using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents;

/// <summary>
/// A hidden tap trigger on an event screen: every <see cref="_requiredTapCount"/>-th press raises its events (the
/// second with the press's screen position) and the count starts again.
/// </summary>
public sealed class LiveEventEasterEggInteractable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    internal int _requiredTapCount = 1;
    public UiEvent _onReachedRequirement { get; } = new();
    /// <summary>Raised with the press's screen position (x, y, 0).</summary>
    public UiEvent<Vector3> _onReachedRequirementPositionRelatedEvent { get; } = new();
    /// <summary>Whether the trigger also moves <see cref="_objectToSnap"/> to the press.</summary>
    internal bool _alsoSnapObject;
    internal RectTransform? _objectToSnap;
    private int _tapCount;

    public int TapCount => _tapCount;

    public void OnPointerDown(PointerEventData e)
    {
        _tapCount++;
        if (_tapCount < _requiredTapCount) return;
        _tapCount = 0;
        var position = new Vector3(e.Position.X, e.Position.Y, 0);
        if (_alsoSnapObject) SnapObjectsPosition(position);
        _onReachedRequirement.Invoke();
        _onReachedRequirementPositionRelatedEvent.Invoke(position);
    }

    public void OnPointerUp(PointerEventData e) { }

    /// <summary>Moves the object to snap onto a screen position, when there is one.</summary>
    public void SnapObjectsPosition(Vector3 position) => _objectToSnap?.SetScreenPosition(new Vector2(position.X, position.Y));
}

/// <summary>A burst of particles that plays where it is told (a screen position).</summary>
public sealed class LiveEventInteractionParticle : Behaviour
{
    private UiParticleImage? _particle;

    public UiParticleImage? Particle => _particle;

    protected override void Awake() => _particle = SceneObject.GetComponent<UiParticleImage>();

    public void AppearOnPosition(Vector3 position)
    {
        if (_particle is null) return;
        ((RectTransform)Transform).SetScreenPosition(new Vector2(position.X, position.Y));
        _particle.Play();
    }
}

/// <summary>The decorations of the events' screens.</summary>
public static class LiveEventDecorationKit
{
    public const int LockTapCount = 3;

    /// <summary>
    /// Makes a picture a hidden trigger: every third tap on it bursts stars where it was tapped. The burst is
    /// drawn over the whole screen's layer of <paramref name="layer"/>.
    /// </summary>
    public static LiveEventEasterEggInteractable EasterEgg(RectTransform picture, RectTransform layer)
    {
        var hit = Ui.CreateImage("TapArea", picture, ColorF.White.WithAlpha(0), picture.SizeDelta);
        var egg = hit.SceneObject.AddComponent<LiveEventEasterEggInteractable>();
        egg._requiredTapCount = LockTapCount;
        var burst = Ui.CreateElement("TapBurst", layer, new Vector2(40, 40));
        var particle = burst.SceneObject.AddComponent<UiParticleImage>();
        particle.Sprite = StarSprite.Key;
        particle.Color = SUiKit.Gold;
        particle.Duration = 0.2f;
        particle.LifetimeMin = 0.4f;
        particle.LifetimeMax = 0.6f;
        particle.SizeMin = 22f;
        particle.SizeMax = 36f;
        particle.SpeedMin = 250f;
        particle.SpeedMax = 500f;
        particle.AddBurst(0f, 10);
        var bursts = burst.SceneObject.AddComponent<LiveEventInteractionParticle>();
        egg._onReachedRequirementPositionRelatedEvent.AddListener(bursts.AppearOnPosition);
        return egg;
    }
}
