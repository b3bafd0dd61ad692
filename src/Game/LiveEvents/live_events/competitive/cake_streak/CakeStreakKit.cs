/*
 * Builds the cake streak's popups in code from shared UI helpers and fills the references their
 * classes work with. RegisterTemplates hands one builder per popup type to a template holder; a
 * builder takes a parent, creates the elements, wires the buttons and returns the popup. Texts
 * that depend on the event are left empty here and arrive when a popup opens, for instance through
 * Fill on the event popup and Init on the reward tree. BuildRow stands apart from the templates:
 * it draws one leaderboard row into a given parent from a player's current score.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.CakeStreak;

/// <summary>The cake streak's looks: its popups, their rows and the home button.</summary>
public static class CakeStreakKit
{
    public static readonly ColorF Cream = new(0.99f, 0.90f, 0.80f);
    public static readonly ColorF Berry = new(0.84f, 0.33f, 0.47f);
    public static readonly ColorF RowColor = new(0.95f, 0.89f, 0.84f);
    public static readonly ColorF LocalRowColor = new(0.99f, 0.84f, 0.52f);
    /// <summary>
    /// Indexed by the zero-based place, with room for three. BuildRow checks index &lt; 3 before it
    /// reads here, and other readers need the same guard.
    /// </summary>
    public static readonly ColorF[] PlaceColors = [new(1f, 0.80f, 0.25f), new(0.78f, 0.80f, 0.84f), new(0.85f, 0.58f, 0.36f)];
    /// <summary>
    /// The distance from one leaderboard row to the next. A row is drawn 12 less than this, so 84
    /// high, which leaves the gap; the list's window height and its scroll step derive from it too.
    /// </summary>
    public const float RowPitch = 96f;

    /// <summary>
    /// Without a holder the templates go to the shared one.
    /// </summary>
    public static void RegisterTemplates(SPopupReferenceHolder? holder = null)
    {
        var h = holder ?? SPopupReferenceHolder.Shared;
        // A builder needs a parent to build under, so the holder gets a delegate and not a
        // finished popup.
        h.AddIfMissing(SPopupTypeEnum.CakeStreakEventPopup, BuildEventPopup);
        h.AddIfMissing(SPopupTypeEnum.CakeStreakRewardTreePopup, BuildTreePopup);
        // The type passed to the builder has to match the one it is registered under, because the
        // popup's button closes by that type.
        h.AddIfMissing(SPopupTypeEnum.CakeStreakJoinPopup, p => BuildTextPopup<CakeStreakJoinPopUp>(p, SPopupTypeEnum.CakeStreakJoinPopup, "Cake Streak",
            "Win a level to join the race! Every win in a row is worth more points.", "Let's go"));
        // The strings after the button text become lines two to four, in the order in which the
        // info popup reads them as _text2, _text3 and _textfinal.
        h.AddIfMissing(SPopupTypeEnum.CakeStreakInfoPopup, p => BuildTextPopup<CakeStreakInfoPopUp>(p, SPopupTypeEnum.CakeStreakInfoPopup, LiveEventPopupKit.RulesTitle("Cake Streak"),
            "Win levels to score points.", "OK", "Wins in a row multiply your points.", "A lost level ends the streak.", "The best ranks win the biggest prizes!"));
        // The first line is empty because it depends on the configured free-lives minutes, which
        // the event passes to SetRewardAmount when the popup starts to open. The icon in the sixth
        // place selects the overload that takes a picture.
        h.AddIfMissing(SPopupTypeEnum.CakeStreakJoinRewardsPopup, p => BuildTextPopup<CakeStreakStartedPopUp>(p, SPopupTypeEnum.CakeStreakJoinRewardsPopup, "Cake Streak",
            "", "Tap to continue", IconKey.InfiniteHeart, "The cake streak race has started! Keep winning to climb the leaderboard."));
        h.AddIfMissing(SPopupTypeEnum.CakeStreakFinishedPopup, p => BuildTextPopup<CakeStreakFinishedPopUp>(p, SPopupTypeEnum.CakeStreakFinishedPopup, "Cake Streak",
            "The event is over. See you next time!", "Continue"));
        h.AddIfMissing(SPopupTypeEnum.CakeStreakCooldownPopup, BuildCooldownPopup);
        h.AddIfMissing(SPopupTypeEnum.CakeStreakSearchingForPlayers, static p =>
            LiveEventSearchingForOpponentsPopUp.Build(p, SPopupTypeEnum.CakeStreakSearchingForPlayers, "Cake Streak", 2f));
        h.AddIfMissing(SPopupTypeEnum.CakeStreakLockedPopup, static p => LiveEventLockedPopUp.Build(p, SPopupTypeEnum.CakeStreakLockedPopup, "Cake Streak"));
    }

    private static SPopupBaseBehaviour BuildCooldownPopup(Transform parent)
    {
        var frame = LiveEventPopupKit.Frame<CakeStreakCooldownPopUp>(parent, SPopupTypeEnum.CakeStreakCooldownPopup, "Cake Streak");
        var popup = (CakeStreakCooldownPopUp)frame.Popup;
        popup._infoText = LiveEventPopupKit.Text(frame.Body, "The next race starts soon!", -40, 200);
        popup._infoText.Wrap = true;
        popup._timerInfoField = LiveEventPopupKit.Timer(frame.Body, -280);
        var ok = LiveEventPopupKit.WideButton(frame.Body, "OK");
        // The manager is looked up at the press and not while building, so a press without a
        // manager does nothing.
        ok.ButtonEvents.OnReleased.AddListener(() => SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.CakeStreakCooldownPopup));
        return popup;
    }

    /// <summary>
    /// A TimeLimit of -1 marks a reward counted by its amount: an Amount of 3 gives "x3". Any other
    /// limit is divided by 60 and the remainder dropped: 1800 gives "30m", 90 gives "1m" and 45
    /// gives "0m".
    /// </summary>
    public static string AmountText(SRewardData reward) => reward.TimeLimit == -1
        ? "x" + reward.Amount.ToString(CultureInfo.InvariantCulture)
        : (reward.TimeLimit / 60).ToString(CultureInfo.InvariantCulture) + "m";

    /// <summary>
    /// Forwards with a null picture. A string in the sixth place lands here as an extra line, an
    /// icon there goes to the other overload.
    /// </summary>
    private static SPopupBaseBehaviour BuildTextPopup<T>(Transform parent, SPopupTypeEnum type, string title, string first, string button, params string[] more)
        where T : CakeStreakTextPopUp, new() =>
        BuildTextPopup<T>(parent, type, title, first, button, null, more);

    /// <summary>A popup of lines and one closing button; a picture, when given, stands left of the first line.</summary>
    private static SPopupBaseBehaviour BuildTextPopup<T>(Transform parent, SPopupTypeEnum type, string title, string first, string button, IconKey? picture, params string[] more)
        where T : CakeStreakTextPopUp, new()
    {
        // The first line is a parameter of its own, so a popup has at least one. Each line adds
        // 130 to the height: one line makes 650, four make 1040.
        var lines = new[] { first }.Concat(more).ToArray();
        var frame = SUiKit.BuildPopup<T>(parent, type, title, new Vector2(860, 520 + 130 * lines.Length));
        var popup = (T)frame.Popup;
        for (int i = 0; i < lines.Length; i++)
        {
            bool beside = i == 0 && picture is not null;
            var text = SUiKit.CreateLabel("Text" + i.ToString(CultureInfo.InvariantCulture), frame.Body, lines[i], i == 0 ? 50f : 42f,
                new Vector2(beside ? 240 : 760, 120), bold: i == 0, beside ? TextAnchor.MiddleLeft : TextAnchor.MiddleCenter);
            text.Wrap = true;
            // Uses the same step of 130 as the popup's height above, so the fourth line sits at
            // -410. The two numbers have to change together.
            SUiKit.Anchor(text.RectTransform, new Vector2(0.5f, 1f), new Vector2(beside ? 80 : 0, -20 - 130 * i));
            // The order of adding matters: the popup classes address their lines by index, such as
            // TextAt(3) for the info popup's last one.
            popup.Texts.Add(text);
        }
        if (picture is { } key)
        {
            var art = Ui.CreateElement("Picture", frame.Body, new Vector2(120, 120));
            SUiKit.Anchor(art, new Vector2(0.5f, 1f), new Vector2(-120, -20));
            GameIcons.Create(art, key, 110f);
        }
        var go = SUiKit.CreateButton("Go", frame.Body, button, new Vector2(520, 150), SUiKit.GreenButton, SInteractionTypeEnum.BigButton, 60f);
        SUiKit.Anchor((RectTransform)go.Transform, new Vector2(0.5f, 0f), new Vector2(0, 20));
        // The lambda keeps the type it was built with, so the same builder closes the right popup
        // for each template.
        go.ButtonEvents.OnReleased.AddListener(() => SPopupManager.Instance?.ClosePopup(type));
        popup.CloseButton = go;
        return popup;
    }

    public static SPopupBaseBehaviour BuildEventPopup(Transform parent)
    {
        var frame = SUiKit.BuildPopup<CakeStreakEventPopUp>(parent, SPopupTypeEnum.CakeStreakEventPopup, "Cake Streak", new Vector2(900, 1560));
        var popup = (CakeStreakEventPopUp)frame.Popup;
        var body = frame.Body;

        // Info, timer, multipliers and result start empty; the event calls Fill each time the
        // popup starts to open, and they depend on the race at that moment.
        var info = SUiKit.CreateLabel("Info", body, "", 38f, new Vector2(800, 100));
        info.Wrap = true;
        SUiKit.Anchor(info.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, 0));
        var timer = SUiKit.CreateLabel("Timer", body, "", 42f, new Vector2(500, 56), bold: true);
        timer.Color = Berry;
        SUiKit.Anchor(timer.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -100));

        var strip = Ui.CreateElement("Streak", body, new Vector2(800, 90));
        SUiKit.Anchor(strip, new Vector2(0.5f, 1f), new Vector2(0, -165));
        // These are the popup's own lists, so adding to texts[i] fills its fields. The order must
        // follow the steps from left to right: entry 0 is for no streak, entry 4 for a streak of
        // four.
        List<Text>[] texts = [popup._noStreakText, popup._oneStreakText, popup._twoStreakText, popup._threeStreakText, popup._fourStreakText];
        for (int i = 0; i < 5; i++)
        {
            var step = Ui.CreateElement("Step" + i.ToString(CultureInfo.InvariantCulture), strip, new Vector2(140, 84));
            // The centres run from -320 to 320 in steps of 160. With a width of 140 that leaves 20
            // between steps, and the outer edges at 390 stay inside the strip's half width of 400.
            step.AnchoredPosition = new Vector2(-320 + 160 * i, 0);
            // Both looks are stacked in the same spot, and entry i of _nonStreaks and of _streaks
            // belongs to step i, so one can be shown while the other is hidden. Each look carries
            // its own multiplier label, so every list in texts ends with two labels, the plain one
            // first.
            foreach (var (name, color, looks) in new[] { ("Plain", RowColor, popup._nonStreaks), ("Streak", SUiKit.Gold, popup._streaks) })
            {
                var look = Ui.CreateImage(name, step, color, new Vector2(140, 84));
                look.CornerRadius = 24f;
                texts[i].Add(EconomyViewKit.Overlay("Multiplier", look.RectTransform, "", 44f, SUiKit.TextColor, bold: true));
                looks.Add(look.SceneObject);
            }
            popup._streakSteps.Add(step.SceneObject);
        }

        var bar = CakeStreakProgressionRewardUIView.Build(body, new Vector2(40, -272), CakeStreakEventPopUp.BarWidth);

        // The leaderboard scrolls: a window of rows clipping a list as long as the race has players.
        var list = Ui.CreateImage("Leaderboard", body, new ColorF(0.30f, 0.22f, 0.36f, 0.06f), new Vector2(800, CakeStreakEventPopUp.VisibleRows * RowPitch));
        list.CornerRadius = 26f;
        SUiKit.Anchor(list.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -390));
        list.SceneObject.AddComponent<RectMask>();
        // Starts as high as the window and hangs from its top edge, so rows placed by slot run
        // downwards from there.
        var rows = Ui.CreateElement("Rows", list.RectTransform, new Vector2(800, CakeStreakEventPopUp.VisibleRows * RowPitch));
        SUiKit.Anchor(rows, new Vector2(0.5f, 1f), Vector2.Zero);
        var scroll = list.SceneObject.AddComponent<ScrollView>();
        scroll.Content = rows;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovement.Clamped;
        // Tied to RowPitch so that the scroll step follows the row height when that changes.
        scroll.ScrollSensitivity = RowPitch;

        // The result takes the place of the streak strip and the progression bar once the race is over.
        var finished = Ui.CreateElement("Finished", body, new Vector2(800, 200));
        SUiKit.Anchor(finished, new Vector2(0.5f, 1f), new Vector2(0, -160));
        var medal = Ui.CreateImage("Medal", finished, PlaceColors[0], new Vector2(150, 150));
        // Half the side length turns the square into a disc, so size and radius have to change
        // together. The same holds for the place badge in BuildRow.
        medal.CornerRadius = 75f;
        medal.RaycastTarget = false;
        SUiKit.Anchor(medal.RectTransform, new Vector2(0f, 0.5f), new Vector2(40, 0));
        var medalText = EconomyViewKit.Overlay("Place", medal.RectTransform, "", 64f, SUiKit.TextColor, bold: true);
        var result = SUiKit.CreateLabel("Result", finished, "", 56f, new Vector2(300, 90), bold: true);
        SUiKit.Anchor(result.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero);
        var prize = Ui.CreateElement("Prize", finished, new Vector2(150, 150));
        SUiKit.Anchor(prize, new Vector2(1f, 0.5f), new Vector2(-40, 0));
        // The place's gift: the claim's gift sequence flies its box from here.
        var package = LiveEventInteractablePackageView.Build("Gift", prize, new Vector2(140, 140));
        var noPrize = SUiKit.CreateLabel("NoReward", finished, "No reward", 38f, new Vector2(200, 90), alignment: TextAnchor.MiddleRight);
        SUiKit.Anchor(noPrize.RectTransform, new Vector2(1f, 0.5f), new Vector2(-30, 0));
        // A fresh popup has no result yet, and a visible group would cover the strip and the bar.
        finished.SceneObject.SetActive(false);
        var claim = SUiKit.CreateButton("Claim", body, "Claim", new Vector2(460, 150), SUiKit.GreenButton, SInteractionTypeEnum.BigButton, 62f);
        SUiKit.Anchor((RectTransform)claim.Transform, new Vector2(0.5f, 0f), new Vector2(0, 20));
        claim.ButtonEvents.OnReleased.AddListener(popup.OnClaimButtonPress);
        // Has the same size and position as the Claim button, so the two cover each other and only
        // one should be visible at a time.
        var tree = SUiKit.CreateButton("Rewards", body, "Rewards", new Vector2(460, 150), SUiKit.BlueButton, SInteractionTypeEnum.BigButton, 58f);
        SUiKit.Anchor((RectTransform)tree.Transform, new Vector2(0.5f, 0f), new Vector2(0, 20));
        tree.ButtonEvents.OnReleased.AddListener(() => SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.CakeStreakRewardTreePopup, true));

        popup._infoText = info;
        popup._timerText = timer;
        popup._progressionRewardBar = bar;
        popup._containerOfPlayers = rows;
        popup._scroll = scroll;
        popup._resultText = result;
        popup._finishedVisual = finished;
        // The view sits on the finished group itself and gets its parts by hand. The gift package
        // and the "No reward" label share the right side, so they are alternatives.
        var finishedView = popup._finishedVisualUIView = finished.SceneObject.AddComponent<CakeStreakFinishedEventVisualUIView>();
        finishedView._medal = medal;
        finishedView._noMedalText = medalText;
        finishedView._chestIcon = prize;
        finishedView._packageView = package;
        finishedView._noRewardRoot = noPrize;
        popup._closeBtn = frame.CloseButton;
        // The strip and the bar belong to a running race; listed together they can be switched as
        // one group against _finishedVisual.
        popup._activeVisuals.AddRange([strip, (RectTransform)bar.Transform]);
        popup._claimButton = claim;
        popup._claimButtonText = claim.GetComponentInChildren<Text>();
        popup._treeButton = tree;
        return popup;
    }

    /// <summary>One leaderboard row: the place (gold, silver and bronze for the first three), the name, the score and a gift when the place pays one.</summary>
    public static void BuildRow(RectTransform parent, int slot, int index, CakeStreakPlayer player, bool hasGift)
    {
        var back = Ui.CreateImage("Row", parent, player.IsLocalPlayer ? LocalRowColor : RowColor, new Vector2(800, RowPitch - 12));
        back.CornerRadius = 26f;
        // Keeps the row out of pointer hits, so that a drag that starts on it can reach the
        // scrolling list behind.
        back.RaycastTarget = false;
        // The slot is the position in the list and the index is the place in the race, so a row
        // need not stand where its place would put it. Slot 0 is at the top, slot 2 at -192.
        SUiKit.Anchor(back.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -slot * RowPitch));
        var rt = back.RectTransform;
        // The index counts from zero: index 2 gives the bronze badge with a 3 on it, index 3 the
        // lilac one with a 4.
        var badge = Ui.CreateImage("Place", rt, index < 3 ? PlaceColors[index] : new ColorF(0.80f, 0.74f, 0.86f), new Vector2(70, 70));
        badge.CornerRadius = 35f;
        badge.RaycastTarget = false;
        SUiKit.Anchor(badge.RectTransform, new Vector2(0f, 0.5f), new Vector2(16, 0));
        EconomyViewKit.Overlay("Rank", badge.RectTransform, (index + 1).ToString(CultureInfo.InvariantCulture), 36f, SUiKit.TextColor, bold: true);
        // The local row ignores PlayerName and reads the profile's nickname at the time of
        // drawing. A rival without a name gets an empty label.
        string name = player.IsLocalPlayer ? LocalNickname() : player.PlayerName ?? "";
        var label = SUiKit.CreateLabel("Name", rt, name, 40f, new Vector2(420, 70), bold: player.IsLocalPlayer, TextAnchor.MiddleLeft);
        SUiKit.Anchor(label.RectTransform, new Vector2(0f, 0.5f), new Vector2(106, 0));
        var score = SUiKit.CreateLabel("Score", rt, player.Score.ToString(CultureInfo.InvariantCulture), 42f, new Vector2(150, 70), bold: true, TextAnchor.MiddleRight);
        // The offset leaves room for the gift whether or not the row has one, so the scores line
        // up in one column.
        SUiKit.Anchor(score.RectTransform, new Vector2(1f, 0.5f), new Vector2(-110, 0));
        if (!hasGift) return;
        var gift = Ui.CreateElement("Gift", rt, new Vector2(76, 76));
        SUiKit.Anchor(gift, new Vector2(1f, 0.5f), new Vector2(-18, 0));
        GameIcons.Create(gift, IconKey.Chest("Gold"), 72f);
    }

    private static string LocalNickname()
    {
        // A null or empty nickname falls back to "You", and so does a profile record whose reading
        // throws InvalidOperationException.
        try { return Progression.SProfileLocalData.Record.Nickname.value is { Length: > 0 } n ? n : "You"; }
        catch (InvalidOperationException) { return "You"; }
    }

    public static SPopupBaseBehaviour BuildTreePopup(Transform parent)
    {
        // The height is that of the visible rows plus 260 for what surrounds them, so it follows
        // VisibleRows and RowPitch of the popup class.
        var frame = SUiKit.BuildPopup<CakeStreakRewardTreePopup>(parent, SPopupTypeEnum.CakeStreakRewardTreePopup, "Cake Streak rewards",
            new Vector2(860, 260 + CakeStreakRewardTreePopup.VisibleRows * CakeStreakRewardTreePopup.RowPitch));
        var popup = (CakeStreakRewardTreePopup)frame.Popup;
        var root = Ui.CreateElement("Rows", frame.Body, new Vector2(760, CakeStreakRewardTreePopup.VisibleRows * CakeStreakRewardTreePopup.RowPitch));
        SUiKit.Anchor(root, new Vector2(0.5f, 1f), Vector2.Zero);
        // The container stays empty here. Init receives the steps, the index of the next one and
        // whether the chain is over each time the popup starts to open.
        popup._root = root;
        return popup;
    }
}
