/*
 * Builds three parts of the header in code and hands them over through the fields of
 * InGameHeaderUIView. Build has to run before the header's controller initialises, because the
 * controller skips a section whose field is still null. Each builder creates the elements, adds
 * the view component and fills the fields that component reads later. Slots and win titles start
 * inactive, and their views switch them on when needed.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Animation;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>Builds the header's event-item slots, its character and the win's words.</summary>
public static class HeaderExtrasLayout
{
    private static readonly ColorF Ink = InGameDisplayLayout.Ink;
    /// <summary>
    /// The order matters: index 0 becomes the one-star title and index 2 the three-star one.
    /// </summary>
    public static readonly string[] WinTitles = ["Good!", "Great!", "Excellent!"];

    public static void Build(InGameHeaderUIView view, RectTransform header)
    {
        view._mainCharacterUIView = BuildCharacter(header);
        view._eventItemsSectionUIView = BuildEventItems(header);
        view._endGameDialogueUIView = BuildEndGameDialogue(header);
    }

    // Three slots under the header's right edge, each a coloured token and its count; hidden unless their event runs.
    private static EventItemsSectionUIView BuildEventItems(RectTransform header)
    {
        var rt = Ui.CreateElement("EventItemsSection", header);
        rt.StretchToParent();
        var section = rt.SceneObject.AddComponent<EventItemsSectionUIView>();
        (RectTransform slot, Text count) Slot(string name, int index, ColorF color)
        {
            var bg = HudUi.Panel(name, rt, InGameDisplayLayout.HeaderColor, 28);
            // Slots are 150 wide at a step of 164, which leaves gaps of 14: their right insets are
            // 24, 188 and 352. A bottom inset of -70 with a height of 60 puts the slot wholly
            // below the header, 10 under its edge.
            HudUi.Place(bg.RectTransform, RectEdge.Right, 24 + index * 164, 150, RectEdge.Bottom, -70, 60);
            var token = HudUi.Panel("Token", bg.RectTransform, color, 20);
            HudUi.Place(token.RectTransform, RectEdge.Left, 10, 40, RectEdge.Top, 10, 40);
            var count = HudUi.Label("Count", bg.RectTransform, "0", 36, Ink, TextAnchor.MiddleCenter);
            HudUi.Place(count.RectTransform, RectEdge.Left, 56, 84, RectEdge.Top, 6, 48);
            // Stays hidden until EventItemsSectionUIView.OnInit finds the slot's event open.
            bg.SceneObject.SetActive(false);
            return (bg.RectTransform, count);
        }
        (section._renovationItem, section._renovationItemCount) = Slot("RenovationItem", 0, new ColorF(0.95f, 0.55f, 0.3f));
        (section._jigSawItem, section._jigSawItemCount) = Slot("JigSawItem", 1, new ColorF(0.4f, 0.7f, 0.95f));
        (section._keyMissionItem, section._keyMissionCount) = Slot("KeyMissionItem", 2, new ColorF(1f, 0.8f, 0.25f));
        // Parent and item are one object here, so the section's two SetActive calls act on the
        // same slot and must agree.
        section._keyParent = section._keyMissionItem;
        // Comes after the slot's fields are set, because it reads both the key item and its count
        // text.
        WireKeySlot(section);
        return section;
    }

    /// <summary>Seconds of the key slot's pop when a key lands in it.</summary>
    public const float KeyEjectLength = 0.35f;

    // The key slot is the special-item row's one icon (the section shows and hides the slot itself), and its
    // animator pops the slot on "Eject".
    private static void WireKeySlot(EventItemsSectionUIView section)
    {
        if (section._keyMissionItem is not { } slot) return;
        var icon = slot.SceneObject.AddComponent<SpecialItemIcon>();
        // The icon shares the section's count text. As the section gets a bar below, CountKey
        // leaves this text to the bar and does not write it itself.
        icon._countText = section._keyMissionCount;
        var bar = slot.SceneObject.AddComponent<SpecialItemBar>();
        bar.Icons.Add(icon);
        bar.TypeIcons.Add(new ObjectTypeIcon(SpecialItemBar.WeeklyChallengeKey, ""));
        section._specialItemBar = bar;

        // The scale peaks at 1.3 after 0.14 s (0.35 × 0.4) and is back at 1 when the clip ends, so
        // the slot is left at its resting size.
        var pop = new AnimationClip("Eject", KeyEjectLength)
            .Add("", ClipProperty.Scale, new ClipKey(0f, 1f), new ClipKey(KeyEjectLength * 0.4f, 1.3f), new ClipKey(KeyEjectLength, 1f));
        var controller = new AnimatorController();
        var layer = controller.Layer();
        layer.DefaultState = "Idle";
        // The "Eject" trigger leads out of Idle, and the Eject state leads back to it, so the next
        // key can pop the slot again.
        layer.Add(new AnimatorState("Idle")).On("Eject", "Eject");
        layer.Add(new AnimatorState("Eject", pop)).Then("Idle");
        var animator = slot.SceneObject.AddComponent<Animator>();
        animator.Controller = controller;
        var ejector = slot.SceneObject.AddComponent<SpecialObjectEjector_Controller>();
        // Takes the same length constant as the clip, which keeps the ejector's time and the
        // animation's in step.
        ejector.Datas.Add(new SpecialObjectEjector_Controller.EjectorData(SpecialItemBar.WeeklyChallengeKey, animator, KeyEjectLength));
        section._specialObjectEjector = ejector;
    }

    // The character at the header's lower left, behind the goal cards.
    private static MainCharacterUIView BuildCharacter(RectTransform header)
    {
        var rt = Ui.CreateElement("MainCharacter", header);
        HudUi.Place(rt, RectEdge.Left, 30, 110, RectEdge.Top, 160, 170);
        // Siblings draw in order, so moving the character to the front of the list puts it behind
        // the header's other children, whatever was built before it.
        rt.SetAsFirstSibling();
        var view = rt.SceneObject.AddComponent<MainCharacterUIView>();
        var skeleton = rt.SceneObject.AddComponent<SkeletonGraphic>();
        // Keeps the character moving while the game's time scale is zero.
        skeleton.UnscaledTime = true;
        skeleton.SkeletonData = CharacterData();
        view._skeletonGraphic = skeleton;
        view._useSerializedInitialState = true;
        return view;
    }

    /// <summary>The bellhop: body, head, cap and eyes; "Calm" breathes, "Cheer" hops.</summary>
    public static SkeletonData CharacterData()
    {
        var d = new SkeletonData { Name = "bellhop" };
        // A child's offset is relative to its parent: the head rests at -40 + 62 = 22 and the cap
        // at 52, so moving the body carries the rest along.
        d.AddBone(new SkeletonBone { Name = "body", Y = -40, Width = 70, Height = 70, Attachment = "coat" });
        d.AddBone(new SkeletonBone { Name = "head", Parent = "body", Y = 62, Width = 62, Height = 62, Attachment = "skin" });
        d.AddBone(new SkeletonBone { Name = "cap", Parent = "head", Y = 30, Width = 46, Height = 20, Attachment = "cap" });
        d.AddBone(new SkeletonBone { Name = "eyeL", Parent = "head", X = -12, Y = 4, Width = 8, Height = 10, Attachment = "eye" });
        d.AddBone(new SkeletonBone { Name = "eyeR", Parent = "head", X = 12, Y = 4, Width = 8, Height = 10, Attachment = "eye" });
        // The keys must match the bones' attachment names; both eye bones share the single "eye"
        // entry.
        d.AddSkin(new SkeletonSkin(SkeletonData.DefaultSkinName)
            .Set("coat", new SkinAttachment(null, new ColorF(0.78f, 0.2f, 0.26f), 22))
            .Set("skin", new SkinAttachment(null, new ColorF(1f, 0.86f, 0.72f), 31))
            .Set("cap", new SkinAttachment(null, new ColorF(0.78f, 0.2f, 0.26f), 6))
            .Set("eye", new SkinAttachment(null, Ink, 4)));
        // The first and last keys of each track are equal, so a repeat starts without a jump. The
        // eyes stay open until 1.8 s, shrink to a tenth of their height at 1.9 s and are open
        // again at 2 s; both carry the same keys so that they blink together.
        d.AddAnimation(new SkeletonAnimation(MainCharacterUIView.Calm, 2f)
            .Add("body", BoneProperty.ScaleY, new ClipKey(0, 1f, Ease.InOutSine), new ClipKey(1f, 1.04f, Ease.InOutSine), new ClipKey(2f, 1f))
            .Add("eyeL", BoneProperty.ScaleY, new ClipKey(0, 1f), new ClipKey(1.8f, 1f), new ClipKey(1.9f, 0.1f), new ClipKey(2f, 1f))
            .Add("eyeR", BoneProperty.ScaleY, new ClipKey(0, 1f), new ClipKey(1.8f, 1f), new ClipKey(1.9f, 0.1f), new ClipKey(2f, 1f)));
        // The keys are absolute positions, not offsets: the hop rises 18 from the body's resting
        // -40 to -22 and lands at 0.6 s. If the body bone's Y changes, these keys must change with
        // it.
        d.AddAnimation(new SkeletonAnimation(Cheer, 0.6f)
            .Add("body", BoneProperty.Y, new ClipKey(0, -40f, Ease.OutQuad), new ClipKey(0.3f, -22f, Ease.InQuad), new ClipKey(0.6f, -40f)));
        return d;
    }

    /// <summary>
    /// Names both the skeleton's animation and the states of CheerBehaviour, which have to be equal
    /// for the behaviour to find it.
    /// </summary>
    public const string Cheer = "Cheer";

    /// <summary>Two hops, then back to the calm state.</summary>
    public static MainCharacterBehaviour CheerBehaviour() => new()
    {
        OnBehaviourOverOption = MainCharacterOnBehaviourOverOption.ReturnToDefault,
        BehaviourElements = [new() { State = Cheer }, new() { State = Cheer }],
    };

    // The win's words across the header, shown in the goals' and the timer's place.
    private static EndGameDialogueUIView BuildEndGameDialogue(RectTransform header)
    {
        var rt = Ui.CreateElement("EndGameDialogue", header);
        rt.StretchToParent();
        var view = rt.SceneObject.AddComponent<EndGameDialogueUIView>();
        var canvas = Ui.CreateElement("Canvas", rt);
        canvas.StretchToParent();
        view._canvas = canvas.SceneObject;
        // Index 0 gives "Title1" with "Good!" and the status OneStar: the cast of i + 1 relies on
        // the enum's values being star counts.
        for (int i = 0; i < WinTitles.Length; i++)
        {
            var t = HudUi.Label("Title" + (i + 1), canvas, WinTitles[i], 96, Ink, TextAnchor.MiddleCenter);
            HudUi.Place(t.RectTransform, RectEdge.Left, 160, 760, RectEdge.Top, 110, 160);
            t.SceneObject.SetActive(false);
            view._titleDataList.Add(new WinTitleData { Status = (SWinPopupTitleVisualStatusEnum)(i + 1), VisualParent = t.SceneObject });
        }
        canvas.SceneObject.SetActive(false);
        // OnShow raises this event after activating the canvas, so the title is chosen afresh at
        // each show.
        view._onShow += view.ShowTitle;
        // Read when the title is shown, not while building, so it gives the stars of the session
        // as it stands then. A missing hub or session counts as 0.
        view.EarnedStars = static () => Brackwood.Data.SDataHubCenter.Instance?.PlayerDataHub.CorePlayerData.GetCurrentSessionData()?.EarnedStarAmount ?? 0;
        return view;
    }
}
