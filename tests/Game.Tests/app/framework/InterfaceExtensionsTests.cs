/*
 * Tests the extension helpers for skeleton graphics, particle images, scroll views and canvases,
 * each on a fresh game with its own canvas. Time moves when a test calls Advance, and positions
 * are read after EnsureLayout, so neither depends on real frames. Gift builds the small skeleton
 * that the two animation tests share.
 */
using System.Numerics;
using Brackwood.App.Modules;
using Brackwood.Engine;
using Brackwood.Engine.Animation;
using Brackwood.Engine.UI;

namespace Brackwood.Tests.App.Framework;

public class InterfaceExtensionsTests
{
    /// <summary>
    /// Builds a skeleton with one bone and three skins that all fill the "box" slot. HotelGift_1 is
    /// the initial skin, so a fallback to it can be told from the default skin and from
    /// HotelGift_2.
    /// </summary>
    private static SkeletonGraphic Gift(TestGame t, Canvas canvas)
    {
        var d = new SkeletonData { Name = "gift" };
        d.AddBone(new SkeletonBone { Name = "box", Width = 100, Height = 100, Attachment = "box" });
        d.AddSkin(new SkeletonSkin(SkeletonData.DefaultSkinName).Set("box", new SkinAttachment(null, ColorF.White)));
        d.AddSkin(new SkeletonSkin("HotelGift_1").Set("box", new SkinAttachment(null, ColorF.Black)));
        d.AddSkin(new SkeletonSkin("HotelGift_2").Set("box", new SkinAttachment(null, ColorF.Black)));
        // Intro shows the box at 0 and empties its attachment at 0.25 s. That gives the skin test
        // a pose that visibly differs from the setup pose.
        d.AddAnimation(new SkeletonAnimation("Intro", 0.5f).Add("box", BoneProperty.Attachment, new ClipKey(0, 0, Text: "box"), new ClipKey(0.25f, 0, Text: "")));
        d.AddAnimation(new SkeletonAnimation("Explode", 0.5f));
        var g = Ui.CreateElement("gift", canvas.RectTransform!, new Vector2(100, 100)).SceneObject.AddComponent<SkeletonGraphic>();
        g.InitialSkinName = "HotelGift_1";
        g.SkeletonData = d;
        return g;
    }

    [Fact]
    public void A_missing_skin_is_warned_about_and_the_initial_skin_is_used_with_the_setup_pose()
    {
        using var t = new TestGame();
        var g = Gift(t, Ui.CreateCanvas(t.Engine));
        SExtensions.SetSkin(g, "HotelGift_2");
        Assert.Equal("HotelGift_2", g.Skeleton!.Skin!.Name);

        g.AnimationState!.SetAnimation(0, "Intro", false);
        // 0.3 s is past the key at 0.25 s, so the attachment is now gone and a later "box" can
        // come only from a reset to the setup pose.
        g.Advance(0.3f);
        Assert.Null(g.Skeleton.GetAttachment("box"));
        // The track is cleared first so that Intro no longer acts on the attachment while the skin
        // change is checked.
        g.AnimationState.ClearTracks();
        SExtensions.SetSkin(g, "HotelGift_7");
        Assert.Contains("No skin found for HotelGift_7!", t.Lines);
        Assert.Equal("HotelGift_1", g.Skeleton.Skin!.Name);
        Assert.Equal("box", g.Skeleton.GetAttachment("box"));
    }

    /// <summary>
    /// Both triggerers sit on the same object and drive the same graphic, each set up with its own
    /// animation name.
    /// </summary>
    [Fact]
    public void The_triggerer_plays_by_name_reports_start_and_end_and_pauses_by_clearing_the_tracks()
    {
        using var t = new TestGame();
        var g = Gift(t, Ui.CreateCanvas(t.Engine));
        var intro = g.SceneObject.AddComponent<SkeletonAnimationTriggerer>();
        intro._skeletonAnimation = g; intro._animName = "Intro";
        var explode = g.SceneObject.AddComponent<SkeletonAnimationTriggerer>();
        explode._skeletonAnimation = g; explode._animName = "Explode";
        var seen = new List<string>();
        explode._onStart.AddListener(() => seen.Add("start"));
        explode._onComplete.AddListener(() => seen.Add("end"));

        // The call goes to the triggerer set up for Intro, yet the listeners on the Explode one
        // hear the start and the end. The animation is found on track 1, not on track 0.
        intro.PlayAnimationByName("Explode");
        Assert.Equal("Explode", g.AnimationState!.GetCurrent(1)!.AnimationName);
        // 0.6 s runs past Explode's length of 0.5 s, so its completion is raised within this
        // single advance.
        g.Advance(0.6f);
        Assert.Equal(["start", "end"], seen);

        // An unknown name must leave a line that holds both the object's name and the missing
        // animation's name.
        intro.PlayAnimationByName("Missing");
        Assert.Contains(t.Lines, l => l.Contains("gift") && l.Contains("Missing!"));
        intro.PlayAnimation();
        // Pausing empties the track instead of freezing it, so there is no current entry to resume
        // from.
        intro.PauseAnimation();
        Assert.Null(g.AnimationState.GetCurrent(1));
    }

