/*
 * Checks that tween animation components can be restarted, killed and completed in bulk through a
 * root object and their string ids. Each test opens a host, attaches components through the Add
 * helper, and then alternates control calls with stepped frames. The returned counts and the
 * resulting scales show which components a call reached.
 */
using System.Numerics;
using Brackwood.Engine.Tweens;

namespace Brackwood.Engine.Tests.Tweens;

public class TweenAnimationTests
{
    /// <summary>
    /// With the linear ease the scale follows time directly: an end value of 2 gives 1.5 half way
    /// through the 0.5 s.
    /// </summary>
    private static TweenAnimation Add(SceneObject o, string id, float end, bool autoPlay = false)
    {
        var a = o.AddComponent<TweenAnimation>();
        a.Id = id;
        a.AnimationType = TweenAnimationType.Scale;
        a.EndValue = new Vector3(end);
        a.Duration = 0.5f;
        a.Ease = Ease.Linear;
        a.AutoPlay = autoPlay;
        return a;
    }

    [Fact]
    public void Restarting_by_id_plays_only_that_animation_from_its_start_again()
    {
        using var t = new TestHost();
        var root = new SceneObject("button");
        var child = new SceneObject("icon", root.Transform);
        var open = Add(child, "Open", 2f);
        var other = Add(root, "Close", 0.5f);
        int completes = 0;
        open.OnComplete.AddListener(() => completes++);
        t.Step();
        // The root is passed in but "Open" sits on its child, so the search goes down the
        // hierarchy; the count of 1 leaves out "Close" on the root itself.
        Assert.Equal(1, TweenAnimation.RestartById(root, "Open"));
        t.Step(15);
        Assert.InRange(child.Transform.LocalScale.X, 1.4f, 1.6f);
        Assert.Equal(1f, root.Transform.LocalScale.X);

        TweenAnimation.RestartById(root, "Open");
        Assert.Equal(1f, child.Transform.LocalScale.X, 3);
        t.Step(40);
        Assert.Equal(2f, child.Transform.LocalScale.X, 3);
        // The run begun by the first RestartById was cut off half way, so only the second one
        // reaches its end and counts.
        Assert.Equal(1, completes);
        Assert.False(other.IsPlaying);

        // A new duration takes effect at the next restart, from the same start values.
        open.Duration = 1f;
        open.DORestart();
        t.Step(30);
        Assert.InRange(child.Transform.LocalScale.X, 1.4f, 1.6f);
    }

    [Fact]
    public void The_keep_filters_leave_marked_ids_running_in_any_letter_case()
    {
        using var t = new TestHost();
        var header = new SceneObject("header");
        var kept = Add(new SceneObject("a", header.Transform), "Pulse[DONT_KILL]", 2f, autoPlay: true);
        var skipped = Add(new SceneObject("b", header.Transform), "glow_on_skip", 2f, autoPlay: true);
        var stopped = Add(new SceneObject("c", header.Transform), "show", 2f, autoPlay: true);
        t.Step(3);
        // Filters match as substrings whatever the case: "Pulse[DONT_KILL]" contains the first and
        // "glow_on_skip" the second, which leaves one to kill.
        Assert.Equal(1, TweenAnimation.KillAllExcept(header, "[dont_kill]", "on_skip"));
        Assert.True(kept.IsPlaying);
        Assert.True(skipped.IsPlaying);
        Assert.False(stopped.Tween.IsActive);

        // With one filter fewer "glow_on_skip" is now completed, and the killed tween no longer
        // counts.
        Assert.Equal(1, TweenAnimation.CompleteAllExcept(header, "[dont_kill]"));
        Assert.Equal(2f, skipped.Transform.LocalScale.X, 3);
        Assert.True(kept.HasUnfinishedTween);
    }
}
