/*
 * Shows one of several skeletal gift graphics in a chosen skin and plays its animations. Build
 * makes one graphic per gift kind, each with its own GiftData, and ends with SetSkin, which hides
 * the other kinds and makes the chosen graphic current. SetAnim acts on that current graphic, so
 * SetSkin has to find one first; MoveTo and TweenScale act on the view's own transform, whichever
 * graphic is shown.
 */
using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Animation;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>
/// The animated gift box of the reward popups: one skeletal graphic per gift kind, dressed with a named skin,
/// playing its animations, and moved or scaled with tweens.
/// </summary>
public sealed class GenericGiftPackageView : Behaviour
{
    public const string Idle = "Idle", Shake = "Shake", Open = "Open";

    internal SkeletonGraphic? _spineGraphic;
    public List<LiveEventInteractableGiftTypeToSkeletonGraphicMap> _skeletonGraphics { get; } = new();

    public SkeletonGraphic? Graphic => _spineGraphic;

    public void SetSkin(string skinId, LiveEventInteractableGiftSkeletonGraphicType skeletonGraphicType)
    {
        LiveEventInteractableGiftTypeToSkeletonGraphicMap? match = null;
        // Runs through the whole list instead of stopping at the match, because the entries of
        // other kinds must be switched off. The first entry of the wanted kind is used.
        foreach (var entry in _skeletonGraphics)
        {
            if (entry.LiveEventInteractableGiftSkeletonGraphicType != skeletonGraphicType) entry.SkeletonGraphic?.SceneObject.SetActive(false);
            else match ??= entry;
        }
        if (match?.SkeletonGraphic is not { } graphic) return;
        _spineGraphic = graphic;
        graphic.SceneObject.SetActive(true);
        if (graphic.Skeleton is not { } skeleton) return;
        // An unknown skin is only logged; the slots are still reset and the graphic refreshed.
        if (!skeleton.SetSkin(skinId)) Log.Warning("Skin " + skinId + " not found in skeleton data");
        skeleton.SetSlotsToSetupPose();
        graphic.Refresh();
    }

    public void SetAnim(string animKey, bool looping, Action? onAnimComplete)
    {
        // Null when no graphic is current or it has no animation state; nothing plays then and
        // onAnimComplete is not called, so a caller must not depend on it alone to go on.
        var entry = _spineGraphic?.AnimationState?.SetAnimation(1, animKey, looping);
        if (entry != null && onAnimComplete != null) entry.Complete += _ => onAnimComplete();
    }

    public void MoveTo(RectTransform target, float seconds, Ease ease, Action? onComplete)
    {
        // The target's position is read once, at the call, so a target that moves afterwards is
        // not followed.
        Transform.TweenMove(target.Position, seconds).SetEase(ease).SetLink(SceneObject).OnComplete(() => onComplete?.Invoke());
    }

    public void TweenScale(float targetScale, float seconds, Ease ease) =>
        Transform.TweenScale(targetScale, seconds).SetEase(ease).SetLink(SceneObject);

