/*
 * Builds the scene trees of both streak ladders in code and wires their parts into the behaviours
 * that run them. RegisterTemplates hands popup builders to the popup holder; BuildPopup then makes
 * the tower window, its cell templates, the rope, the elevator, the navigators and the dock. Floor
 * cells and gifts are passed on as builders, which the list and the floors call when they need a
 * view. The variant picks the solo streak or elevator rise classes, while the layout is shared.
 * Sizes and offsets depend on common constants, so a change to one moves several parts.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.StreakLadder;

/// <summary>The streak ladders' looks: the tower popup with its cells and elevator, the info and trophy popups, the home button.</summary>
public static class StreakLadderKit
{
    public static readonly ColorF Sky = new(0.62f, 0.80f, 0.95f);
    public static readonly ColorF Roof = new(0.74f, 0.36f, 0.30f);
    public static readonly ColorF Basis = new(0.45f, 0.40f, 0.38f);
    /// <summary>
    /// The builders take these looks by template index modulo the array length, so the arrays may
    /// differ in length from FloorTemplates but must not be empty.
    /// </summary>
    public static readonly ColorF[] CleanLooks = [new(0.96f, 0.90f, 0.78f), new(0.92f, 0.86f, 0.94f)];
    public static readonly ColorF[] DirtyLooks = [new(0.66f, 0.60f, 0.52f), new(0.60f, 0.56f, 0.62f)];
    public static readonly ColorF GiftFloor = new(0.99f, 0.84f, 0.52f);
    public static readonly ColorF ElevatorColor = new(0.84f, 0.62f, 0.20f);
    private static readonly ColorF CableColor = new(0.30f, 0.24f, 0.34f);

    /// <summary>
    /// TowerTop is measured from the top of the popup's body and leaves 180 units above the window:
    /// 90 for the info text, then the timer at -90.
    /// </summary>
    public const float TowerWidth = 560f, TowerTop = -180f, FloorWidth = 520f;
    public static readonly Vector2 NavigatorSize = new(150, 140);

    /// <summary>
    /// Any variant other than the solo streak counts as the elevator rise, here and in the choices
    /// of classes below.
    /// </summary>
    public static string Title(StreakLadderVariant v) => v.Id == LiveEventID.SoloStreak ? "Solo Streak" : "Elevator Rise";

    /// <summary>Each ladder's own rules in its info popup.</summary>
    public static string Rules(StreakLadderVariant v) => v.Id == LiveEventID.SoloStreak
        ? "Win levels in a row to climb the tower, one floor per win. A lost level sends you back to the ground floor. Each gift floor pays its gift the first time you reach it!"
        : "Win levels in a row to ride the elevator up, one floor per win. A lost level takes the elevator back down to the ground floor. Gift floors pay their gift when the elevator arrives!";

    /// <summary>
    /// Registers builders rather than finished popups: each lambda receives the parent to build
    /// under. Without a holder the shared one is used.
    /// </summary>
    public static void RegisterTemplates(StreakLadderVariant variant, SPopupReferenceHolder? holder = null)
    {
        var h = holder ?? SPopupReferenceHolder.Shared;
        h.AddIfMissing(variant.MainPopup, p => BuildPopup(p, variant));
        h.AddIfMissing(variant.InfoPopup, p => BuildTextPopup(p, variant.InfoPopup, Title(variant), Rules(variant)));
        h.AddIfMissing(variant.TrophyPopup, p => BuildTextPopup(p, variant.TrophyPopup, $"{Title(variant)}: top floor!", "You reached the top of the tower. Well done!",
            IconKey.Tab(TabType.Leaderboard)));
        // The elevator rise leaves its locked popup to the base, which has none.
        if (variant.Id == LiveEventID.SoloStreak)
            h.AddIfMissing(SPopupTypeEnum.SoloStreakLockedPopUp, p => LiveEventLockedPopUp.Build(p, SPopupTypeEnum.SoloStreakLockedPopUp, Title(variant)));
    }

    /// <summary>
    /// Builds a popup with a text and an OK button, used for the info text and, with a picture, for
    /// the trophy.
    /// </summary>
    private static SPopupBaseBehaviour BuildTextPopup(Transform parent, SPopupTypeEnum type, string title, string text, IconKey? picture = null)
    {
        var frame = SUiKit.BuildPopup<SGenericPopupBehaviour>(parent, type, title, new Vector2(860, 820));
        float top = -20f;
        if (picture is { } key)
        {
            var art = Ui.CreateElement("Picture", frame.Body, new Vector2(170, 170));
            SUiKit.Anchor(art, new Vector2(0.5f, 1f), new Vector2(0, -10));
            GameIcons.Create(art, key, 160f);
            // The picture starts 10 below the top and is 170 high, so it ends at -180 and the text
            // begins 10 units under it.
            top = -190f;
        }
        // The text box shrinks from 360 to 200 when a picture takes the room above it.
        var label = SUiKit.CreateLabel("Text", frame.Body, text, 46f, new Vector2(760, picture is null ? 360 : 200));
        label.Wrap = true;
        SUiKit.Anchor(label.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, top));
        var ok = SUiKit.CreateButton("Ok", frame.Body, "OK", new Vector2(460, 150), SUiKit.GreenButton, SInteractionTypeEnum.BigButton, 62f);
        SUiKit.Anchor((RectTransform)ok.Transform, new Vector2(0.5f, 0f), new Vector2(0, 20));
        ok.ButtonEvents.OnReleased.AddListener(() => SPopupManager.Instance?.ClosePopup(type));
        return frame.Popup;
    }

    /// <summary>
    /// Both popup classes derive from StreakLadderPopUp, so the rest of the method fills one set of
    /// fields. The order matters in one place: the rope handler must exist before BuildElevator,
    /// which connects the two.
    /// </summary>
    public static SPopupBaseBehaviour BuildPopup(Transform parent, StreakLadderVariant variant)
    {
        bool solo = variant.Id == LiveEventID.SoloStreak;
        var frame = solo ? SUiKit.BuildPopup<SoloStreakPopUp>(parent, variant.MainPopup, Title(variant), new Vector2(900, 1620))
            : SUiKit.BuildPopup<ElevatorRisePopup>(parent, variant.MainPopup, Title(variant), new Vector2(900, 1620));
        var popup = (StreakLadderPopUp)frame.Popup;
        var body = frame.Body;
        var info = SUiKit.CreateLabel("Info", body, "", 38f, new Vector2(800, 90));
        info.Wrap = true;
        SUiKit.Anchor(info.RectTransform, new Vector2(0.5f, 1f), Vector2.Zero);
        popup._infoText = info;
        popup._timerInfoField = LiveEventPopupKit.Timer(body, -90);

        // The tower's window: a recycling list clipped at its edges, the rope and the elevator over it.
        var window = Ui.CreateImage("Tower", body, Sky, new Vector2(TowerWidth, WindowHeight));
        window.CornerRadius = 20f;
        SUiKit.Anchor(window.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, TowerTop));
        // The mask clips at the window's edges whatever is built inside it, so the navigators hang
        // on the body instead, where they can stand outside the window.
        window.SceneObject.AddComponent<RectMask>();
        var list = window.SceneObject.AddComponent<RecyclingList>();
        list.Direction = ListDirection.Vertical;
        popup._scrollList = list;

        var building = solo ? window.SceneObject.AddComponent<SoloStreakBuildingHandler>() : window.SceneObject.AddComponent<ElevatorRiseBuildingHandler>();
        // A template's height must equal that of the cell its builder makes, because the scroll
        // handler reports the template's height to the list as the cell's size.
        building._terraceTemplate = new SoloStreakCellTemplate("Terrace", CellHeight, p => BuildEnd(p, true));
        building._basisTemplate = new SoloStreakCellTemplate("Basis", BasisHeight, p => BuildEnd(p, false));
        building._giftTemplate = BuildGift;
        for (int i = 0; i < FloorTemplates; i++)
        {
            // A for loop's variable is shared by the lambdas made in it. Without this copy,
            // builders run after the loop would see i as 2, and 2 % 2 would give them all look 0.
            int look = i;
            // The list is asked for a cell by template name together with the builder, so each
            // look and kind needs a name of its own, such as Floor1 and GiftFloor1.
            building._floorTemplates.Add(new SoloStreakCellTemplate("Floor" + i, CellHeight, p => BuildFloor(p, solo, false, look)));
            building._floorWithRewardTemplates.Add(new SoloStreakCellTemplate("GiftFloor" + i, CellHeight, p => BuildFloor(p, solo, true, look)));
        }
        popup._soloStreakBuildingHandler = building;

        SoloStreakRopeMaskHandler? rope = null;
        var ropeRect = Ui.CreateImage("Cable", window.RectTransform, CableColor, new Vector2(8, 0));
        ropeRect.RaycastTarget = false;
        var r = ropeRect.RectTransform;
        // Anchored to the window's bottom and top, the cable spans its full height with a
        // SizeDelta.Y of 0. The rope handler then shortens it by moving OffsetMin and OffsetMax,
        // leaving their X values alone.
        r.AnchorMin = new Vector2(0.5f, 0f);
        r.AnchorMax = new Vector2(0.5f, 1f);
        r.SizeDelta = new Vector2(8, 0);
        r.AnchoredPosition = new Vector2(ShaftX, 0);
        if (solo)
        {
            rope = window.SceneObject.AddComponent<SoloStreakRopeMaskHandler>();
            rope._popUp = (SoloStreakPopUp)popup;
            rope._ropeMask = r;
            rope._scorollView = window.RectTransform;
            rope._containerRect = list.Content;
            // The threshold and the top value both come from the terrace's height, so the rope's
            // top meets the window's edge without a jump. At scroll 0 the top offset is -150, just
            // under the terrace; at 100 it is -50; from 150 on it is 0.
            rope._containerThreshold = CellHeight;
            rope._predefinedTopValue = -CellHeight;
        }
        else ropeRect.SceneObject.SetActive(false);
        popup._elevatorViewBehaviour = BuildElevator(window.RectTransform, solo, rope);

        // The navigators stand in the margins beside the window: the elevator's floor on the left, the next gift on the right.
        SoloStreakFloorNavigatorButton Nav(string name, bool gift, bool up)
        {
            var b = solo ? SUiKit.CreateButton<SoloStreakFloorNavigatorButton>(name, body, "", NavigatorSize, gift ? SUiKit.Gold : SUiKit.BlueButton, SInteractionTypeEnum.SmallButton, 28f)
                : SUiKit.CreateButton<ElevatorRiseFloorNavigatorButton>(name, body, "", NavigatorSize, gift ? SUiKit.Gold : SUiKit.BlueButton, SInteractionTypeEnum.SmallButton, 28f);
            // The button's own label becomes the floor text; if none is found the field stays null
            // and SetText does nothing.
            if (LiveEventPopupKit.LabelOf(b) is { } text)
            {
                text.RectTransform.StretchToParent(8, 8, NavigatorSize.Y - 50, 6);
                if (gift) text.Color = SUiKit.TextColor;
                b._targetFloorText = text;
            }
            var mark = Ui.CreateElement("Mark", (RectTransform)b.Transform, new Vector2(76, 76));
            SUiKit.Anchor(mark, new Vector2(0.5f, 1f), new Vector2(0, -6));
            if (gift)
            {
                var box = Ui.CreateElement("Gift", mark, new Vector2(76, 76));
                // A gift button gets just the skeletal icon and a floor button just the avatar.
                // The button's SetIcon methods check both fields for null, so either kind can take
                // either call.
                b._skeletonIcon = GenericGiftPackageView.Build(box);
                box.LocalScale = new Vector3(76f / 120f);
            }
            else b._icon = ProfileAvatarView.Build(mark, "Avatar", 72f);
            var arrow = SUiKit.CreateLabel("Arrow", (RectTransform)b.Transform, up ? "\u25B2" : "\u25BC", 30f, new Vector2(40, 40), bold: true);
            arrow.Color = ColorF.White;
            arrow.RaycastTarget = false;
            // The arrow sits in the corner nearest the tower: top left on the gift buttons at the
            // right, top right on the others.
            SUiKit.Anchor(arrow.RectTransform, new Vector2(gift ? 0f : 1f, 1f), new Vector2(gift ? 18 : -18, -18));
            // x is (560 + 150) / 2 + 6 = 361. A button 150 wide centred there starts at 286, 6
            // units beyond the window's edge at 280; the sign puts it left or right.
            float x = (TowerWidth + NavigatorSize.X) / 2f + 6f;
            // The upper buttons share the window's top edge. The lower ones start at -180 - 900 +
            // 140 = -940 and, being 140 high, end at -1080 with the window's bottom.
            float y = up ? TowerTop : TowerTop - WindowHeight + NavigatorSize.Y;
            SUiKit.Anchor((RectTransform)b.Transform, new Vector2(0.5f, 1f), new Vector2(gift ? x : -x, y));
            // The buttons start hidden, as none has a target floor yet.
            b.SceneObject.SetActive(false);
            return b;
        }
        popup._upwardsCurrentFloorButton = Nav("UpCurrent", false, true);
        popup._downwardsCurrentFloorButton = Nav("DownCurrent", false, false);
        popup._upwardsNextRewardButton = Nav("UpGift", true, true);
        popup._downwardsNextRewardButton = Nav("DownGift", true, false);
        popup._playDockController = BuildDock(body, solo);
        return popup;
    }

    /// <summary>
    /// The window is six cells high, 900 units. ShaftX is the line shared by the cable, the cabin
    /// and each floor's elevator spot; moving one without the others would take the cabin off its
    /// rope.
    /// </summary>
    public const float CellHeight = 150f, BasisHeight = 110f, WindowHeight = 6 * CellHeight, ShaftX = -150f;
    public const int FloorTemplates = 2;

    /// <summary>
    /// Builds the terrace or the basis as a plain RecyclingCell. As it is no
    /// BaseFloorViewBehaviour, the scroll handler reports no floor visibility for it and
    /// GetFloorByFloorNumber gives null.
    /// </summary>
    private static RecyclingCell BuildEnd(Transform parent, bool roof)
    {
        var root = Ui.CreateElement(roof ? "Terrace" : "Basis", parent, new Vector2(TowerWidth, roof ? CellHeight : BasisHeight));
        var cell = root.SceneObject.AddComponent<RecyclingCell>();
        var part = Ui.CreateImage("Look", root, roof ? Roof : Basis, new Vector2(roof ? FloorWidth - 40 : TowerWidth - 10, (roof ? CellHeight : BasisHeight) - 10));
        part.CornerRadius = 24f;
        part.RaycastTarget = false;
        return cell;
    }

    private static LiveEventInteractablePackageView BuildGift(Transform parent)
    {
        var gift = LiveEventInteractablePackageView.Build("Gift", parent, new Vector2(110, 110));
        // The balloon is offset to the left because the gift stands near the window's right edge,
        // where the mask would cut it off.
        gift.PrizeBalloonViewBehaviour = PrizeBalloonViewBehaviour.Build((RectTransform)gift.Transform, new Vector2(360, 170), new Vector2(-200, 0));
        return gift;
    }

    /// <summary>A floor cell: its label, its cleaned and dirty looks (solo streak), the elevator's spot in the shaft and, on a gift floor, the gift with its tick.</summary>
    private static RecyclingCell BuildFloor(Transform parent, bool solo, bool gift, int look)
    {
        var root = Ui.CreateElement(gift ? "GiftFloor" : "Floor", parent, new Vector2(TowerWidth, CellHeight));
        // The gift variant of the solo floor derives from its plain one, so the type test below
        // gives both of them the cleaned and dirty looks.
        BaseFloorViewBehaviour view = (solo, gift) switch
        {
            (true, true) => root.SceneObject.AddComponent<SoloStreakFloorRewardViewBehaviour>(),
            (true, false) => root.SceneObject.AddComponent<SoloStreakBaseFloorViewBehaviour>(),
            (false, true) => root.SceneObject.AddComponent<FloorWithRewardViewBehaviour>(),
            _ => root.SceneObject.AddComponent<BaseFloorViewBehaviour>(),
        };
        var size = new Vector2(FloorWidth, CellHeight - 10);
        Image Back(string name, ColorF color)
        {
            var back = Ui.CreateImage(name, root, color, size);
            back.CornerRadius = 12f;
            back.RaycastTarget = false;
            return back;
        }
        // Gift floors are gold in either look, so the look index changes their dirty colour but
        // not their clean one.
        var clean = gift ? GiftFloor : CleanLooks[look % CleanLooks.Length];
        if (view is SoloStreakBaseFloorViewBehaviour floor)
        {
            floor._cleanedContainer = Back("Cleaned", clean).RectTransform;
            floor._dirtyContainer = Back("Dirty", DirtyLooks[look % DirtyLooks.Length]).RectTransform;
            var dust = SUiKit.CreateLabel("Dust", floor._dirtyContainer, "~ ~ ~", 30f, new Vector2(120, 30), bold: true);
            dust.Color = new ColorF(0.45f, 0.40f, 0.34f);
            SUiKit.Anchor(dust.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, 6));
            // The cleaning effect: a golden shine that swells over the floor and goes.
            var sparkle = Ui.CreateImage("Shine", root, new ColorF(1f, 0.92f, 0.55f, 0.75f), new Vector2(FloorWidth, CellHeight - 10));
            sparkle.CornerRadius = 12f;
            sparkle.RaycastTarget = false;
            sparkle.SceneObject.SetActive(false);
            // The listener is added once, when the cell is built, and stays through recycling.
            // Adding it on each reuse would run the effect several times for one event.
            floor._onFloorCleanedEvent.AddListener(() =>
            {
                floor.OnFloorCleaned();
                sparkle.SceneObject.SetActive(true);
                // The scale is reset before each run, as the previous one left the shine at 1.2.
                // OutBack swells a little past that size before settling, and the shine is then
                // hidden again.
                sparkle.Transform.LocalScale = new Vector3(0.2f);
                sparkle.Transform.TweenScale(1.2f, 0.4f).SetEase(Ease.OutBack).SetLink(sparkle.SceneObject)
                    .OnComplete(() => sparkle.SceneObject.SetActive(false));
            });
        }
        else Back("Look", clean);
        var text = SUiKit.CreateLabel("Label", root, "", 38f, new Vector2(170, 60), bold: true, TextAnchor.MiddleLeft);
        SUiKit.Anchor(text.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(-5, 0));
        view._floorText = text;
        var spot = Ui.CreateElement("ElevatorSpot", root, new Vector2(10, 10));
        // The spot is 12 above the cell's bottom, and the elevator copies its position while
        // locked to it. The cabin's pivot is its bottom edge and it is 126 high, so it stands from
        // 12 to 138 inside a cell of 150.
        SUiKit.Anchor(spot, new Vector2(0.5f, 0f), new Vector2(ShaftX, 12));
        view._elevatorLocation = spot;
        // Plain floors end here; what follows needs a view that holds FloorGiftParts.
        if (!gift) return view;

        var place = Ui.CreateElement("GiftPlace", root, new Vector2(110, 110));
        SUiKit.Anchor(place, new Vector2(1f, 0.5f), new Vector2(-80, 0));
        var tick = SUiKit.CreateLabel("Claimed", root, "\u2713", 64f, new Vector2(90, 90), bold: true);
        tick.Color = new ColorF(0.20f, 0.55f, 0.24f);
        // The tick has the same anchor and offset as the gift's place, so it marks the gift
        // itself.
        SUiKit.Anchor(tick.RectTransform, new Vector2(1f, 0.5f), new Vector2(-80, 0));
        tick.SceneObject.SetActive(false);
        // With gift set, the switch above can have made only the two reward views, so the cast
        // holds whenever the first test fails.
        var parts = view is SoloStreakFloorRewardViewBehaviour s ? s.Gift : ((FloorWithRewardViewBehaviour)view).Gift;
        parts._giftPackageParent = place;
        parts._tickParent = tick.RectTransform;
        if (view is SoloStreakFloorRewardViewBehaviour top)
        {
            var crown = SUiKit.CreateLabel("TopFloor", root, "\u2605 Top \u2605", 30f, new Vector2(200, 40), bold: true);
            crown.Color = SUiKit.HeaderColor;
            SUiKit.Anchor(crown.RectTransform, new Vector2(0.5f, 1f), new Vector2(20, -12));
            // The crown is built on each solo gift cell, since any of them may be reused for the
            // top floor; the view's Initialize turns it on or off. A top floor without a gift uses
            // the plain view and has no crown.
            crown.SceneObject.SetActive(false);
            top._lastFloorContainer = crown.RectTransform;
        }
        return view;
    }

    /// <summary>The elevator cabin: the floor number it shows and the player's avatar, beside the floors in the shaft.</summary>
    private static SoloStreakElevatorViewBehaviour BuildElevator(RectTransform window, bool solo, SoloStreakRopeMaskHandler? rope)
    {
        // The shaft covers the window with its origin in the middle, where a ride's elevator waits for its floor.
        var shaft = Ui.CreateElement("Shaft", window, new Vector2(TowerWidth, WindowHeight));
        // The shaft must match the window's size and place, because the rope handler uses the
        // cabin's height in the shaft as an offset from the window's bottom.
        SUiKit.Anchor(shaft, new Vector2(0.5f, 0.5f), Vector2.Zero);
        var cabin = Ui.CreateImage("Elevator", shaft, ElevatorColor, new Vector2(120, CellHeight - 24));
        cabin.CornerRadius = 18f;
        cabin.RaycastTarget = false;
        var rt = cabin.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0f);
        // With anchor and pivot at the bottom, AnchoredPosition.Y is the height of the cabin's
        // floor. Adding SizeDelta.Y gives its roof, where the rope ends: at 300 the rope's bottom
        // offset is 300 + 126 = 426.
        rt.Pivot = new Vector2(0.5f, 0f);
        rt.AnchoredPosition = new Vector2(ShaftX, 0);
        SoloStreakElevatorViewBehaviour elevator = solo ? cabin.SceneObject.AddComponent<SoloStreakElevatorViewBehaviour>() : cabin.SceneObject.AddComponent<ElevatorViewBehaviour>();
        // The elevator hides itself through this group's alpha, and the rope handler reads the
        // same group to tell whether the cabin is visible.
        elevator._layer = cabin.SceneObject.AddComponent<CanvasGroup>();
        elevator._profileIcon = ProfileAvatarView.Build(rt, "Avatar", 64f);
        SUiKit.Anchor((RectTransform)elevator._profileIcon.Transform, new Vector2(0.5f, 1f), new Vector2(0, -8));
        var number = SUiKit.CreateLabel("Number", rt, "0", 40f, new Vector2(110, 50), bold: true);
        number.Color = ColorF.White;
        number.RaycastTarget = false;
        SUiKit.Anchor(number.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, 4));
        elevator._currentFloorText = number;
        // The elevator's Update drives the rope's Tick, so the rope needs no update of its own;
        // for the elevator rise this is null and the call is skipped.
        elevator._ropeHandler = rope;
        if (rope != null)
        {
            rope._elevatorRect = rt;
            rope._elevatorLayer = elevator._layer;
        }
        return elevator;
    }

    /// <summary>The dock with the continue button, sliding up from under the tower.</summary>
    private static SoloStreakPlayDockView BuildDock(RectTransform body, bool solo)
    {
        var root = Ui.CreateElement("PlayDock", body, new Vector2(600, 160));
        SUiKit.Anchor(root, new Vector2(0.5f, 0f), new Vector2(0, 10));
        SoloStreakPlayDockView dock = solo ? root.SceneObject.AddComponent<SoloStreakPlayDockView>() : root.SceneObject.AddComponent<ElevatorRisePlayDockView>();
        SoloStreakContinueButton button = solo
            ? SUiKit.CreateButton<SoloStreakContinueButton>("Continue", root, "Continue", new Vector2(460, 140), SUiKit.GreenButton, SInteractionTypeEnum.BigButton, 58f)
            : SUiKit.CreateButton<ElevatorRiseContinueButton>("Continue", root, "Continue", new Vector2(460, 140), SUiKit.GreenButton, SInteractionTypeEnum.BigButton, 58f);
        dock.continueButton = button;
        var rt = (RectTransform)button.Transform;
        // The button is switched off rather than the dock, so the dock's object stays active and
        // can still run its show timer.
        button.SceneObject.SetActive(false);
        dock.OnShow.AddListener(() =>
        {
            button.SceneObject.SetActive(true);
            // Showing starts from 0.6 of the size each time and grows to full size in 0.2 seconds,
            // so a repeated show plays the same pop.
            rt.LocalScale = new Vector3(0.6f);
            rt.TweenScale(1f, 0.2f).SetEase(Ease.OutBack).SetUpdate(true).SetLink(button.SceneObject);
        });
        dock.OnHide.AddListener(() => button.SceneObject.SetActive(false));
        return dock;
    }

    /// <summary>The ladder's home button: the live-event tile with the streak in its middle and the floors won over its corner.</summary>
    public static LiveEventButtonBase BuildButton(RectTransform column, StreakLadderVariant variant)
    {
        // The elevator rise's button derives from the solo one, so one variable serves both. The
        // fill bar is requested because the button's Start sets it from the climb.
        SoloStreakLiveEventButton button = variant.Id == LiveEventID.SoloStreak
            ? LiveEventButtonKit.Build<SoloStreakLiveEventButton>(column, variant.Id + "Button", Title(variant), ElevatorColor, fillBar: true)
            : LiveEventButtonKit.Build<ElevatorRiseLiveEventButton>(column, variant.Id + "Button", Title(variant), ElevatorColor, fillBar: true);
        // Both labels are optional to the button: without the count UpdateStreakValue does
        // nothing, and without the burst PlayProgressParticle reports done at once.
        button._streakCountField = LiveEventButtonKit.CentreCount(button, "Streak", "0");
        button._burst = LiveEventButtonKit.GainBurst(button);
        return button;
    }
}
