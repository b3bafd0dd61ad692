/*
 * Copies one transform's position to another in each fixed step, leaving rotation and scale alone,
 * and does nothing until both transforms are set.
 */
using System.Numerics;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>Keeps one transform on another, every physics step, at once or smoothly.</summary>
public sealed class ObjectFollower : Component
{
    public Transform? ObjectToBeFollowed { get; set; }
    public Transform? Follower { get; set; }
    public bool SmoothFollow { get; set; }
    public float LerpValue { get; set; } = 10f;
    /// <summary>
    /// Updated only while following smoothly; the direct copy leaves it at its last value.
    /// </summary>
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
        // Closes a share of the remaining gap: with LerpValue 10 and a 0.02 s step, 0.2 of it. The
        // clamp to 1 prevents overshooting.
        follower.Position = Vector3.Lerp(follower.Position, TargetPos, MathUtil.Clamp01(Engine.Time.FixedDeltaTime * LerpValue));
    }
}
