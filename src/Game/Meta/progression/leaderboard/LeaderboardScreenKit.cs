/*
 * Builds the leaderboard screen in code and stores its parts in the fields of one
 * SLeaderboardScreenManager, which is left to fill in names, scores and list rows. Build registers
 * the popup templates, makes the header and tab bar, then calls a private builder for each tab;
 * the weekly, global and onboarding builders write to the screen as well as returning their root
 * object. BuildTopCard and BuildRowCard lay out the same LeaderboardPlayerCard component in two
 * shapes. Later siblings lie over earlier ones, so the order of creation is part of the layout.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Progression;

/// <summary>Builds the leaderboard screen, its cards and rows, and the leaderboard's info popup.</summary>
public static class LeaderboardScreenKit
{
    /// <summary>
    /// The same shade as StandartPlayerCardBg in LeaderboardSettings, but held separately: changing
    /// one leaves the other as it was.
    /// </summary>
    private static readonly ColorF PanelColor = new(0.99f, 0.95f, 0.88f);

    public static SMenuScreenBase Build(Transform parent)
    {
        // The local card of the global tab opens the profile popup by its type, so that template
        // is registered before anything can be pressed.
        RegisterTemplates();
        var rt = Ui.CreateElement("LeaderboardScreen", parent);
        var canvas = rt.SceneObject.AddComponent<Canvas>();
        var group = rt.SceneObject.AddComponent<CanvasGroup>();
        // The screen component is added before the tabs because BuildWeekly, BuildGlobal and
        // BuildOnboarding write their parts straight into its fields.
        var screen = rt.SceneObject.AddComponent<SLeaderboardScreenManager>();
        screen.ScreenType = TabType.Leaderboard;
        screen.ScreenCanvas = canvas;
        screen.CanvasGroup = group;

        // The header: the player's profile button and the title.
        var profile = ProfilePopupKit.BuildButton(rt, "ProfileButton", 120f);
        SUiKit.Anchor((RectTransform)profile.Transform, new Vector2(0f, 1f), new Vector2(30, -30));
        var title = SUiKit.CreateLabel("Title", rt, "Leaderboard", 80f, new Vector2(700, 120), bold: true);
        title.Color = ColorF.White;
        SUiKit.Anchor(title.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -30));

        // The tab bar: the selected tab is gold with a mark under it.
        var bar = Ui.CreateElement("TabBar", rt, new Vector2(1040, 110));
        // The header stacks from the top: the title spans 30 to 150, the bar 170 to 280, and the
        // weekly and global tabs start at 300. Making the bar taller means moving those insets
        // too.
        SUiKit.Anchor(bar, new Vector2(0.5f, 1f), new Vector2(0, -170));
        screen._tabBar = bar.SceneObject;
        var controller = bar.SceneObject.AddComponent<LeaderboardTabController>();
        // The position in this array becomes the tab's id: Weekly 0, Friends 1, Global 2, Teams 3.
        // The controller reports clicks by that id, so reordering the names changes what listeners
        // of TabSelected receive.
        string[] names = ["Weekly", "Friends", "Global", "Teams"];
        for (int i = 0; i < names.Length; i++)
        {
            var b = SUiKit.CreateButton("Tab" + names[i], bar, names[i], new Vector2(250, 100), SUiKit.HeaderColor, SInteractionTypeEnum.SmallButton, 44f);
            // A step of 263 leaves 13 units between tabs 250 wide; the fourth starts at 789 and
            // ends at 1039, just inside the bar's 1040. A fifth tab would need narrower buttons.
            SUiKit.Anchor((RectTransform)b.Transform, new Vector2(0f, 0.5f), new Vector2(i * 263, 0));
            var selected = Ui.CreateImage("Selected", b.Transform, SUiKit.Gold, new Vector2(250, 100));
            selected.CornerRadius = 30f;
            // The gold image covers the whole button, so it must let presses through to it.
            selected.RaycastTarget = false;
            // Moves the gold behind the button's label, which CreateButton has already made;
            // otherwise the selected tab would hide its own name.
            selected.RectTransform.SetAsFirstSibling();
            // The mark is a child of the gold image, so Select and Deselect switch both through
            // one object.
            var mark = Ui.CreateImage("Mark", selected.RectTransform, ColorF.White, new Vector2(120, 8));
            mark.CornerRadius = 4f;
            mark.RaycastTarget = false;
            SUiKit.Anchor(mark.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, 8));
            var tab = b.SceneObject.AddComponent<LeaderboardTab>();
            tab._tabId = i;
            tab._selectedImage = selected.SceneObject;
            tab._button = b;
            // Must follow the assignment of _button: Bind skips a null button silently, and the
            // tab would then never report a click.
            tab.Bind();
            tab.Deselect();
            // The list has to be complete before the controller's Initialize, which subscribes
            // once to the tabs present at that moment and ignores later calls.
            controller._leaderboardTabs.Add(tab);
        }
        screen._tabController = controller;

        screen._weeklyTab = BuildWeekly(rt, screen);
        screen._globalTab = BuildGlobal(rt, screen);
        // The two plain tabs and the onboarding panel come back inactive while the weekly and
        // global tabs come back active, so the choice of what is visible is left to the code that
        // shows the screen.
        screen._friendsTab = PlainTab(rt, "Friends", "See how your friends are doing.");
        screen._teamsTab = PlainTab(rt, "Teams", "See how the teams are doing.");
        screen._onboardingTab = BuildOnboarding(rt, screen);

        // The position banner, above the tables.
        var banner = Ui.CreateImage("Banner", rt, SUiKit.TextColor.WithAlpha(0.94f), new Vector2(900, 110));
        banner.CornerRadius = 55f;
        banner.RaycastTarget = false;
        // Starts at the same 300 as the tabs, so while shown it covers their top 110 units, the
        // weekly timer included.
        SUiKit.Anchor(banner.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -300));
        var bannerText = SUiKit.CreateLabel("Text", banner.RectTransform, "", 46f, new Vector2(860, 100), bold: true);
        bannerText.Color = ColorF.White;
        // Rich text lets a message colour some of its words, as the weekly controller's climb
        // message does with the place.
        bannerText.RichText = true;
        screen._banner = banner.SceneObject;
        screen._bannerText = bannerText;
        banner.SceneObject.SetActive(false);

        // The prize bubble over everything.
        var bubble = Ui.CreateImage("PrizeBubble", rt, ColorF.White, new Vector2(500, 200));
        bubble.CornerRadius = 40f;
        // Created last and transparent to presses, so the bubble lies over the cards without
        // blocking them.
        bubble.RaycastTarget = false;
        var grid = Ui.CreateElement("Grid", bubble.RectTransform);
        grid.StretchToParent();
        var window = bubble.SceneObject.AddComponent<LeaderboardPrizeBubbleWindow>();
        window._grid = grid;
        screen._bubble = window;
        bubble.SceneObject.SetActive(false);
        return screen;
    }

    private static SceneObject BuildWeekly(RectTransform screenRt, SLeaderboardScreenManager screen)
    {
        var tab = Ui.CreateElement("WeeklyTab", screenRt);
        // The third argument is the top inset: 300 units stay free for the header and the tab bar.
        tab.StretchToParent(0, 0, 300, 0);
        var timer = SUiKit.CreateLabel("Timer", tab, "", 46f, new Vector2(900, 70), bold: true);
        timer.Color = ColorF.White;
        SUiKit.Anchor(timer.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -4));
        screen._weeklyTimer = timer;

        // The first three places on cards side by side: second, first, third.
        var topThree = Ui.CreateElement("TopThree", tab);
        topThree.StretchToParent();
        screen._topThreeParent = topThree;
        var cards = new LeaderboardPlayerCard[3];
        var rest = new Vector2[3];
        // Both arrays are indexed by place minus one: first in the middle, second to its left,
        // third to its right. Holders 320 wide at steps of 345 leave gaps of 25. The ys match
        // those of TopPlayersAnimationStartPositions in the settings, so the slide from start to
        // rest is purely horizontal; change them together.
        float[] xs = [0, -345, 345];
        float[] ys = [-78, -118, -118];
        for (int i = 0; i < 3; i++)
        {
            var holder = Ui.CreateElement("TopCard" + (i + 1), topThree, new Vector2(320, 470));
            SUiKit.Anchor(holder, new Vector2(0.5f, 1f), new Vector2(xs[i], ys[i]));
            // Read after Anchor has placed the holder, so the stored value is the resting position
            // an animation can return to.
            rest[i] = holder.AnchoredPosition;
            cards[i] = BuildTopCard(holder);
        }
        screen._topCards = cards;
        screen._defaultPlayerCardsStartPositions = rest;

        // The inset clears the top cards: the lower two start 118 down and are 470 high, so they
        // end at 588, 12 units above the list.
        screen._weeklyList = BuildList(tab, "WeeklyList", 600, 20);

        // The dark background of a claim, behind the bottom panel.
        var dim = Ui.CreateImage("ClaimBackground", tab, new ColorF(0.05f, 0.02f, 0.08f, 0f));
        // The negative top inset undoes the tab's own 300, so the background reaches the top of
        // the screen and covers the header as well.
        dim.RectTransform.StretchToParent(0, 0, -300, 0);
        // While active it catches presses meant for what lies beneath it; it starts inactive and
        // fully clear, so before a claim it does neither.
        dim.RaycastTarget = true;
        screen._claimBackground = dim;
        dim.SceneObject.SetActive(false);

        // Claim and continue below last week's table.
        var panel = Ui.CreateImage("BottomPanel", tab, SUiKit.TextColor.WithAlpha(0.9f), new Vector2(1080, 220));
        // Resting y is 0, the end value of BottomPanelMoveUpTweenData. The lowered y of -260 puts
        // the whole panel, 220 high, below the edge; a taller panel needs a lower value there.
        SUiKit.Anchor(panel.RectTransform, new Vector2(0.5f, 0f), Vector2.Zero);
        var claim = SUiKit.CreateButton("Claim", panel.RectTransform, "Claim", new Vector2(480, 150), SUiKit.GreenButton, SInteractionTypeEnum.BigButton);
        var next = SUiKit.CreateButton("Continue", panel.RectTransform, "Continue", new Vector2(480, 150), SUiKit.BlueButton, SInteractionTypeEnum.BigButton);
        // The manager is looked up at the press, not now, so the screen can be built before it has
        // one; a press without a manager does nothing.
        claim.ButtonEvents.OnReleased.AddListener(() => screen.Manager?.Weekly.OnClaimButtonClicked());
        next.ButtonEvents.OnReleased.AddListener(() => screen.Manager?.Weekly.OnContinueButtonClicked());
        screen._claimButton = claim;
        screen._continueButton = next;
        screen._bottomPanel = panel.RectTransform;
        panel.SceneObject.SetActive(false);
        return tab.SceneObject;
    }

    private static SceneObject BuildGlobal(RectTransform screenRt, SLeaderboardScreenManager screen)
    {
        var tab = Ui.CreateElement("GlobalTab", screenRt);
        tab.StretchToParent(0, 0, 300, 0);
        // The bottom inset leaves room for the local card, which spans 15 to 185 above the tab's
        // lower edge.
        screen._globalList = BuildList(tab, "GlobalList", 10, 200);
        // The local player's own card, always in view; a press opens the profile.
        var holder = Ui.CreateElement("LocalCard", tab, new Vector2(1020, 170));
        SUiKit.Anchor(holder, new Vector2(0.5f, 0f), new Vector2(0, 15));
        // The card rises into the holder from below its edge.
        holder.SceneObject.AddComponent<RectMask>();
        screen._globalLocalCard = BuildRowCard(holder, new Vector2(1020, 170));
        // The button sits on the holder, which stays in place while the card inside it moves.
        var open = holder.SceneObject.AddComponent<SSingleResponsibilityButton>();
        open.IsRaisingEventForPopup = true;
        open.PopupType = SPopupTypeEnum.ProfilePopup;
        // Jumps to the first and the last row, at the list's right edge.
        var top = SUiKit.CreateButton("Top", tab, "↑", new Vector2(110, 110), SUiKit.HeaderColor);
        // Both jump buttons sit 15 units inside the list's corners: the list is inset by 30 at the
        // right and 10 at the top, so this one uses 45 and 25, and the lower one 200 + 15 = 215.
        // Changing the list's insets means changing these.
        SUiKit.Anchor((RectTransform)top.Transform, new Vector2(1f, 1f), new Vector2(-45, -25));
        var bottom = SUiKit.CreateButton("Bottom", tab, "↓", new Vector2(110, 110), SUiKit.HeaderColor);
        SUiKit.Anchor((RectTransform)bottom.Transform, new Vector2(1f, 0f), new Vector2(-45, 215));
        screen._topNavigationButton = top;
        screen._bottomNavigationButton = bottom;
        return tab.SceneObject;
    }

    // A vertical recycling list filling the tab between the insets.
    private static RecyclingList BuildList(RectTransform tab, string name, float top, float bottom)
    {
        var list = Ui.CreateImage(name, tab, new ColorF(0, 0, 0, 0.12f));
        // The insets count from the tab, which itself starts 300 below the screen's top: the
        // weekly list therefore begins at 900 and the global one at 310.
        list.RectTransform.StretchToParent(30, 30, top, bottom);
        // Clips rows that are partly scrolled out or still sliding in from the side, where the
        // settings start them at x 1150.
        list.SceneObject.AddComponent<RectMask>();
        var recycler = list.SceneObject.AddComponent<RecyclingList>();
        recycler.Direction = ListDirection.Vertical;
        return recycler;
    }

    private static SceneObject BuildOnboarding(RectTransform screenRt, SLeaderboardScreenManager screen)
    {
        var panel = Ui.CreateImage("Onboarding", screenRt, PanelColor, new Vector2(900, 860));
        panel.CornerRadius = 56f;
        SUiKit.Anchor(panel.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, -40));
        var head = SUiKit.CreateLabel("Title", panel.RectTransform, "Weekly contest", 78f, new Vector2(840, 130), bold: true);
        SUiKit.Anchor(head.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -60));
        var body = SUiKit.CreateLabel("Text", panel.RectTransform, "Climb the ranks against other guests every week and win prizes for the top places.", 52f, new Vector2(780, 300));
        body.Wrap = true;
        SUiKit.Anchor(body.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -210));
        var opens = SUiKit.CreateLabel("Opens", panel.RectTransform, "Opens at", 50f, new Vector2(780, 80));
        // The lower pair is placed from the bottom: the pill spans 80 to 210, and this label
        // starts 20 above it at 230.
        SUiKit.Anchor(opens.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, 230));
        var pill = Ui.CreateImage("Level", panel.RectTransform, SUiKit.HeaderColor, new Vector2(420, 130));
        pill.CornerRadius = 65f;
        SUiKit.Anchor(pill.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, 80));
        var level = SUiKit.CreateLabel("Text", pill.RectTransform, "", 64f, new Vector2(400, 120), bold: true);
        level.Color = ColorF.White;
        // Left empty here and handed to the screen, since the level is not known while building.
        screen._requiredLevelText = level;
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    /// <summary>
    /// Makes a fixed panel of title and text. Nothing in it is handed to the screen but the root
    /// object, so its words can only be set through these arguments.
    /// </summary>
    private static SceneObject PlainTab(RectTransform screenRt, string title, string text)
    {
        var panel = Ui.CreateImage(title + "Tab", screenRt, PanelColor, new Vector2(900, 600));
        panel.CornerRadius = 56f;
        SUiKit.Anchor(panel.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, -60));
        var head = SUiKit.CreateLabel("Title", panel.RectTransform, title, 76f, new Vector2(840, 120), bold: true);
        SUiKit.Anchor(head.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -60));
        var body = SUiKit.CreateLabel("Text", panel.RectTransform, text, 50f, new Vector2(780, 220));
        body.Wrap = true;
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    /// <summary>A top-three card: place, avatar, name, score and the place's prizes below.</summary>
    public static LeaderboardPlayerCard BuildTopCard(RectTransform holder)
    {
        // The background takes the holder's size, so the holder must be sized before this call;
        // Build's weekly tab gives it 320 by 470.
        var bg = Ui.CreateImage("Card", holder, LeaderboardSettings.Default.PlayerCard.StandartPlayerCardBg, holder.SizeDelta);
        bg.CornerRadius = 40f;
        var card = bg.SceneObject.AddComponent<LeaderboardPlayerCard>();
        card._cardBg = bg;
        card._model = bg.RectTransform;
        var badge = Ui.CreateImage("Place", bg.RectTransform, SUiKit.HeaderColor, new Vector2(80, 80));
        // Half of the 80 unit side, which makes the badge a circle; the row card does the same
        // with 48 of 96.
        badge.CornerRadius = 40f;
        SUiKit.Anchor(badge.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -10));
        card._placeBg = badge;
        // The rank is a child of the badge here, so hiding the badge hides the number too. The row
        // card is built the other way.
        card._rankText = SUiKit.CreateLabel("Rank", badge.RectTransform, "", 44f, new Vector2(80, 80), bold: true);
        card._rankText.Color = ColorF.White;
        card._localPlayerFrame = LocalTag(bg.RectTransform);
        card._avatar = ProfileAvatarView.Build(bg.RectTransform, "Avatar", 130f);
        SUiKit.Anchor((RectTransform)card._avatar.Transform, new Vector2(0.5f, 1f), new Vector2(0, -80));
        card._nameText = SUiKit.CreateLabel("Name", bg.RectTransform, "", 42f, new Vector2(300, 60), bold: true);
        SUiKit.Anchor(card._nameText.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -215));
        // Set for top cards alone: a row has just 150 units for its score and carries no prefix
        // from here.
        card._scorePrefix = "Score ";
        card._scoreText = SUiKit.CreateLabel("Score", bg.RectTransform, "", 38f, new Vector2(300, 50));
        SUiKit.Anchor(card._scoreText.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -270));
        var prize = Ui.CreateElement("Prizes", bg.RectTransform, new Vector2(260, 90));
        // Measured from the bottom: the prizes span 14 to 104, which is 366 to 456 from the top of
        // a 470 high card. The score ends at 320, so a shorter holder soon brings the two
        // together.
        SUiKit.Anchor(prize, new Vector2(0.5f, 0f), new Vector2(0, 14));
        card._prizeParent = prize;
        return card;
    }

    /// <summary>A row card: place, avatar, name, score and the place's prizes at the right.</summary>
    public static LeaderboardPlayerCard BuildRowCard(RectTransform holder, Vector2 size)
    {
        var bg = Ui.CreateImage("Card", holder, LeaderboardSettings.Default.PlayerCard.StandartPlayerCardBg, size);
        bg.CornerRadius = 36f;
        // A row's background and badge ignore presses, so they do not take them from whatever
        // holds the row.
        bg.RaycastTarget = false;
        var card = bg.SceneObject.AddComponent<LeaderboardPlayerCard>();
        card._cardBg = bg;
        card._model = bg.RectTransform;
        var badge = Ui.CreateImage("Place", bg.RectTransform, SUiKit.HeaderColor, new Vector2(96, 96));
        badge.CornerRadius = 48f;
        badge.RaycastTarget = false;
        SUiKit.Anchor(badge.RectTransform, new Vector2(0f, 0.5f), new Vector2(27, 0));
        // Rows begin without a badge and show the bare number.
        badge.SceneObject.SetActive(false);
        card._placeBg = badge;
        // A child of the card and not of the badge, so the number stays visible while the badge is
        // hidden. It is created after the badge and so lies over it.
        card._rankText = SUiKit.CreateLabel("Rank", bg.RectTransform, "", 48f, new Vector2(130, 100), bold: true);
        // Badge and number share one centre 75 units from the left: 27 + 96 / 2 and 10 + 130 / 2.
        // Resizing one means shifting it to keep that.
        SUiKit.Anchor(card._rankText.RectTransform, new Vector2(0f, 0.5f), new Vector2(10, 0));
        card._localPlayerFrame = LocalTag(bg.RectTransform);
        card._avatar = ProfileAvatarView.Build(bg.RectTransform, "Avatar", 110f);
        SUiKit.Anchor((RectTransform)card._avatar.Transform, new Vector2(0f, 0.5f), new Vector2(150, 0));
        card._nameText = SUiKit.CreateLabel("Name", bg.RectTransform, "", 46f, new Vector2(380, 80), bold: true, alignment: TextAnchor.MiddleLeft);
        SUiKit.Anchor(card._nameText.RectTransform, new Vector2(0f, 0.5f), new Vector2(290, 0));
        card._scoreText = SUiKit.CreateLabel("Score", bg.RectTransform, "", 46f, new Vector2(150, 80), alignment: TextAnchor.MiddleRight);
        SUiKit.Anchor(card._scoreText.RectTransform, new Vector2(1f, 0.5f), new Vector2(-230, 0));
        var prize = Ui.CreateElement("Prizes", bg.RectTransform, new Vector2(200, 120));
        SUiKit.Anchor(prize, new Vector2(1f, 0.5f), new Vector2(-130, 0));
        card._prizeParent = prize;
        return card;
    }

    // The mark of the local player's card among the first three: a "You" tag on its corner.
    private static SceneObject LocalTag(RectTransform card)
    {
        // Row cards get this tag as well as top cards. It starts hidden, and the returned object
        // becomes the card's _localPlayerFrame, through which it can be switched on.
        var tag = Ui.CreateImage("LocalFrame", card, SUiKit.RedButton, new Vector2(110, 54));
        tag.CornerRadius = 27f;
        tag.RaycastTarget = false;
        SUiKit.Anchor(tag.RectTransform, new Vector2(1f, 1f), new Vector2(-12, -12));
        var text = SUiKit.CreateLabel("Text", tag.RectTransform, "You", 34f, new Vector2(110, 54), bold: true);
        text.Color = ColorF.White;
        tag.SceneObject.SetActive(false);
        return tag.SceneObject;
    }

    /// <summary>
    /// Public and independent of Build, so the popups can be registered without a leaderboard
    /// screen; without a holder the shared one is used.
    /// </summary>
    public static void RegisterTemplates(SPopupReferenceHolder? holder = null)
    {
        var h = holder ?? SPopupReferenceHolder.Shared;
        ProfilePopupKit.RegisterTemplate(h);
        // BuildInfo is passed as a delegate, so registering creates no popup objects here.
        h.AddIfMissing(SPopupTypeEnum.LeaderboardInfoPopup, BuildInfo);
    }

    private static SPopupBaseBehaviour BuildInfo(Transform parent)
    {
        // The same popup type is used to register, to build and to close this popup; the three
        // must agree or the button below would close something else.
        var frame = SUiKit.BuildPopup<SGenericPopupBehaviour>(parent, SPopupTypeEnum.LeaderboardInfoPopup, "Weekly contest", new Vector2(880, 900));
        var text = SUiKit.CreateLabel("Text", frame.Body,
            "Every level you win this week moves you up. When the week ends, the top places win prizes: come back to claim them.", 50f, new Vector2(780, 420));
        text.Wrap = true;
        SUiKit.Anchor(text.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -30));
        var ok = SUiKit.CreateButton("Ok", frame.Body, "Got it", new Vector2(440, 150), SUiKit.GreenButton, SInteractionTypeEnum.BigButton);
        SUiKit.Anchor((RectTransform)ok.Transform, new Vector2(0.5f, 0f), new Vector2(0, 30));
        // Closes through the popup manager by type and leaves the frame's objects to it; without a
        // manager the press does nothing.
        ok.ButtonEvents.OnReleased.AddListener(() => SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.LeaderboardInfoPopup));
        return frame.Popup;
    }
}
