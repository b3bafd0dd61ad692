/*
 * Creates the elements of the Teams page, attaches the view components and fills their fields, so
 * the views find their labels and buttons ready. BuildScreen makes the root and its four panels,
 * calling BuildList and BuildBoard, which each make their own info panel through BuildInfo. All of
 * these start hidden and mostly with empty texts; the manager and the views show and fill them
 * later. Notice and Request are called once per board entry, and RegisterJoinPopup registers a
 * builder for the invitation.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Progression;

/// <summary>Builds the Teams page and its board entries in code (1080 × 1920 reference).</summary>
public static class TeamsKit
{
    /// <summary>
    /// The heights are public so that code stacking entries can work out each fromBottom value from
    /// them.
    /// </summary>
    public const float RequestHeight = 150f, NoticeHeight = 80f;
    /// <summary>
    /// Rows are built once and no more are added here, so these are the largest numbers that can be
    /// shown. The default settings make 12 teams of up to 20 members, which fits.
    /// </summary>
    public const int ListRows = 15, MemberRows = 20;
    private static readonly ColorF Cream = SUiKit.PanelColor;
    /// <summary>
    /// The index is the team's emblem id. Marks must keep the same length, and
    /// TeamsDataService.EmblemCount sets which ids are drawn.
    /// </summary>
    private static readonly ColorF[] Emblems =
        [new(0.93f, 0.36f, 0.36f), new(0.30f, 0.62f, 0.95f), new(0.36f, 0.78f, 0.38f), new(1f, 0.80f, 0.25f), new(0.62f, 0.40f, 0.85f)];
    private static readonly ColorF[] Backdrops =
        [new(0.99f, 0.95f, 0.88f), new(0.90f, 0.95f, 1f), new(0.93f, 1f, 0.92f), new(1f, 0.93f, 0.93f)];

    // Each emblem's sign, drawn white on its coloured shield.
    private static readonly string[] Marks = ["\u2605", "\u2665", "\u2666", "\u2663", "\u2600"];

    /// <summary>
    /// Clamping keeps an unexpected stored id from throwing: -1 gives the first entry and 7 the
    /// last. EmblemMark and Backdrop do the same.
    /// </summary>
    public static ColorF Emblem(int id) => Emblems[Math.Clamp(id, 0, Emblems.Length - 1)];
    public static string EmblemMark(int id) => Marks[Math.Clamp(id, 0, Marks.Length - 1)];
    public static ColorF Backdrop(int id) => Backdrops[Math.Clamp(id, 0, Backdrops.Length - 1)];

    /// <summary>
    /// Creates and places a label in one step; the position is an offset from the anchor, with
    /// negative y going down.
    /// </summary>
    private static Text Label(RectTransform parent, string name, string text, float size, Vector2 box, Vector2 anchor, Vector2 at, bool bold = false, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = SUiKit.CreateLabel(name, parent, text, size, box, bold, align);
        SUiKit.Anchor(t.RectTransform, anchor, at);
        return t;
    }

    // A team's emblem: a shield (a rounded top over a point) in the team's colour with its sign in white.
    private static (Image shield, Image point, Text mark) Shield(RectTransform row)
    {
        // Colour and sign are those of id 0 only to start with. The three parts are returned so
        // that the row's view can set them for its own team.
        var shield = Ui.CreateImage("Emblem", row, Emblem(0), new Vector2(66, 56));
        shield.CornerRadius = 14f;
        // None of the emblem's parts takes pointer input, so it cannot catch a tap meant for the
        // row.
        shield.RaycastTarget = false;
        SUiKit.Anchor(shield.RectTransform, new Vector2(0f, 0.5f), new Vector2(22, 8));
        var point = Ui.CreateImage("Point", shield.RectTransform, Emblem(0), new Vector2(47, 47), new Vector2(0, -22));
        // A square of 47 turned by 45 degrees is 47 × √2 ≈ 66 wide, the width of the shield. Its
        // upper half disappears behind the same colour and its lower corner makes the point, so a
        // change of one size needs the other changed too.
        point.RectTransform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
        point.CornerRadius = 6f;
        point.RaycastTarget = false;
        // First among the children, so the sign is drawn over the point.
        point.RectTransform.SetAsFirstSibling();
        var mark = SUiKit.CreateLabel("Mark", shield.RectTransform, EmblemMark(0), 40f, new Vector2(66, 66), bold: true);
        mark.Color = ColorF.White;
        mark.RaycastTarget = false;
        mark.RectTransform.AnchoredPosition = new Vector2(0, -6);
        return (shield, point, mark);
    }

    /// <summary>
    /// Makes an element that fills its parent and carries the view. It is left active; hiding it is
    /// up to the caller.
    /// </summary>
    private static T Panel<T>(RectTransform parent, string name) where T : SUIView, new()
    {
        var rt = Ui.CreateElement(name, parent);
        rt.StretchToParent();
        return rt.SceneObject.AddComponent<T>();
    }

    /// <summary>
    /// A missing colour means the cream panel colour. The corner radius can be changed on the
    /// returned image, as the team rows do.
    /// </summary>
    private static Image Card(RectTransform parent, string name, Vector2 size, Vector2 anchor, Vector2 at, ColorF? colour = null)
    {
        var img = Ui.CreateImage(name, parent, colour ?? Cream, size);
        img.CornerRadius = 36f;
        SUiKit.Anchor(img.RectTransform, anchor, at);
        return img;
    }

    /// <summary>The popup that invites the player to the teams when they open.</summary>
    public static void RegisterJoinPopup(SPopupReferenceHolder? holder = null) =>
        (holder ?? SPopupReferenceHolder.Shared).AddIfMissing(SPopupTypeEnum.TeamsJoinPopup, parent =>
        {
            // The frame gets no close button of its own, because Later is assigned to the popup's
            // _closeButton below.
            var frame = SUiKit.BuildPopup<TeamJoinPopup>(parent, SPopupTypeEnum.TeamsJoinPopup, "Teams", new Vector2(860, 760), closeButton: false);
            var popup = (TeamJoinPopup)frame.Popup;
            var text = SUiKit.CreateLabel("Text", frame.Body, "Teams are open! Join a team to ask for lives and help your teammates.", 48f, new Vector2(760, 260));
            text.Wrap = true;
            SUiKit.Anchor(text.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -20));
            popup._joinButton = SUiKit.CreateButton("Join", frame.Body, "Join", new Vector2(340, 130), SUiKit.GreenButton, SInteractionTypeEnum.BigButton, 60f);
            // Join and Later are 340 wide and sit at 190 and -190, which leaves a gap of 40
            // between them.
            SUiKit.Anchor((RectTransform)popup._joinButton.Transform, new Vector2(0.5f, 0f), new Vector2(190, 40));
            popup._closeButton = SUiKit.CreateButton("Later", frame.Body, "Later", new Vector2(340, 130), SUiKit.BlueButton, SInteractionTypeEnum.BigButton, 60f);
            SUiKit.Anchor((RectTransform)popup._closeButton.Transform, new Vector2(0.5f, 0f), new Vector2(-190, 40));
            return popup;
        });

    /// <summary>The Teams screen with its four panels and the manager that picks one.</summary>
    public static STeamScreenManager BuildScreen(RectTransform rt, Canvas canvas)
    {
        var screen = rt.SceneObject.AddComponent<STeamScreenManager>();
        screen.ScreenType = TabType.Teams;
        screen.ScreenCanvas = canvas;
        var manager = rt.SceneObject.AddComponent<TeamsManager>();
        screen._teamsManager = manager;
        // Everything below hangs under this root, so hiding it hides the whole page, and the title
        // stays in place whichever panel is shown.
        var root = Panel<TeamsPanel>(rt, "TeamsRoot");
        manager._rootView = root;
        var title = Label(((RectTransform)root.Transform), "Title", "Teams", 90f, new Vector2(900, 130), new Vector2(0.5f, 1f), new Vector2(0, -60), bold: true);
        title.Color = ColorF.White;

        // Fixed text only, so the plain TeamsPanel is enough.
        var noInternet = Panel<TeamsPanel>(((RectTransform)root.Transform), "NoInternet");
        var card = Card(((RectTransform)noInternet.Transform), "Card", new Vector2(860, 400), new Vector2(0.5f, 0.5f), new Vector2(0, 120));
        Label(card.RectTransform, "Text", "Teams need a connection. Check your internet and come back.", 50f, new Vector2(760, 300), new Vector2(0.5f, 0.5f), Vector2.Zero).Wrap = true;
        manager._noInternetView = noInternet;

        var onboarding = Panel<TeamsOnboardingUIView>(((RectTransform)root.Transform), "Onboarding");
        var oc = Card(((RectTransform)onboarding.Transform), "Card", new Vector2(860, 640), new Vector2(0.5f, 0.5f), new Vector2(0, 120));
        Label(oc.RectTransform, "Head", "Play together!", 70f, new Vector2(800, 110), new Vector2(0.5f, 1f), new Vector2(0, -50), bold: true);
        Label(oc.RectTransform, "Text", "Join a team, ask for lives and help your teammates.", 48f, new Vector2(760, 220), new Vector2(0.5f, 1f), new Vector2(0, -180)).Wrap = true;
        // Groups the two level labels under one element so that the onboarding view can show or
        // hide them together. The level text is a starting value, reachable through
        // _requiredLevel.
        var notEligible = Ui.CreateElement("NotEligible", oc.RectTransform, new Vector2(800, 200));
        SUiKit.Anchor(notEligible, new Vector2(0.5f, 0f), new Vector2(0, 40));
        Label(notEligible, "Opens", "Teams open at", 44f, new Vector2(760, 70), new Vector2(0.5f, 1f), Vector2.Zero);
        var level = Label(notEligible, "Level", "Level 15", 80f, new Vector2(760, 110), new Vector2(0.5f, 0f), Vector2.Zero, bold: true);
        level.Color = SUiKit.HeaderColor;
        onboarding._requiredLevel = level;
        onboarding._notEligableView = notEligible.SceneObject;
        notEligible.SceneObject.SetActive(false);
        manager._onboardingView = onboarding;

        // The list and the board also put their info panels directly under the root, each after
        // its own panel, so that it lies on top of it.
        manager._teamsListView = BuildList(((RectTransform)root.Transform));
        manager._myTeamView = BuildBoard(((RectTransform)root.Transform));
        // Hidden until the manager picks one. The root is not in this list and stays active, and
        // the info panels hide themselves in BuildInfo.
        foreach (var p in new SUIView[] { noInternet, onboarding, manager._teamsListView, manager._myTeamView }) p.SceneObject.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Builds a fixed set of empty rows and collects their views in _teamListItems, in order from
    /// top to bottom.
    /// </summary>
    private static TeamsListView BuildList(RectTransform root)
    {
        var list = Panel<TeamsListView>(root, "TeamList");
        Label((RectTransform)list.Transform, "Pick", "Pick a team to join", 46f, new Vector2(900, 70), new Vector2(0.5f, 1f), new Vector2(0, -180)).Color = ColorF.White;
        for (int i = 0; i < ListRows; i++)
        {
            // The step of 106 is the row height of 96 plus a gap of 10: row 0 sits at -270, row 1
            // at -376 and the last, row 14, at -1754. A further row would run past the foot of the
            // 1920 page.
            var bg = Card(((RectTransform)list.Transform), "Row" + i, new Vector2(940, 96), new Vector2(0.5f, 1f), new Vector2(0, -270 - i * 106));
            bg.CornerRadius = 28f;
            var (emblem, point, mark) = Shield(bg.RectTransform);
            var name = Label(bg.RectTransform, "Name", "", 46f, new Vector2(440, 80), new Vector2(0f, 0.5f), new Vector2(110, 0), bold: true, align: TextAnchor.MiddleLeft);
            var size = Label(bg.RectTransform, "Size", "", 40f, new Vector2(150, 80), new Vector2(1f, 0.5f), new Vector2(-230, 0));
            var info = SUiKit.CreateButton("Info", bg.RectTransform, "Info", new Vector2(190, 74), SUiKit.BlueButton, fontSize: 40f);
            SUiKit.Anchor((RectTransform)info.Transform, new Vector2(1f, 0.5f), new Vector2(-16, 0));
            // The view sits on the row's own background element, so switching that element off
            // hides the whole row.
            var row = bg.SceneObject.AddComponent<TeamListItemUIView>();
            row.TeamName = name; row.TeamSizeText = size; row.ShowInfoButton = info; row.image = emblem; row.emblemPoint = point; row.emblemMark = mark; row.background = bg;
            list._teamListItems.Add(row);
        }
        // Placed under the root and not under the list, so it does not depend on the list panel
        // being active.
        list._teamInfoView = BuildInfo(root);
        return list;
    }

    /// <summary>
    /// Returns a new, hidden panel on each call. The list and the board each hold their own, so
    /// what is set on one does not show on the other.
    /// </summary>
    public static TeamInfoUIView BuildInfo(RectTransform root)
    {
        // The dimmed image fills the parent and carries the view, so the card and its background
        // appear and disappear together.
        var cover = Ui.CreateImage("TeamInfo", root, SUiKit.DimColor);
        cover.RectTransform.StretchToParent();
        var info = cover.SceneObject.AddComponent<TeamInfoUIView>();
        var card = Card(cover.RectTransform, "Card", new Vector2(980, 1560), new Vector2(0.5f, 0.5f), new Vector2(0, 0));
        info._teamName = Label(card.RectTransform, "Name", "", 66f, new Vector2(900, 100), new Vector2(0.5f, 1f), new Vector2(0, -30), bold: true);
        info._description = Label(card.RectTransform, "Desc", "", 38f, new Vector2(900, 60), new Vector2(0.5f, 1f), new Vector2(0, -125));
        info._teamLevel = Label(card.RectTransform, "Level", "", 40f, new Vector2(420, 60), new Vector2(0f, 1f), new Vector2(40, -190), align: TextAnchor.MiddleLeft);
        info._memberCountText = Label(card.RectTransform, "Count", "", 40f, new Vector2(200, 60), new Vector2(1f, 1f), new Vector2(-220, -190));
        info._status = Label(card.RectTransform, "Status", "", 40f, new Vector2(180, 60), new Vector2(1f, 1f), new Vector2(-40, -190), bold: true);
        info._status.Color = SUiKit.GreenButton;
        for (int k = 0; k < MemberRows; k++)
        {
            var row = Ui.CreateImage("Member" + k, card.RectTransform, new ColorF(0.96f, 0.92f, 0.86f), new Vector2(900, 50));
            row.CornerRadius = 16f;
            // The step of 56 is the row height of 50 plus a gap of 6, which puts row 19 at -1329.
            // More or taller rows would run into the buttons at the foot of the card.
            SUiKit.Anchor(row.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -265 - k * 56));
            var view = row.SceneObject.AddComponent<TeamPlayerListItemUIView>();
            view.Row = row;
            view.PlayerOrderInTeam = Label(row.RectTransform, "Place", "", 34f, new Vector2(70, 48), new Vector2(0f, 0.5f), new Vector2(10, 0));
            // Shares its space with the place number and is created after it, so it covers the
            // number while it is visible.
            var trophy = Ui.CreateImage("Trophy", row.RectTransform, SUiKit.Gold, new Vector2(38, 38));
            trophy.CornerRadius = 19f;
            SUiKit.Anchor(trophy.RectTransform, new Vector2(0f, 0.5f), new Vector2(26, 0));
            view.Trophy = trophy;
            view.PlayerName = Label(row.RectTransform, "Name", "", 34f, new Vector2(500, 48), new Vector2(0f, 0.5f), new Vector2(100, 0), align: TextAnchor.MiddleLeft);
            view.PlayerLevel = Label(row.RectTransform, "Level", "", 34f, new Vector2(260, 48), new Vector2(1f, 0.5f), new Vector2(-20, 0), align: TextAnchor.MiddleRight);
            info._teamPlayersListItemUIViews.Add(view);
            // Each row starts hidden, so a team with fewer than 20 members leaves no empty bars.
            row.SceneObject.SetActive(false);
        }
        info._joinButton = SUiKit.CreateButton("Join", card.RectTransform, "Join", new Vector2(400, 130), SUiKit.GreenButton, SInteractionTypeEnum.BigButton, 60f);
        SUiKit.Anchor((RectTransform)info._joinButton.Transform, new Vector2(0.5f, 0f), new Vector2(220, 40));
        // Leave has the same size and place as Join, so only one of the two may be visible at a
        // time. Both are left active here, and the view has to choose.
        info._leaveButton = SUiKit.CreateButton("Leave", card.RectTransform, "Leave", new Vector2(400, 130), SUiKit.RedButton, SInteractionTypeEnum.BigButton, 60f);
        SUiKit.Anchor((RectTransform)info._leaveButton.Transform, new Vector2(0.5f, 0f), new Vector2(220, 40));
        info._backButton = SUiKit.CreateButton("Back", card.RectTransform, "Back", new Vector2(400, 130), SUiKit.BlueButton, SInteractionTypeEnum.BigButton, 60f);
        SUiKit.Anchor((RectTransform)info._backButton.Transform, new Vector2(0.5f, 0f), new Vector2(-220, 40));
        cover.SceneObject.SetActive(false);
        return info;
    }

    /// <summary>
    /// Builds the header, the clipped area for entries and the button row of the player's team; the
    /// entries themselves come later from Notice and Request.
    /// </summary>
    private static MyTeamView BuildBoard(RectTransform root)
    {
        var board = Panel<MyTeamView>(root, "MyTeam");
        var head = Card(((RectTransform)board.Transform), "Head", new Vector2(980, 150), new Vector2(0.5f, 1f), new Vector2(0, -170));
        board._teamName = Label(head.RectTransform, "Name", "", 60f, new Vector2(560, 120), new Vector2(0f, 0.5f), new Vector2(30, 0), bold: true, align: TextAnchor.MiddleLeft);
        board._teamInfoButton = SUiKit.CreateButton("TeamInfo", head.RectTransform, "Team", new Vector2(260, 100), SUiKit.BlueButton, fontSize: 46f);
        SUiKit.Anchor((RectTransform)board._teamInfoButton.Transform, new Vector2(1f, 0.5f), new Vector2(-24, 0));
        var area = Ui.CreateImage("Board", ((RectTransform)board.Transform), new ColorF(0.22f, 0.15f, 0.33f, 0.55f), new Vector2(980, 1060));
        area.CornerRadius = 36f;
        SUiKit.Anchor(area.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -340));
        // Cuts off whatever reaches beyond the board, so older entries stacked too high do not
        // cover the header.
        area.SceneObject.AddComponent<RectMask>();
        var entries = Ui.CreateElement("Entries", area.RectTransform);
        // The margin of 20 on each side leaves 980 - 40 = 940, exactly the width of a request
        // card.
        entries.StretchToParent(20, 20, 20, 20);
        board._boardTransform = entries;
        board._askForHelpButton = SUiKit.CreateButton("AskForLives", ((RectTransform)board.Transform), "Ask for lives", new Vector2(620, 150), SUiKit.GreenButton, SInteractionTypeEnum.BigButton, 64f);
        SUiKit.Anchor((RectTransform)board._askForHelpButton.Transform, new Vector2(0.5f, 0f), new Vector2(0, 60));
        // Has the size and place of the asking button, so one can replace the other without the
        // layout moving. It starts hidden, and the two should not be shown together.
        var cooldown = SUiKit.CreateButton("Cooldown", ((RectTransform)board.Transform), "", new Vector2(620, 150), new ColorF(0.55f, 0.50f, 0.62f), SInteractionTypeEnum.BigButton);
        SUiKit.Anchor((RectTransform)cooldown.Transform, new Vector2(0.5f, 0f), new Vector2(0, 60));
        var cdText = Label((RectTransform)cooldown.Transform, "Time", "", 56f, new Vector2(600, 140), new Vector2(0.5f, 0.5f), Vector2.Zero, bold: true);
        cdText.Color = ColorF.White;
        board._requestLifeCooldownButton = cooldown;
        // The same element is kept twice: as a button for its taps and as a scene object for
        // switching it on and off.
        board._inCooldownButton = cooldown.SceneObject;
        board._inCooldownText = cdText;
        cooldown.SceneObject.SetActive(false);
        // A second info panel, separate from the list's, opened from the board.
        board._teamInfoView = BuildInfo(root);
        return board;
    }

    /// <summary>A notice on the board, laid from the bottom up: the player's on the right, others' on the left.</summary>
    public static SimpleNotificationUIView Notice(RectTransform board, bool mine, float fromBottom)
    {
        // At 760 wide on a 940 wide board, the bubble leaves 180 free, which makes the left or
        // right side visible.
        var bubble = Ui.CreateImage("Notice", board, mine ? new ColorF(0.86f, 0.95f, 0.86f) : Cream, new Vector2(760, NoticeHeight));
        bubble.CornerRadius = 30f;
        // The x anchor of 1 or 0 picks the side; the y anchor of 0 makes fromBottom count upwards
        // from the foot of the board.
        SUiKit.Anchor(bubble.RectTransform, new Vector2(mine ? 1f : 0f, 0f), new Vector2(0, fromBottom));
        var text = Label(bubble.RectTransform, "Message", "", 38f, new Vector2(720, NoticeHeight - 10), new Vector2(0.5f, 0.5f), Vector2.Zero);
        var view = bubble.SceneObject.AddComponent<SimpleNotificationUIView>();
        view._message = text;
        return view;
    }

    /// <summary>A life request on the board: the name, a bar of lives received "n/5" and, for a team mate's request, Help.</summary>
    public static AskForHelpUIView Request(RectTransform board, bool mine, float fromBottom)
    {
        // The card takes the full width, so the side cannot tell whose it is; the colour and the
        // wording do. The mine flag changes nothing else here, and the Help button is made either
        // way.
        var card = Ui.CreateImage("Request", board, mine ? new ColorF(1f, 0.92f, 0.62f) : Cream, new Vector2(940, RequestHeight));
        card.CornerRadius = 30f;
        SUiKit.Anchor(card.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, fromBottom));
        var view = card.SceneObject.AddComponent<AskForHelpUIView>();
        view._askForHelpPlayerName = Label(card.RectTransform, "Name", "", 40f, new Vector2(560, 56), new Vector2(0f, 1f), new Vector2(24, -10), bold: true, align: TextAnchor.MiddleLeft);
        Label(card.RectTransform, "Asks", mine ? "You asked for lives" : "needs lives!", 32f, new Vector2(560, 44), new Vector2(0f, 1f), new Vector2(24, -62), align: TextAnchor.MiddleLeft);
        var track = Ui.CreateImage("Bar", card.RectTransform, new ColorF(0.80f, 0.74f, 0.70f), new Vector2(420, 30));
        track.CornerRadius = 15f;
        SUiKit.Anchor(track.RectTransform, new Vector2(0f, 0f), new Vector2(24, 16));
        // Has the size of its track and shows only the part given by FillAmount: 3 of 5 lives
        // would be 0.6, or 252 of 420. The view keeps the fill, not the track.
        var fill = Ui.CreateImage("Fill", track.RectTransform, new ColorF(0.93f, 0.36f, 0.45f), new Vector2(420, 30));
        fill.CornerRadius = 15f;
        fill.FillAmount = 0f;
        fill.Type = ImageType.Filled;
        view._givenLifeSlider = fill;
        // A starting text that agrees with the empty bar; the view has to change both together.
        view._givenLifesText = Label(card.RectTransform, "Lives", "0/5", 34f, new Vector2(120, 40), new Vector2(0f, 0f), new Vector2(456, 12), bold: true);
        var help = SUiKit.CreateButton("Help", card.RectTransform, "Help", new Vector2(220, 100), SUiKit.GreenButton, fontSize: 48f);
        SUiKit.Anchor((RectTransform)help.Transform, new Vector2(1f, 0.5f), new Vector2(-20, 0));
        // A grey cover laid over Help to make it look switched off. It takes no pointer input, so
        // taps still reach the button under it, and it is active until the view hides it.
        var off = Ui.CreateImage("HelpOff", (RectTransform)help.Transform, new ColorF(0.6f, 0.6f, 0.6f, 0.75f), new Vector2(220, 100));
        off.CornerRadius = 30f;
        off.RaycastTarget = false;
        view._giveLifeButton = help;
        view._helpbuttonDeactive = off.SceneObject;
        return view;
    }
}
