using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents;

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
