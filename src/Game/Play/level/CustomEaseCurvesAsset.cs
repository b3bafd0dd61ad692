using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Animation;
using Brackwood.Engine.Tweens;
using Brackwood.Platform;

namespace Brackwood.Level;

/// <summary>The game's own ease curves, by name.</summary>
public enum CustomEases { ImComing = 0, Indecision = 1 }

/// <summary>One authored ease: its name and its curve.</summary>
public sealed record EaseStructCustom(CustomEases easeName, AnimationCurve curve);

/// <summary>
/// The authored ease curves, looked up by name. The lookup is built on first use from the list in its order; an
/// ease given twice keeps its last curve, and one that is missing answers a straight line (both logged).
/// </summary>
public sealed class CustomEaseCurvesAsset
{
    private Dictionary<CustomEases, AnimationCurve>? _dict;

    public CustomEaseCurvesAsset(IEnumerable<EaseStructCustom> eases) => Eases = eases.ToList();

    public List<EaseStructCustom> Eases { get; }

    /// <summary>
    /// The game's curves: ImComing overshoots its end a little and settles (an arrival); Indecision goes forward,
    /// hesitates back, then goes all the way.
    /// </summary>
    public static CustomEaseCurvesAsset Default { get; } = new(
    [
        new(CustomEases.ImComing, new AnimationCurve(new Keyframe(0, 0, 0, 0), new Keyframe(0.7f, 1.08f, 0.6f, 0.6f), new Keyframe(1, 1, 0, 0))),
        new(CustomEases.Indecision, new AnimationCurve(new Keyframe(0, 0, 0, 0), new Keyframe(0.35f, 0.45f), new Keyframe(0.55f, 0.3f), new Keyframe(1, 1, 0, 0))),
    ]);

    public AnimationCurve GetCurve(CustomEases ease)
    {
        if (_dict is null)
        {
            _dict = new Dictionary<CustomEases, AnimationCurve>();
            foreach (var e in Eases)
            {
                if (_dict.ContainsKey(e.easeName)) Log.Warning($"[CustomEaseCurvesAsset] -> {e.easeName} is given twice; the later curve is kept.");
                _dict[e.easeName] = e.curve;
            }
        }
        if (_dict.TryGetValue(ease, out var curve)) return curve;
        Log.Error($"[CustomEaseCurvesAsset] - GetCurve: there is no curve for {ease}; a straight line stands in");
        return AnimationCurve.Linear(0, 0, 1, 1);
    }
}
