using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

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