    /// <summary>
    /// A count below the split gives one particle per burst: 3 over 5 becomes 3 bursts of 1.
    /// Otherwise the division is whole: 10 over 4 gives 4 bursts of 2, and the remaining 2 are not
    /// emitted. A zero count or a zero split gives no bursts.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 3, new[] { 1, 1, 1 })]
    [InlineData(10, 4, 4, new[] { 2, 2, 2, 2 })]
    [InlineData(10, 0, 0, new int[0])]
    [InlineData(0, 4, 0, new int[0])]
    public void Particle_bursts_spread_over_the_duration(int count, int split, int bursts, int[] perBurst)
    {
        using var t = new TestGame();
        var e = Ui.CreateElement("coins", Ui.CreateCanvas(t.Engine).RectTransform!).SceneObject.AddComponent<UiParticleImage>();
        e.Duration = 2f;
        // This earlier burst must be gone afterwards, also in the rows with zero, because the
        // burst list is compared as a whole.
        e.AddBurst(0, 99);
        Assert.Equal(bursts, SExtensions.HandleParticleBurst(e, count, split));
        Assert.Equal(perBurst, e.Bursts.Select(b => b.Count).ToArray());
        // Bursts are spaced by duration over count, so with 4 bursts in 2 s the second starts at
        // 0.5 s. With fewer than two bursts there is no second one to read.
        if (bursts > 1) Assert.Equal(2f / bursts, e.Bursts[1].Time, 4);
    }

    /// <summary>
    /// Covers three states in turn: not started, playing once, and looping. Only the middle one is
    /// completed by force.
    /// </summary>
    [Fact]
    public void Force_completing_a_playing_emitter_hides_it_and_raises_last_then_first()
    {
        using var t = new TestGame();
        var e = Ui.CreateElement("coins", Ui.CreateCanvas(t.Engine).RectTransform!).SceneObject.AddComponent<UiParticleImage>();
        e.AddBurst(0, 5);
        var order = new List<string>();
        e.OnLastParticleFinished.AddListener(() => order.Add("last"));
        e.OnFirstParticleFinished.AddListener(() => order.Add("first"));
        SExtensions.ForceCompleteParticleGraphic(e);
        Assert.Empty(order);   // not playing: nothing happens
        e.Play();
        e.Advance(0.1f);
        SExtensions.ForceCompleteParticleGraphic(e);
        Assert.Equal(["last", "first"], order);
        Assert.False(e.SceneObject.ActiveSelf);
        Assert.False(e.IsPlaying);
        e.Loop = true;
        // The forced completion above switched the object off, so it is made active again before
        // the looping run.
        e.SceneObject.SetActive(true);
        e.Play();
        SExtensions.ForceCompleteParticleGraphic(e);
        Assert.True(e.IsPlaying, "a looping emitter is left alone");
    }

    /// <summary>
    /// The list is 800 high and centred, so its viewport reaches 400 up and down from the centre.
    /// Items are 100 high: those at 600 and -600 lie fully outside, and the one at 400 spans 350 to
    /// 450 across the top edge.
    /// </summary>
    [Fact]
    public void Elements_are_placed_against_a_scroll_views_viewport()
    {
        using var t = new TestGame();
        t.Engine.Screen.Width = 1080; t.Engine.Screen.Height = 1920;
        var canvas = Ui.CreateCanvas(t.Engine);
        var view = Ui.CreateElement("list", canvas.RectTransform!, new Vector2(600, 800)).SceneObject.AddComponent<ScrollView>();
        RectTransform Item(float y) => Ui.CreateElement("item", canvas.RectTransform!, new Vector2(200, 100), new Vector2(0, y));
        UiSystem.For(t.Engine).EnsureLayout();
        var inside = Item(0); var above = Item(600); var below = Item(-600); var edge = Item(400);
        // The items were made after the first layout pass, so a second one is needed before their
        // rectangles are compared.
        UiSystem.For(t.Engine).EnsureLayout();
        Assert.True(SExtensions.IsVisibleInScrollRect(inside, view));
        // The helpers treat the edge item differently: it does not count as visible and does count
        // as above, yet the three-way check still places it within the viewport. Callers should
        // choose the helper with that in mind.
        Assert.False(SExtensions.IsVisibleInScrollRect(edge, view));
        Assert.True(SExtensions.IsElementOnAbove(edge, view));
        Assert.False(SExtensions.IsElementOnAbove(below, view));
        Assert.Equal(SExtensions.ScrollDirection.AboveViewport, SExtensions.CheckElementPositionRelativeToViewport(above, view));
        Assert.Equal(SExtensions.ScrollDirection.BelowViewport, SExtensions.CheckElementPositionRelativeToViewport(below, view));
        Assert.Equal(SExtensions.ScrollDirection.WithinViewport, SExtensions.CheckElementPositionRelativeToViewport(edge, view));

        SExtensions.SetToCenterOfTargetUIElement(inside, above);
        UiSystem.For(t.Engine).EnsureLayout();
        Assert.Equal(above.ScreenCenter, inside.ScreenCenter);
        // A null target means the centre of the screen: half of 1080 by 1920 is (540, 960).
        SExtensions.SetToCenterOfTargetUIElement(inside, null);
        Assert.Equal(new Vector2(540, 960), inside.ScreenCenter);
    }

    /// <summary>
    /// The sorting order is set to 10, a value a reset would be unlikely to reproduce, so a toggle
    /// that loses it is noticed.
    /// </summary>
    [Fact]
    public void Enabling_a_canvas_keeps_its_sorting_and_can_switch_its_raycaster()
    {
        using var t = new TestGame();
        var canvas = Ui.CreateCanvas(t.Engine, sortingOrder: 10);
        SExtensions.EnableCanvas(canvas, false, alsoHandleObjectActiveness: true);
        Assert.False(canvas.Enabled);
        Assert.False(canvas.RaycasterEnabled);
        Assert.Equal(10, canvas.SortingOrder);
        Assert.False(canvas.OverrideSorting);
        // Without the flag the raycaster is left as it was. It stays off from the previous call,
        // so a canvas disabled with the flag needs the flag again to take input.
        SExtensions.EnableCanvas(canvas, true);
        Assert.True(canvas.Enabled);
        Assert.False(canvas.RaycasterEnabled);
    }
}
