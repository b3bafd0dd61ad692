/*
 * Checks skeleton animation on a UI element: track playback, queued animations, named events,
 * skins and bone poses. The tests share one small chest skeleton, put it on a graphic under a UI
 * host, and start animations through the graphic's animation state. They then advance the graphic
 * directly by exact seconds, or step the host when the engine's time scale matters. Results are
 * read from track entries, world poses and the drawn output.
 */
using System.Numerics;
using Brackwood.Engine.Animation;
using Brackwood.Engine.Tests.UI;
using Brackwood.Engine.UI;

namespace Brackwood.Engine.Tests.Animation;

public class SkeletonGraphicTests
{
    /// <summary>
    /// Bones are read back by index in the order they are added: 0 is the body and 1 is the lid.
    /// The lid hangs from the body, so the body's scale also moves the lid.
    /// </summary>
    internal static SkeletonData Chest()
    {
        var d = new SkeletonData { Name = "chest" };
        d.AddBone(new SkeletonBone { Name = "body", Width = 200, Height = 150, Attachment = "box" });
        d.AddBone(new SkeletonBone { Name = "lid", Parent = "body", Y = 90, Width = 210, Height = 40, Attachment = "lid" });
        d.AddSkin(new SkeletonSkin(SkeletonData.DefaultSkinName)
            .Set("box", new SkinAttachment(null, ColorF.FromRgb(0x8a5a2b)))
            .Set("lid", new SkinAttachment(null, ColorF.FromRgb(0xa86f38))));
        // Gives a look to the box only, so the lid has to fall back to the default skin.
        d.AddSkin(new SkeletonSkin("HotelGift_1").Set("box", new SkinAttachment(null, ColorF.FromRgb(0xd03050))));
        d.AddAnimation(new SkeletonAnimation("Intro", 0.5f).Add("body", BoneProperty.Scale, new ClipKey(0, 0), new ClipKey(0.5f, 1)));
        d.AddAnimation(new SkeletonAnimation("OpenIdle", 1f)
            .Add("lid", BoneProperty.Rotation, new ClipKey(0, 0), new ClipKey(0.5f, 30), new ClipKey(1, 0))
            .AddEvent(0.6f, "ShowPrizes"));
        return d;
    }

    /// <summary>
    /// The skeleton data must be assigned before a test uses the animation state or the skeleton,
    /// since both are read straight after this returns.
    /// </summary>
    private static SkeletonGraphic Make(UiHost ui)
    {
        var rt = Ui.CreateElement("chest", ui.Root, new Vector2(300, 300));
        var g = rt.SceneObject.AddComponent<SkeletonGraphic>();
        g.SkeletonData = Chest();
        return g;
    }

    [Fact]
    public void A_looping_animation_completes_once_per_loop_and_a_queued_one_follows_a_play_once()
    {
        using var ui = new UiHost();
        var g = Make(ui);
        var state = g.AnimationState!;
        var completed = new List<string>();
        state.Complete += e => completed.Add(e.AnimationName);

        state.SetAnimation(0, "Intro", false);
        state.AddAnimation(0, "OpenIdle", true);
        g.Advance(0.25f);
        Assert.Equal(0.5f, g.Skeleton!.WorldPose(0).Scale.X, 3);
        // The time reaches 0.55 s, 0.05 past the end of "Intro"; that remainder is carried into
        // the queued animation rather than lost.
        g.Advance(0.3f);
        Assert.Equal(["Intro"], completed);
        Assert.Equal("OpenIdle", state.GetCurrent(0)!.AnimationName);
        Assert.Equal(0.05f, state.GetCurrent(0)!.TrackTime, 3);

        // The looping track goes from 0.05 to 2.05 and so passes its ends at 1 and 2, completing
        // twice in one call.
        g.Advance(2.0f);   // one frame across two loop ends
        Assert.Equal(["Intro", "OpenIdle", "OpenIdle"], completed);
    }

    [Fact]
    public void Named_events_fire_at_their_times_on_real_time_while_the_game_is_paused()
    {
        using var ui = new UiHost();
        var g = Make(ui);
        g.UnscaledTime = true;
        var events = new List<(string, float)>();
        var entry = g.AnimationState!.SetAnimation(1, "OpenIdle", false)!;
        entry.Event += (e, ev) => events.Add((ev.Name, e.TrackTime));
        ui.Engine.Time.TimeScale = 0;
        // 30 frames are 0.5 s, just short of the event at 0.6.
        ui.Step(30);
        Assert.Empty(events);
        ui.Step(10);
        Assert.Single(events);
        Assert.Equal("ShowPrizes", events[0].Item1);
        // The event is seen on the first frame at or after 0.6, so the track time can be late by
        // at most one frame, about 0.017 s.
        Assert.InRange(events[0].Item2, 0.6f, 0.62f);

        // Without real time, the same graphic holds still at time scale 0.
        g.UnscaledTime = false;
        float before = entry.TrackTime;
        ui.Step(10);
        Assert.Equal(before, entry.TrackTime);
    }

    [Fact]
    public void Clearing_the_tracks_stops_the_pose_where_it_is_and_skins_change_the_look()
    {
        using var ui = new UiHost();
        var g = Make(ui);
        g.AnimationState!.SetAnimation(0, "OpenIdle", true);
        g.Advance(0.25f);
        // Halfway to the key of 30 degrees at 0.5 s.
        Assert.Equal(15f, g.Skeleton!.WorldPose(1).Rotation, 2);
        g.AnimationState.ClearTracks();
        g.Advance(1f);
        g.Refresh();
        Assert.Equal(0f, g.Skeleton.WorldPose(1).Rotation, 2);   // bones back to setup: nothing drives them
        Assert.Null(g.AnimationState.GetCurrent(0));

        ui.Layout();
        // The first drawn entry belongs to the box, the part whose colour the gift skin replaces.
        var plain = ui.Draw().AsSpan()[0].Color;
        Assert.True(g.Skeleton.SetSkin("HotelGift_1"));
        var gift = ui.Draw().AsSpan()[0].Color;
        Assert.NotEqual(plain, gift);
        // A failed change returns false and keeps the skin already set.
        Assert.False(g.Skeleton.SetSkin("HotelGift_9"));
        Assert.Equal("HotelGift_1", g.Skeleton.Skin!.Name);
        // The lid keeps the default skin's look: the gift skin does not override it.
        Assert.Equal(2, ui.Draw().Count);
    }

    [Fact]
    public void A_child_part_follows_its_parent_and_an_unknown_animation_is_refused()
    {
        using var ui = new UiHost();
        var g = Make(ui);
        g.AnimationState!.SetAnimation(0, "Intro", false);
        g.Advance(0.25f);   // body at half scale: the lid sits at half its height above
        // The lid's offset of 90 is multiplied by the body's scale of 0.5, which gives 45.
        Assert.Equal(45f, g.Skeleton!.WorldPose(1).Position.Y, 2);
        using var log = new LogCapture("[SkeletonAnimationState]");
        // A refused animation returns null and does not disturb the entry already on the track.
        Assert.Null(g.AnimationState.SetAnimation(0, "Nope", false));
        Assert.True(log.Any(LogLevel.Error, "Nope"));
        Assert.Equal("Intro", g.AnimationState.GetCurrent(0)!.AnimationName);
    }
}
