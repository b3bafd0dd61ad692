/*
 * Selects which value a ValueTween drives and how; member order matters, since ValueTween tests
 * ranges such as Float to LocalRotation.
 */
using System.Numerics;
using Brackwood.Engine.UI;

namespace Brackwood.Engine.Tweens;

internal enum ValueKind : byte
{
    /// <summary>No value: a delayed or repeating call.</summary>
    Call,
    Float, Int, Vector2, Vector3, Quaternion, Color, Alpha,
    Position, LocalPosition, Axis, LocalAxis, Scale,
    Rotation, LocalRotation, LookAt,
    Path, LocalPath, Jump, LocalJump,
    PunchPosition, PunchScale, PunchRotation,
    ShakePosition, ShakeRotation,
}
