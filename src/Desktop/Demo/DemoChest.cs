/*
 * Builds a cartoon chest as data first and a scene component second. Data makes the bones, one
 * skin of coloured shapes and two animations; Build puts that data on a graphic, queues the
 * animations and adds a looping particle emitter drawn towards a target given by the caller.
 * Bones, skin entries and animation tracks are joined only by their name strings, so a rename has
 * to be made in all three places.
 */
using System.Numerics;
using Brackwood.Engine.Animation;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.Desktop.Demo;

/// <summary>The demo's treasure chest: a skeletal graphic of flat rounded parts that pops in, then rocks its lid.</summary>
public static class DemoChest
{
    public const string Intro = "Intro", OpenIdle = "OpenIdle", ShowPrizes = "ShowPrizes";

    public static SkeletonData Data()
    {
        var wood = new ColorF(0.62f, 0.36f, 0.18f);
        var gold = new ColorF(1f, 0.80f, 0.26f);
        var d = new SkeletonData { Name = "demo-chest" };
        // A child's Y is an offset from its parent, so the band, lid and lock move and scale with
        // "body". The band and the lock both name the attachment "gold" and so share one skin
        // entry.
        d.AddBone(new SkeletonBone { Name = "body", Y = -8, Width = 74, Height = 42, Attachment = "body" });
        d.AddBone(new SkeletonBone { Name = "band", Parent = "body", Y = 6, Width = 78, Height = 7, Attachment = "gold" });
        d.AddBone(new SkeletonBone { Name = "lid", Parent = "body", Y = 28, Width = 80, Height = 20, Attachment = "lid" });
        d.AddBone(new SkeletonBone { Name = "lock", Parent = "body", Y = 2, Width = 13, Height = 16, Attachment = "gold" });
        d.AddSkin(new SkeletonSkin(SkeletonData.DefaultSkinName)
            .Set("body", new SkinAttachment(null, wood, 7))
            .Set("lid", new SkinAttachment(null, new ColorF(0.72f, 0.43f, 0.22f), 9))
            .Set("gold", new SkinAttachment(null, gold, 3)));
        // Scaling only the root bone pops the whole chest, because its children inherit the scale:
        // from 0.2 to 1 in half a second.
        d.AddAnimation(new SkeletonAnimation(Intro, 0.5f)
            .Add("body", BoneProperty.Scale, new ClipKey(0, 0.2f, Ease.OutBack), new ClipKey(0.5f, 1)));
        // The lid's first and last keys are equal (rotation 0, Y 28), so the loop has no jump, and
        // 28 is also the bone's own Y above. Halfway, at 0.7 s, it is turned by 14 and raised by
        // 6.
        d.AddAnimation(new SkeletonAnimation(OpenIdle, 1.4f)
            .Add("lid", BoneProperty.Rotation, new ClipKey(0, 0, Ease.InOutSine), new ClipKey(0.7f, 14, Ease.InOutSine), new ClipKey(1.4f, 0))
            .Add("lid", BoneProperty.Y, new ClipKey(0, 28, Ease.InOutSine), new ClipKey(0.7f, 34, Ease.InOutSine), new ClipKey(1.4f, 28))
            .AddEvent(0.35f, ShowPrizes));
        return d;
    }

    /// <summary>The chest on an element, popping in and then rocking; sparkles rise from it to the target while the lid is up.</summary>
    public static (SkeletonGraphic chest, UiParticleImage sparkles) Build(RectTransform place, RectTransform sparkleTarget)
    {
        var chest = place.SceneObject.AddComponent<SkeletonGraphic>();
        chest.UnscaledTime = true;
        chest.SkeletonData = Data();
        // The intro plays once and the idle is queued behind it on the same track, so the order of
        // these two calls matters.
        chest.AnimationState!.SetAnimation(0, Intro, false);
        chest.AnimationState.AddAnimation(0, OpenIdle, true);

        // The sparkles leave from the lid's seam; drawn after the chest, they fly over the panel.
        var holder = Ui.CreateElement("Sparkles", place, new Vector2(60, 10), new Vector2(0, 14));
        var sparkles = holder.SceneObject.AddComponent<UiParticleImage>();
        sparkles.Loop = true;
        sparkles.Duration = 1f;
        sparkles.EmissionRate = 12;
        sparkles.LifetimeMin = 0.9f;
        sparkles.LifetimeMax = 1.3f;
        sparkles.SizeMin = 8;
        sparkles.SizeMax = 14;
        sparkles.SpeedMin = 30;
        sparkles.SpeedMax = 70;
        sparkles.Direction = 75;
        sparkles.Spread = 60;
        sparkles.ColorOverLifetime = new ColorGradient((0, new ColorF(1f, 0.92f, 0.45f)), (0.7f, new ColorF(1f, 0.75f, 0.3f)), (1, new ColorF(1f, 1f, 1f, 0.2f)));
        sparkles.SizeOverLifetime = new AnimationCurve(new Keyframe(0, 0.6f), new Keyframe(0.3f, 1.2f), new Keyframe(1, 0.5f));
        sparkles.Attractor = sparkleTarget;
        // Emission starts here and loops by itself; nothing in this method ties it to the
        // animation's event.
        sparkles.Play();
        return (chest, sparkles);
    }
}
