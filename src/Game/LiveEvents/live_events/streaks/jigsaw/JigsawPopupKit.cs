/*
 * Builds the jigsaw event's screens in code: five popups, each registered under its popup type,
 * and the home button, which is built directly into a column. Each popup builder makes a frame
 * through SUiKit, lays out its controls with the small private helpers, and only then passes those
 * controls to the popup's Bind. The event popup also builds the puzzle board and puts the
 * JigsawMiniGame component that drives it on its view. The class keeps no state, so everything a
 * popup needs later must go through Bind. ShowRewards is separate from the building: it can refill
 * a reward row as often as needed.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Jigsaw;

/// <summary>The event's popups and home button as the menu builds them.</summary>
public static class JigsawPopupKit
{
    /// <summary>
    /// Side handed to the board builder; the surrounding sizes derive from it. The holder is 760 +
    /// 40 = 800 square and the area is 800 by 1000, so a change here moves the whole popup layout.
    /// </summary>
    public const float BoardWidth = 760f;

    public static void RegisterTemplates(SPopupReferenceHolder holder)
    {
        // The lambda is needed because BuildEventPopup has an optional second parameter, and a
        // method group does not convert to a one-argument delegate through a default value. Random
        // stays null on this path, so each board gets its own new Random.
        holder.AddIfMissing(SPopupTypeEnum.JigSawPuzzleEventPopUp, static p => BuildEventPopup(p));
        holder.AddIfMissing(SPopupTypeEnum.JigSawPuzzleOnboardingPopUp, BuildJoinPopup);
        holder.AddIfMissing(SPopupTypeEnum.JigSawInfoPopUp, BuildInfoPopup);
        holder.AddIfMissing(SPopupTypeEnum.JigSawPuzzleLastChancePopUp, BuildLastChancePopup);
        holder.AddIfMissing(SPopupTypeEnum.JigSawFinishedPopUp, BuildFinishedPopup);
    }

    /// <summary>
    /// Puts the countdown component on the label's own scene object and makes that label its text
    /// target. The offset is measured from the parent's top centre; a caller that wants another
    /// place anchors the label again afterwards.
    /// </summary>
    private static STimerInfoField Timer(RectTransform parent, Vector2 offset)
    {
        var text = SUiKit.CreateLabel("Timer", parent, "", 40f, new Vector2(420, 56), bold: true);
        text.Color = SUiKit.HeaderColor;
        SUiKit.Anchor(text.RectTransform, new Vector2(0.5f, 1f), offset);
        var timer = text.SceneObject.AddComponent<STimerInfoField>();
        timer.SetTextTarget(text);
        timer.ShowMinutesAndSecondsOnlyWhenLessThanAnHour = true;
        timer.IsTriggeredFromEvent = false;
        return timer;
    }

    /// <summary>
    /// Pass a seeded random to get a repeatable board; with null a new one is created. The tick,
    /// both bottom buttons and the prize window are built inactive, and the popup receives them
    /// through Bind to show when their moment comes.
    /// </summary>
    public static JigsawPuzzleEventPopUp BuildEventPopup(Transform parent, Random? random = null)
    {
        var frame = SUiKit.BuildPopup<JigsawPuzzleEventPopUp>(parent, SPopupTypeEnum.JigSawPuzzleEventPopUp, "Jigsaw Puzzle", new Vector2(1000, 1560));
        var popup = (JigsawPuzzleEventPopUp)frame.Popup;
        // The close button goes through the popup's own rules (last chance, next picture), not straight out.
        frame.CloseButton!.ButtonEvents.OnReleased.RemoveAllListeners();
        var view = Ui.CreateElement("View", frame.Body);
        view.StretchToParent();
        var stage = SUiKit.CreateLabel("Stage", view, "", 44f, new Vector2(420, 60), bold: true);
        SUiKit.Anchor(stage.RectTransform, new Vector2(0f, 1f), new Vector2(10, 0));
        stage.Alignment = TextAnchor.MiddleLeft;
        // Built at the top centre like the other timers, then narrowed and moved to the right
        // edge. The -110 offset leaves the end of the row to the info button, which is 90 wide.
        var timer = Timer(view, Vector2.Zero);
        timer.TextField!.Alignment = TextAnchor.MiddleRight;
        timer.TextField.RectTransform.SizeDelta = new Vector2(320, 60);
        SUiKit.Anchor(timer.TextField.RectTransform, new Vector2(1f, 1f), new Vector2(-110, 0));
        var info = SUiKit.CreateButton("Info", view, "?", new Vector2(90, 90), SUiKit.BlueButton);
        SUiKit.Anchor((RectTransform)info.Transform, new Vector2(1f, 1f), new Vector2(-4, 8));

        var boardArea = Ui.CreateElement("BoardArea", view, new Vector2(BoardWidth + 40, BoardWidth + 240));
        SUiKit.Anchor(boardArea, new Vector2(0.5f, 1f), new Vector2(0, -90));
        boardArea.Pivot = new Vector2(0.5f, 1f);
        var boardHolder = Ui.CreateElement("Board", boardArea, new Vector2(BoardWidth + 40, BoardWidth + 40));
        SUiKit.Anchor(boardHolder, new Vector2(0.5f, 1f), Vector2.Zero);
        boardHolder.Pivot = new Vector2(0.5f, 0.5f);
        // With the pivot in the centre, the holder must sit half its height below the area's top:
        // -(760 + 40) / 2 = -400, so it covers 0 to -800 and leaves the area's last 200 units free
        // below it. The position is set after the pivot because it is measured to the pivot.
        boardHolder.AnchoredPosition = new Vector2(0, -(BoardWidth + 40) / 2);
        var parts = JigsawBoardBuilder.Build(boardHolder, BoardWidth, random ?? new Random());
        var tick = Ui.CreateImage("Solved", boardHolder, SUiKit.GreenButton, new Vector2(150, 150));
        // Half of the 150 side, which turns the square into a circle.
        tick.CornerRadius = 75f;
        // Keeps the badge from taking pointer input meant for the board beneath it.
        tick.RaycastTarget = false;
        SUiKit.Anchor(tick.RectTransform, new Vector2(1f, 1f), new Vector2(10, 10));
        var mark = Ui.CreateText("Tick", tick.RectTransform, "\u2713", 110f);
        mark.RectTransform.StretchToParent();
        mark.Alignment = TextAnchor.MiddleCenter;
        mark.Font = FontLibrary.Bold;
        mark.Color = ColorF.White;
        tick.SceneObject.SetActive(false);

        // The gift of the current picture, at the bottom.
        var giftRow = Ui.CreateImage("GiftRow", view, new ColorF(0.93f, 0.86f, 0.96f), new Vector2(900, 190));
        giftRow.CornerRadius = 36f;
        giftRow.RaycastTarget = false;
        SUiKit.Anchor(giftRow.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, 10));
        var package = LiveEventInteractablePackageView.Build("Gift", giftRow.RectTransform, new Vector2(150, 150));
        SUiKit.Anchor((RectTransform)package.Transform, new Vector2(0f, 0.5f), new Vector2(30, 0));
        var giftLabel = SUiKit.CreateLabel("GiftText", giftRow.RectTransform, "Finish the picture to win:", 36f, new Vector2(560, 56), alignment: TextAnchor.MiddleLeft);
        SUiKit.Anchor(giftLabel.RectTransform, new Vector2(0f, 0.5f), new Vector2(200, 56));
        var giftRewards = Ui.CreateElement("GiftRewards", giftRow.RectTransform, new Vector2(560, 110));
        SUiKit.Anchor(giftRewards, new Vector2(0f, 0.5f), new Vector2(200, -24));
        // Continue and Complete have the same size and anchor and also lie over the gift row, so
        // at most one of them should be active at a time.
        var cont = SUiKit.CreateButton("Continue", view, "Continue", new Vector2(440, 130), SUiKit.GreenButton, SInteractionTypeEnum.BigButton);
        SUiKit.Anchor((RectTransform)cont.Transform, new Vector2(0.5f, 0f), new Vector2(0, 20));
        cont.SceneObject.SetActive(false);
        var complete = SUiKit.CreateButton("Complete", view, "Complete", new Vector2(440, 130), SUiKit.GreenButton, SInteractionTypeEnum.BigButton);
        SUiKit.Anchor((RectTransform)complete.Transform, new Vector2(0.5f, 0f), new Vector2(0, 20));
        complete.SceneObject.SetActive(false);

        // The prize window over the board once the picture is revealed.
        var prize = Ui.CreateImage("PrizeWindow", frame.Panel.RectTransform, new ColorF(0.04f, 0.02f, 0.08f, 0.7f));
        // The window hangs on the panel, not on the view, so it covers the whole popup and does
        // not depend on whether the view is active.
        prize.RectTransform.StretchToParent();
        prize.CornerRadius = 48f;
        var prizePanel = Ui.CreateImage("Prize", prize.RectTransform, SUiKit.PanelColor, new Vector2(760, 660));
        prizePanel.CornerRadius = 48f;
        var prizeTitle = SUiKit.CreateLabel("Title", prizePanel.RectTransform, "Picture complete!", 58f, new Vector2(700, 90), bold: true);
        SUiKit.Anchor(prizeTitle.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -30));
        var giftIcon = GameIcons.Create(prizePanel.RectTransform, IconKey.Gift, 170f, new Vector2(0, 75));
        _ = giftIcon;
        var prizeRewards = Ui.CreateElement("Rewards", prizePanel.RectTransform, new Vector2(700, 110));
        SUiKit.Anchor(prizeRewards, new Vector2(0.5f, 0f), new Vector2(0, 170));
        var claim = SUiKit.CreateButton("Claim", prizePanel.RectTransform, "Claim", new Vector2(360, 120), SUiKit.GreenButton, SInteractionTypeEnum.BigButton);
        SUiKit.Anchor((RectTransform)claim.Transform, new Vector2(0.5f, 0f), new Vector2(0, 30));
        prize.SceneObject.SetActive(false);

        var miniGame = view.SceneObject.AddComponent<JigsawMiniGame>();
        // Must run before the mini-game starts, because its initialisation uses the gameplay
        // object at once. Call it once per mini-game: each call subscribes LevelCompleted to the
        // reveal's end again.
        miniGame.Bind(parts.Gameplay, parts.Reveal, stage);
        popup.Bind(miniGame, parts.Tutorial, frame.CloseButton!, info, cont, complete, package, giftRewards, timer, tick.SceneObject, view.SceneObject, prize.SceneObject, prizeRewards, claim);
        return popup;
    }

    /// <summary>The rewards side by side in the row, each its picture over its amount, from the row's left or centred.</summary>
    public static void ShowRewards(RectTransform row, IReadOnlyList<SRewardData> rewards, bool centred)
    {
        // The children are copied to an array first because destroying one changes the collection
        // being walked. Clearing the row lets a repeated call replace the old rewards instead of
        // adding to them.
        foreach (var child in row.Children.ToArray()) SceneObject.DestroyNow(child.SceneObject);
        // The cell size comes from the row's height alone: a row 110 high gives cells 143 wide,
        // whatever the number of rewards.
        float h = row.SizeDelta.Y, w = h * 1.3f;
        // X of the first cell's centre, measured from the row's centre. Three centred rewards
        // start at -(3 - 1) * 143 / 2 = -143 and land on -143, 0 and 143. Left-aligned in a row
        // 560 wide, the first is at -280 + 71.5 = -208.5. An empty list leaves the row empty, as
        // the loop does not run.
        float start = centred ? -(rewards.Count - 1) * w / 2 : -row.SizeDelta.X / 2 + w / 2;
        for (int i = 0; i < rewards.Count; i++)
        {
            var view = GenericPrizeViewBehaviour.Build("Reward", row, new Vector2(w, h), SUiKit.TextColor);
            ((RectTransform)view.Transform).AnchoredPosition = new Vector2(start + i * w, 0);
            view.Initialize(rewards[i]);
        }
    }

    /// <summary>
    /// The y is the distance up from the parent's bottom edge. Buttons are 130 high, so a second
    /// one above a button at 20 goes to 170 to leave a gap of 20.
    /// </summary>
    private static SSingleResponsibilityButton Wide(RectTransform parent, string name, string label, ColorF color, float y)
    {
        var b = SUiKit.CreateButton(name, parent, label, new Vector2(440, 130), color, SInteractionTypeEnum.BigButton);
        SUiKit.Anchor((RectTransform)b.Transform, new Vector2(0.5f, 0f), new Vector2(0, y));
        return b;
    }

    /// <summary>
    /// The y is measured from the parent's top edge, so lower text takes a more negative value.
    /// </summary>
    private static Text Body(RectTransform parent, string text, float y, float height)
    {
        var t = SUiKit.CreateLabel("Text", parent, text, 42f, new Vector2(760, height));
        SUiKit.Anchor(t.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, y));
        return t;
    }

    /// <summary>
    /// Shows picture 0 whole, whichever stage the player is on. The picture is cached, so only its
    /// first use pays for drawing it; the texture is made with the parent's engine.
    /// </summary>
    private static void Picture(RectTransform parent, float size, Vector2 offset)
    {
        var img = Ui.CreateImage("Picture", parent, ColorF.White, new Vector2(size, size));
        img.RaycastTarget = false;
        SUiKit.Anchor(img.RectTransform, new Vector2(0.5f, 1f), offset);
        var sprite = new PictureSprite(JigsawPictures.Get(0), new RectF(0, 0, JigsawPictures.Size, JigsawPictures.Size), new Vector2(0.5f, 0.5f));
        img.Sprite = sprite.Texture(parent.Engine);
    }

    public static JigSawPuzzleJoinPopUp BuildJoinPopup(Transform parent)
    {
        var frame = SUiKit.BuildPopup<JigSawPuzzleJoinPopUp>(parent, SPopupTypeEnum.JigSawPuzzleOnboardingPopUp, "Jigsaw Puzzle", new Vector2(900, 1100));
        var timer = Timer(frame.Body, new Vector2(0, 0));
        Picture(frame.Body, 420f, new Vector2(0, -70));
        // The picture ends at -70 - 420 = -490, so the text starts 20 below it. Changing the
        // picture's size means moving this too.
        Body(frame.Body, "Collect puzzle pieces in levels and complete the pictures for gifts!", -510, 140);
        var join = Wide(frame.Body, "Join", "Join", SUiKit.GreenButton, 20);
        var close = frame.CloseButton!;
        var popup = (JigSawPuzzleJoinPopUp)frame.Popup;
        popup.Bind(timer, join, close);
        return popup;
    }

    public static JigSawInfoPopUp BuildInfoPopup(Transform parent)
    {
        // Built without a close button, so Continue is the one control handed to Bind.
        var frame = SUiKit.BuildPopup<JigSawInfoPopUp>(parent, SPopupTypeEnum.JigSawInfoPopUp, LiveEventPopupKit.RulesTitle("Jigsaw Puzzle"), new Vector2(900, 1000), closeButton: false);
        string[] steps =
        [
            "1. Pass levels to collect puzzle pieces.",
            "2. Tap the piece button to put a piece on the board.",
            "3. Drag the pieces to their places.",
            "4. Complete the picture to win its gift!",
        ];
        for (int i = 0; i < steps.Length; i++)
        {
            var t = SUiKit.CreateLabel("Step" + i.ToString(CultureInfo.InvariantCulture), frame.Body, steps[i], 42f, new Vector2(800, 130), alignment: TextAnchor.MiddleLeft);
            // Rows are 130 high and 150 apart, which puts the four steps at -20, -170, -320 and
            // -470.
            SUiKit.Anchor(t.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -20 - i * 150));
        }
        var cont = Wide(frame.Body, "Continue", "Continue", SUiKit.GreenButton, 20);
        var popup = (JigSawInfoPopUp)frame.Popup;
        popup.Bind(cont);
        return popup;
    }

    public static JigsawPuzzleLastChancePopUp BuildLastChancePopup(Transform parent)
    {
        // There is no close button, so the player has to choose between staying and leaving.
        var frame = SUiKit.BuildPopup<JigsawPuzzleLastChancePopUp>(parent, SPopupTypeEnum.JigSawPuzzleLastChancePopUp, "Last chance: Jigsaw!", new Vector2(900, 900), closeButton: false);
        var timer = Timer(frame.Body, new Vector2(0, 0));
        // The event's time is already up here, so the label starts with the finished text instead
        // of an empty one.
        timer.TextField!.Value = STimerInfoField.FinishedText;
        Body(frame.Body, "The event is over, but you have enough pieces to complete the picture. Leave it now and the pieces are lost.", -80, 300);
        var stay = Wide(frame.Body, "Stay", "Complete it", SUiKit.GreenButton, 170);
        var exit = Wide(frame.Body, "Exit", "Leave", SUiKit.RedButton, 20);
        var popup = (JigsawPuzzleLastChancePopUp)frame.Popup;
        // Exit comes before stay. Both are the same button type, so the compiler would not notice
        // them being swapped.
        popup.Bind(exit, stay, timer);
        return popup;
    }

    public static JigSawPuzzleFinishedPopUp BuildFinishedPopup(Transform parent)
    {
        var frame = SUiKit.BuildPopup<JigSawPuzzleFinishedPopUp>(parent, SPopupTypeEnum.JigSawFinishedPopUp, "Jigsaw complete!", new Vector2(900, 1000));
        Picture(frame.Body, 400f, new Vector2(0, -10));
        Body(frame.Body, "You completed every picture of this event. See you at the next one!", -440, 140);
        var cont = Wide(frame.Body, "Continue", "Continue", SUiKit.GreenButton, 20);
        var exit = frame.CloseButton!;
        var popup = (JigSawPuzzleFinishedPopUp)frame.Popup;
        popup.Bind(cont, exit);
        return popup;
    }

    /// <summary>The home button: "Jigsaw" over a corner of the current picture, with the bar and the banner.</summary>
    public static JigsawPuzzleLiveEventButton BuildButton(RectTransform column)
    {
        var button = LiveEventButtonKit.Build<JigsawPuzzleLiveEventButton>(column, "JigsawPuzzleButton", "Jigsaw", new ColorF(0.42f, 0.55f, 0.86f), fillBar: true);
        // Parenting the picture here makes it show and hide together with the button's unlocked
        // content.
        var parent = (RectTransform)button._unlockedParent!.Transform;
        var pic = Ui.CreateImage("Picture", parent, ColorF.White, new Vector2(64, 64), new Vector2(0, 8));
        pic.RaycastTarget = false;
        var sprite = new PictureSprite(JigsawPictures.Get(0), new RectF(0, 0, JigsawPictures.Size, JigsawPictures.Size), new Vector2(0.5f, 0.5f));
        pic.Sprite = sprite.Texture(column.Engine);
        return button;
    }
}
