/*
 * Builds the streak ladders' screens in code: the tower popup, two plain text popups and the home
 * button. RegisterTemplates files a builder under each popup type of a variant, and BuildPopup
 * makes the tower popup's fixed frame, then hands its parts to StreakLadderPopUp through internal
 * fields. From there the popup leads: its Redraw empties the cell container and calls BuildCell
 * and BuildElevator with new positions. Scroll position, floors and climb come in as arguments, so
 * nothing about a running ladder is kept here.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.StreakLadder;

/// <summary>The streak ladders' looks: the tower popup with its cells and elevator, the info and trophy popups, the home button.</summary>
public static class StreakLadderKit
{
    public static readonly ColorF Sky = new(0.62f, 0.80f, 0.95f);
    public static readonly ColorF Roof = new(0.74f, 0.36f, 0.30f);
    public static readonly ColorF Basis = new(0.45f, 0.40f, 0.38f);
    /// <summary>
    /// Must stay as long as DirtyLooks: BuildCell picks an entry from either array with an index
    /// wrapped by this one's length.
    /// </summary>
    public static readonly ColorF[] CleanLooks = [new(0.96f, 0.90f, 0.78f), new(0.92f, 0.86f, 0.94f)];
    public static readonly ColorF[] DirtyLooks = [new(0.66f, 0.60f, 0.52f), new(0.60f, 0.56f, 0.62f)];
    public static readonly ColorF GiftFloor = new(0.99f, 0.84f, 0.52f);
    public static readonly ColorF ElevatorColor = new(0.84f, 0.62f, 0.20f);
    private static readonly ColorF CableColor = new(0.30f, 0.24f, 0.34f);

    /// <summary>
    /// TowerTop is measured from the top edge of the popup body. The 160 units above the window
    /// hold the info line (0 to 90) and the timer (90 to 146).
    /// </summary>
    public const float TowerWidth = 560f, TowerTop = -160f, FloorWidth = 520f;
    public static readonly Vector2 NavigatorSize = new(150, 140);

    public static string Title(StreakLadderVariant v) => v.Id == LiveEventID.SoloStreak ? "Solo Streak" : "Elevator Rise";

    /// <summary>Each ladder's own rules in its info popup.</summary>
    public static string Rules(StreakLadderVariant v) => v.Id == LiveEventID.SoloStreak
        ? "Win levels in a row to climb the tower, one floor per win. A lost level sends you back to the ground floor. Each gift floor pays its gift the first time you reach it!"
        : "Win levels in a row to ride the elevator up, one floor per win. A lost level takes the elevator back down to the ground floor. Gift floors pay their gift when the elevator arrives!";

    /// <summary>
    /// The builders capture the variant, so both ladders share the same code yet get their own
    /// popup types, titles and rules. Without a holder argument they go to the shared one.
    /// </summary>
    public static void RegisterTemplates(StreakLadderVariant variant, SPopupReferenceHolder? holder = null)
    {
        var h = holder ?? SPopupReferenceHolder.Shared;
        h.AddIfMissing(variant.MainPopup, p => BuildPopup(p, variant));
        h.AddIfMissing(variant.InfoPopup, p => BuildTextPopup(p, variant.InfoPopup, Title(variant), Rules(variant)));
        h.AddIfMissing(variant.TrophyPopup, p => BuildTextPopup(p, variant.TrophyPopup, "Top floor!", "You reached the top of the tower. Well done!",
            IconKey.Tab(TabType.Leaderboard)));
        // The elevator rise leaves its locked popup to the base, which has none.
        if (variant.Id == LiveEventID.SoloStreak)
            h.AddIfMissing(SPopupTypeEnum.SoloStreakLockedPopUp, p => LiveEventLockedPopUp.Build(p, SPopupTypeEnum.SoloStreakLockedPopUp, Title(variant)));
    }

    /// <summary>
    /// Shared by the info and trophy popups. A picture takes the top of the body, so the text then
    /// starts lower and gets a box of 200 instead of 360.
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
            // The picture spans 10 to 180 below the body's top, so the text starts 10 units under
            // it.
            top = -190f;
        }
        var label = SUiKit.CreateLabel("Text", frame.Body, text, 46f, new Vector2(760, picture is null ? 360 : 200));
        label.Wrap = true;
        SUiKit.Anchor(label.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, top));
        var ok = SUiKit.CreateButton("Ok", frame.Body, "OK", new Vector2(460, 150), SUiKit.GreenButton, SInteractionTypeEnum.BigButton, 62f);
        SUiKit.Anchor((RectTransform)ok.Transform, new Vector2(0.5f, 0f), new Vector2(0, 20));
        ok.ButtonEvents.OnReleased.AddListener(() => SPopupManager.Instance?.ClosePopup(type));
        return frame.Popup;
    }

    /// <summary>
    /// Returns a popup whose tower is still empty: cells, elevator and navigators appear only once
    /// CreateBuilding has given it a climb to draw.
    /// </summary>
    public static SPopupBaseBehaviour BuildPopup(Transform parent, StreakLadderVariant variant)
    {
        // Used here only to size the window. The floors shown later live in the popup's own Tower.
        var tower = new StreakTower();
        var frame = SUiKit.BuildPopup<StreakLadderPopUp>(parent, variant.MainPopup, Title(variant), new Vector2(900, 1620));
        var popup = (StreakLadderPopUp)frame.Popup;
        // The popup's field defaults to the solo variant, so without this line an elevator rise
        // popup would number its floors, draw its cells and look up its event as a solo streak.
        popup._variant = variant;
        var body = frame.Body;
        var info = SUiKit.CreateLabel("Info", body, "", 38f, new Vector2(800, 90));
        info.Wrap = true;
        SUiKit.Anchor(info.RectTransform, new Vector2(0.5f, 1f), Vector2.Zero);
        var timer = SUiKit.CreateLabel("Timer", body, "", 42f, new Vector2(500, 56), bold: true);
        timer.Color = SUiKit.HeaderColor;
        SUiKit.Anchor(timer.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -90));

        // The tower's window clips the cells and the elevator scrolled past its edges.
        float windowHeight = tower.VisibleCells * StreakLadderPopUp.CellHeight;
        var sky = Ui.CreateImage("Tower", body, Sky, new Vector2(TowerWidth, windowHeight));
        sky.CornerRadius = 20f;
        SUiKit.Anchor(sky.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, TowerTop));
        sky.SceneObject.AddComponent<RectMask>();
        // A container of its own inside the masked window, because Redraw destroys all of its
        // children on each pass. Nothing lasting may be parented here.
        var cells = Ui.CreateElement("Cells", sky.RectTransform, new Vector2(TowerWidth, windowHeight));
        SUiKit.Anchor(cells, new Vector2(0.5f, 1f), Vector2.Zero);

        // The navigators stand in the margins beside the window: the elevator's floor on the left, the next gift on the right.
        SSingleResponsibilityButton Nav(string name, bool gift, bool up, ColorF color, Action pressed)
        {
            // The caption starts empty; the popup's Show writes the floor name whenever it shows
            // the button.
            var b = SUiKit.CreateButton(name, body, "", NavigatorSize, color, SInteractionTypeEnum.SmallButton, 28f);
            // The floor's name under a picture of what waits there: the gift, or the elevator.
            if (LiveEventPopupKit.LabelOf(b) is { } text)
            {
                text.RectTransform.StretchToParent(8, 8, NavigatorSize.Y - 50, 6);
                if (gift) text.Color = SUiKit.TextColor;
            }
            var mark = Ui.CreateElement("Mark", (RectTransform)b.Transform, new Vector2(70, 70));
            SUiKit.Anchor(mark, new Vector2(0.5f, 1f), new Vector2(0, -8));
            if (gift) GameIcons.Create(mark, IconKey.Chest("Gold"), 66f);
            else
            {
                var cabin = Ui.CreateImage("Cabin", mark, ElevatorColor, new Vector2(52, 64));
                cabin.CornerRadius = 12f;
                cabin.RaycastTarget = false;
            }
            // Half the window plus half the button puts their edges together, and 6 more leaves a
            // gap: (560 + 150) / 2 + 6 = 361 from the middle, negated for the elevator's side.
            float x = (TowerWidth + NavigatorSize.X) / 2f + 6f;
            // An up button lines up with the window's top edge. A down button is raised by its own
            // height from the window's bottom, so that their bottom edges meet.
            float y = up ? TowerTop : TowerTop - windowHeight + NavigatorSize.Y;
            SUiKit.Anchor((RectTransform)b.Transform, new Vector2(0.5f, 1f), new Vector2(gift ? x : -x, y));
            b.ButtonEvents.OnReleased.AddListener(pressed);
            // Hidden until Redraw finds that the floor it leads to lies outside the window in this
            // button's direction.
            b.SceneObject.SetActive(false);
            return b;
        }
        // Both buttons of a pair run the same handler, since the target floor is worked out at the
        // press; up or down only decides where the button stands and when it shows.
        popup._upCurrent = Nav("UpCurrent", false, true, SUiKit.BlueButton, popup.OnCurrentFloorPressed);
        popup._downCurrent = Nav("DownCurrent", false, false, SUiKit.BlueButton, popup.OnCurrentFloorPressed);
        popup._upGift = Nav("UpGift", true, true, SUiKit.Gold, popup.OnGiftPressed);
        popup._downGift = Nav("DownGift", true, false, SUiKit.Gold, popup.OnGiftPressed);

        var cont = SUiKit.CreateButton("Continue", body, "Continue", new Vector2(460, 140), SUiKit.GreenButton, SInteractionTypeEnum.BigButton, 58f);
        SUiKit.Anchor((RectTransform)cont.Transform, new Vector2(0.5f, 0f), new Vector2(0, 10));
        cont.ButtonEvents.OnReleased.AddListener(popup.OnContinuePressed);
        // Redraw alone turns this on, when the configuration asks for a play button, the dock is
        // active and the elevator stands still.
        cont.SceneObject.SetActive(false);
        popup._continue = cont;

        // The title and claim button are made once and stay. ShowGiftRewardPanel adds the rewards
        // as children named "Reward" and removes those of the previous gift by that name, so no
        // lasting child may use it.
        var claimPanel = Ui.CreateImage("GiftClaim", frame.Panel.RectTransform, new ColorF(0.20f, 0.13f, 0.30f, 0.92f), new Vector2(760, 560));
        claimPanel.CornerRadius = 40f;
        var claimTitle = SUiKit.CreateLabel("Title", claimPanel.RectTransform, "Floor gift!", 58f, new Vector2(700, 80), bold: true);
        claimTitle.Color = SUiKit.Gold;
        SUiKit.Anchor(claimTitle.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -30));
        var claim = SUiKit.CreateButton("Claim", claimPanel.RectTransform, "Claim", new Vector2(400, 140), SUiKit.GreenButton, SInteractionTypeEnum.BigButton, 58f);
        SUiKit.Anchor((RectTransform)claim.Transform, new Vector2(0.5f, 0f), new Vector2(0, 30));
        claim.ButtonEvents.OnReleased.AddListener(popup.OnClaimPressed);
        claimPanel.SceneObject.SetActive(false);

        // Redraw does nothing while the cell container is null, so these assignments are what
        // makes the popup able to draw.
        popup._cells = cells;
        popup._infoText = info;
        popup._timerText = timer;
        popup._claimPanel = claimPanel.RectTransform;
        popup._claimButton = claim;
        return popup;
    }

    /// <summary>One cell: the terrace, a floor (its label, its cleaned or dirty look, its gift or claimed tick) or the basis.</summary>
    public static void BuildCell(RectTransform parent, float y, int cell, StreakTower tower, StreakLadderLiveEventData data, StreakLadderVariant variant)
    {
        // The y passed in is the cell's top edge relative to the window's top: 0 at the top, -150
        // one cell down, above 0 for a cell partly scrolled out. Each block is 10 shorter than its
        // cell and set 5 lower, which leaves a gap of 10 between neighbours.
        float h = StreakLadderPopUp.CellHeight;
        // Cells without a floor number are the two ends of the tower: cell 0 is the terrace and
        // the other one the basis.
        if (tower.FloorOfCell(cell) is not { } floor)
        {
            bool roof = cell == 0;
            var part = Ui.CreateImage(roof ? "Terrace" : "Basis", parent, roof ? Roof : Basis, new Vector2(roof ? FloorWidth - 40 : TowerWidth - 10, h - 10));
            part.CornerRadius = 24f;
            part.RaycastTarget = false;
            SUiKit.Anchor(part.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, y - 5));
            return;
        }
        // Relies on the tower having an entry for each floor number that FloorOfCell gives out.
        var look = tower.DataOfFloor(floor)!;
        // A ladder that does not track cleaning counts its floors as clean, so the dirty looks
        // never show there.
        bool clean = !variant.TracksCleanedFloors || tower.IsCleaned(floor, data);
        // Gift floors have one colour whatever their cleaning state. Plain floors alternate by
        // template index, wrapped to the two looks: index 3 gives 3 % 2 = 1, the second colour.
        var color = look.IsGiftFloor ? GiftFloor : (clean ? CleanLooks : DirtyLooks)[look.TemplateIndex % CleanLooks.Length];
        var back = Ui.CreateImage("Floor", parent, color, new Vector2(FloorWidth, h - 10));
        back.CornerRadius = 12f;
        back.RaycastTarget = false;
        SUiKit.Anchor(back.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, y - 5));
        // Floor 0 reads "Floor 1" on a ladder that tracks cleaning and "0" on the other.
        // NavigatorText counts from the same start, so change both together.
        string label = variant.TracksCleanedFloors ? "Floor " + (floor + 1).ToString(CultureInfo.InvariantCulture) : floor.ToString(CultureInfo.InvariantCulture);
        var text = SUiKit.CreateLabel("Label", back.RectTransform, label, 38f, new Vector2(220, 60), bold: true, TextAnchor.MiddleLeft);
        SUiKit.Anchor(text.RectTransform, new Vector2(0f, 0.5f), new Vector2(24, 0));
        if (!look.HasRewards) return;
        if (look.IsClaimed)
        {
            var tick = SUiKit.CreateLabel("Claimed", back.RectTransform, "\u2713", 64f, new Vector2(90, 90), bold: true);
            tick.Color = new ColorF(0.20f, 0.55f, 0.24f);
            SUiKit.Anchor(tick.RectTransform, new Vector2(1f, 0.5f), new Vector2(-30, 0));
            return;
        }
        var gift = Ui.CreateElement("Gift", back.RectTransform, new Vector2(110, 110));
        SUiKit.Anchor(gift, new Vector2(1f, 0.5f), new Vector2(-24, 0));
        GameIcons.Create(gift, IconKey.Chest("Gold"), 104f);
    }

    /// <summary>The elevator cabin with the floor number it shows, beside the floors.</summary>
    public static void BuildElevator(RectTransform parent, float y, int floor)
    {
        // The cable hangs from the window's top edge to the cabin's roof (the window clips what lies above it).
        float cable = -(y - 12);
        // With y at -300 the cable is 312 long and ends at the cabin's roof. From y = 12 upwards
        // the roof is at or over the window's edge, the length is not positive and no cable is
        // made.
        if (cable > 0)
        {
            var rope = Ui.CreateImage("Cable", parent, CableColor, new Vector2(8, cable));
            rope.RaycastTarget = false;
            SUiKit.Anchor(rope.RectTransform, new Vector2(0.5f, 1f), new Vector2(80, 0));
        }
        // The cabin is 24 shorter than a cell and set 12 lower, which centres it on its floor. Its
        // middle is 80 right of the tower's, so it spans 20 to 140 and leaves the floor label on
        // the left uncovered.
        var cabin = Ui.CreateImage("Elevator", parent, ElevatorColor, new Vector2(120, StreakLadderPopUp.CellHeight - 24));
        cabin.CornerRadius = 18f;
        cabin.RaycastTarget = false;
        SUiKit.Anchor(cabin.RectTransform, new Vector2(0.5f, 1f), new Vector2(80, y - 12));
        EconomyViewKit.Overlay("Number", cabin.RectTransform, floor.ToString(CultureInfo.InvariantCulture), 48f, ColorF.White, bold: true);
    }

    /// <summary>The ladder's home button: the live-event tile with the streak in its middle and the floors won over its corner.</summary>
    public static LiveEventButtonBase BuildButton(RectTransform column, StreakLadderVariant variant)
    {
        var button = LiveEventButtonKit.Build<StreakLadderButton>(column, variant.Id + "Button", Title(variant), ElevatorColor, fillBar: true);
        // The button's Start finds its live event by this variant's id, so it has to be set before
        // Start runs; the field's default would tie the button to the solo streak.
        button._variant = variant;
        button._count = LiveEventButtonKit.CentreCount(button, "Streak", "0");
        button._burst = LiveEventButtonKit.GainBurst(button);
        return button;
    }
}
