/*
 * Moves a temporary object for three seconds but destroys it after one, so the tween loses its
 * target with two seconds still to run and the log lines tell how it ended.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Platform;
using Brackwood.Services.Sdk;

namespace Brackwood.Tools;

/// <summary>Provokes a tween whose target disappears while it runs, to show how the tweens handle it in the log.</summary>
public sealed class OtherDebugOptions
{
    public const string TweenId = "Sample_Tweenn";
    private static readonly EngineLocal<OtherDebugOptions> PerEngine = new(static () => new OtherDebugOptions());
    public static OtherDebugOptions Instance => PerEngine.Get();

    [DebugOption(Category = "99 Other")]
    public void CreateTweenError()
    {
        var target = new SceneObject("TempTweenObject", null, null, GameEngine.Current);
        target.Transform.Position = Vector3.Zero;
        target.Transform.TweenMove(new Vector3(5, 5, 5), 3f).SetEase(Ease.Linear).SetAutoKill(false).SetId(TweenId)
            .OnComplete(static () => Log.Info("Tween " + TweenId + " completed successfully"))
            .OnKill(static () => Log.Info("Tween " + TweenId + " was killed prematurely"));
        // The delay has to stay shorter than the 3 s move: at 1 s the linear tween is a third of
        // the way, near 1.67 on each axis.
        Tween.DelayedCall(1f, () => SceneObject.Destroy(target));
    }
}