    /// <summary>A gift box of flat rounded parts: skins "default" (purple), "gold", "blue" and "red"; animations Idle, Shake and Open.</summary>
    public static SkeletonData GiftData(string name = "gift")
    {
        var d = new SkeletonData { Name = name };
        // The ribbon and lid hang from the box and both bows from the lid, so Shake turns the
        // whole gift by its box alone, and Open carries the bows up with the lid.
        d.AddBone(new SkeletonBone { Name = "box", Y = -10, Width = 90, Height = 66, Attachment = "box" });
        d.AddBone(new SkeletonBone { Name = "ribbon", Parent = "box", Width = 16, Height = 66, Attachment = "ribbon" });
        d.AddBone(new SkeletonBone { Name = "lid", Parent = "box", Y = 40, Width = 100, Height = 22, Attachment = "lid" });
        d.AddBone(new SkeletonBone { Name = "bowL", Parent = "lid", X = -14, Y = 18, Rotation = 25, Width = 26, Height = 18, Attachment = "ribbon" });
        d.AddBone(new SkeletonBone { Name = "bowR", Parent = "lid", X = 14, Y = 18, Rotation = -25, Width = 26, Height = 18, Attachment = "ribbon" });
        foreach (var (skin, box, ribbon) in new[]
        {
            (SkeletonData.DefaultSkinName, new ColorF(0.56f, 0.36f, 0.74f), new ColorF(1f, 0.80f, 0.26f)),
            ("gold", new ColorF(1f, 0.78f, 0.24f), new ColorF(0.85f, 0.25f, 0.30f)),
            ("blue", new ColorF(0.30f, 0.62f, 0.95f), new ColorF(1f, 1f, 1f)),
            ("red", new ColorF(0.90f, 0.32f, 0.34f), new ColorF(1f, 0.86f, 0.40f)),
        })
        {
            // A skin fills the three attachment names the bones use; the bows share "ribbon". The
            // lid is the box colour moved 15% towards white: a red part of 0.56 becomes 0.56 +
            // 0.15 × 0.44 = 0.626.
            d.AddSkin(new SkeletonSkin(skin)
                .Set("box", new SkinAttachment(null, box, 8))
                .Set("lid", new SkinAttachment(null, ColorF.Lerp(box, ColorF.White, 0.15f), 8))
                .Set("ribbon", new SkinAttachment(null, ribbon, 5)));
        }
        // The first and last keys are equal, so a loop restarts without a jump.
        d.AddAnimation(new SkeletonAnimation(Idle, 1.6f)
            .Add("box", BoneProperty.ScaleY, new ClipKey(0, 1, Ease.InOutSine), new ClipKey(0.8f, 0.96f, Ease.InOutSine), new ClipKey(1.6f, 1)));
        d.AddAnimation(new SkeletonAnimation(Shake, 0.5f)
            .Add("box", BoneProperty.Rotation, new ClipKey(0, 0), new ClipKey(0.12f, 8), new ClipKey(0.25f, -8), new ClipKey(0.38f, 5), new ClipKey(0.5f, 0)));
        // The lid's first Y key equals its bone's Y of 40, so the lift starts without a jump;
        // change the two together. The fade begins at 0.3 s, just before the lift ends at 0.35 s.
        d.AddAnimation(new SkeletonAnimation(Open, 0.6f)
            .Add("lid", BoneProperty.Y, new ClipKey(0, 40, Ease.OutBack), new ClipKey(0.35f, 90))
            .Add("lid", BoneProperty.Rotation, new ClipKey(0, 0), new ClipKey(0.35f, -18))
            .Add("lid", BoneProperty.Alpha, new ClipKey(0.3f, 1), new ClipKey(0.6f, 0)));
        return d;
    }

    /// <summary>A gift view on an element with one graphic per gift kind (all of the same box), the quest gift shown.</summary>
    public static GenericGiftPackageView Build(RectTransform place)
    {
        var view = place.SceneObject.AddComponent<GenericGiftPackageView>();
        foreach (var kind in Enum.GetValues<LiveEventInteractableGiftSkeletonGraphicType>())
        {
            var holder = Ui.CreateElement("Gift" + kind, place, place.SizeDelta);
            var graphic = holder.SceneObject.AddComponent<SkeletonGraphic>();
            // Runs on unscaled time, so the box keeps moving while the game's time scale is zero.
            graphic.UnscaledTime = true;
            graphic.SkeletonData = GiftData("gift-" + kind);
            view._skeletonGraphics.Add(new LiveEventInteractableGiftTypeToSkeletonGraphicMap { LiveEventInteractableGiftSkeletonGraphicType = kind, SkeletonGraphic = graphic });
        }
        // Leaves one kind visible and sets the current graphic, so the returned view is ready for
        // SetAnim.
        view.SetSkin(SkeletonData.DefaultSkinName, LiveEventInteractableGiftSkeletonGraphicType.QuestGift);
        return view;
    }
}
