using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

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
