/*
 * Plays a fading shake on its own transform and then writes back the position recorded at Start.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>Shakes the camera rig sideways and in depth, then puts it back where it stood.</summary>
public sealed class CameraShake : Component
{
    public int Vibrato { get; set; } = 18;
    /// <summary>
    /// Used for x and z alike; y gets 0, so the height stays steady.
    /// </summary>
    public float Strength { get; set; } = 0.55f;
    public float Randomness { get; set; } = 90f;
    public float Duration { get; set; } = 0.32f;
    public Vector3 InitialPosition { get; private set; }

    protected override void Start() => InitialPosition = Transform.Position;

    /// <summary>
    /// Call only after Start, which records the position restored on completion. A rig moved since
    /// then returns to that recorded place.
    /// </summary>
    public TweenHandle ShakeCamera() =>
        Transform.TweenShakePosition(Duration, new Vector3(Strength, 0, Strength), Vibrato, Randomness, fadeOut: true, ShakeRandomness.Full)
            .SetLink(SceneObject).OnComplete(() => Transform.Position = InitialPosition);
}
