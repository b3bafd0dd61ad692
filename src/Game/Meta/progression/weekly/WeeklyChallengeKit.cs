/*
 * Builds the weekly challenge's interface in code and hands the finished parts to the behaviours
 * that run it. RegisterTemplates files the two popup builders under their popup types. The
 * builders work in one order: create the elements, place them against an edge or corner of their
 * parent, then assign them to the fields of the behaviour. BuildPopup also passes BuildRow on, so
 * that the popup can make its own checkpoint rows, and KeyPicture draws the same key for the
 * button and both popups.
 */
using System.Numerics;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Progression;

/// <summary>The weekly challenge's looks: the home-screen button, its popup, the checkpoint rows and the introduction.</summary>
public static class WeeklyChallengeKit
{
    public static readonly ColorF KeyGold = new(0.98f, 0.74f, 0.18f);
    public static readonly ColorF KeyShade = new(0.80f, 0.52f, 0.10f);
    public static readonly ColorF RowOpen = new(0.95f, 0.89f, 0.80f);
    public static readonly ColorF RowReached = new(0.74f, 0.90f, 0.70f);
    /// <summary>
    /// BuildRow makes a row 14 shorter than this, 118 - 14 = 104, and BuildPopup sizes its list to
    /// 5 * 118 = 590. Changing the pitch changes both, and a row must stay tall enough for its
    /// 90-high icon and tick.
    /// </summary>
    public const float RowPitch = 118f;

    public static void RegisterTemplates(SPopupReferenceHolder? holder = null)
    {
        var h = holder ?? SPopupReferenceHolder.Shared;
        // Passes the methods themselves, so no popup is built at this point.
        h.AddIfMissing(SPopupTypeEnum.WeeklyChallengePopup, BuildPopup);
        h.AddIfMissing(SPopupTypeEnum.WeeklyChallengeInfoPopup, BuildInfoPopup);
    }

    /// <summary>A golden key drawn from shapes: the ring with its hole, the shaft and two teeth.</summary>
    public static void KeyPicture(RectTransform parent, float size, Vector2 offset)
    {
        // Every measure is a share of size, so the key scales as a whole. With size 100 the ring
        // is 50 wide and centred 25 left of the offset, so it ends at the offset; its radius of 25
        // is half its side, which makes it round.
        var ring = Ui.CreateImage("KeyRing", parent, KeyGold, new Vector2(size * 0.5f, size * 0.5f), offset + new Vector2(-size * 0.25f, 0));
        ring.CornerRadius = size * 0.25f;
        // The parts of the key take no raycasts, so a press on the picture is left to whatever
        // lies beneath it.
        ring.RaycastTarget = false;
        // A child of the ring, so it needs no offset of its own. It is a darker disc painted on
        // the ring, not a cut-out.
        var hole = Ui.CreateImage("KeyHole", ring.RectTransform, KeyShade, new Vector2(size * 0.2f, size * 0.2f));
        hole.CornerRadius = size * 0.1f;
        hole.RaycastTarget = false;
        // With size 100 the shaft runs from -9 to 49 around the offset: it overlaps the ring,
        // which ends at 0, but stops short of the hole, which ends at -15.
        var shaft = Ui.CreateImage("KeyShaft", parent, KeyGold, new Vector2(size * 0.58f, size * 0.13f), offset + new Vector2(size * 0.2f, 0));
        shaft.CornerRadius = size * 0.05f;
        shaft.RaycastTarget = false;
        foreach (float x in new[] { 0.3f, 0.43f })
        {
            // With size 100 a tooth reaches from -3.5 down to -20.5 while the shaft's lower edge
            // is at -6.5, so the two overlap and no gap shows between them.
            var tooth = Ui.CreateImage("KeyTooth", parent, KeyGold, new Vector2(size * 0.08f, size * 0.17f), offset + new Vector2(size * x, -size * 0.12f));
            tooth.RaycastTarget = false;
        }
    }

    /// <summary>The home-screen button: "Weekly", the key, the time left, the bar with "3/10" and the next reward.</summary>
    public static SWeeklyChallengeButtonBehaviour BuildButton(Transform parent)
    {
        var back = Ui.CreateImage("WeeklyChallengeButton", parent, new ColorF(0.99f, 0.95f, 0.88f, 0.96f), new Vector2(300, 270));
        back.CornerRadius = 44f;
        var rt = back.RectTransform;
        // A child of the background rather than of Unlocked or Locked, so the title stays visible
        // whichever of the two is shown.
        var title = SUiKit.CreateLabel("Name", rt, "Weekly", 38f, new Vector2(280, 50), bold: true);
        SUiKit.Anchor(title.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -8));

        // Unlocked and Locked are containers of the same size over the same place. Unlocked starts
        // active and Locked is switched off below; the behaviour receives both objects.
        var unlocked = Ui.CreateElement("Unlocked", rt, new Vector2(300, 270));
        var countdown = SUiKit.CreateLabel("Countdown", unlocked, "", 28f, new Vector2(280, 40), bold: true);
        countdown.Color = SUiKit.HeaderColor;
        SUiKit.Anchor(countdown.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -56));
        KeyPicture(unlocked, 84f, new Vector2(-80, 8));
        var info = Ui.CreateElement("NextReward", unlocked, new Vector2(150, 90));
        SUiKit.Anchor(info, new Vector2(1f, 0.5f), new Vector2(-14, 8));
        var icon = Ui.CreateElement("Icon", info, new Vector2(70, 70));
        SUiKit.Anchor(icon, new Vector2(0f, 0.5f), new Vector2(10, 0));
        var amount = SUiKit.CreateLabel("Amount", info, "", 32f, new Vector2(76, 50), bold: true, TextAnchor.MiddleLeft);
        SUiKit.Anchor(amount.RectTransform, new Vector2(1f, 0.5f), new Vector2(0, 0));
        var (fill, count) = ChestPopupKit.Bar(unlocked, new Vector2(250, 56), Vector2.Zero, 36f);
        // Places the fill's parent, because moving the fill itself would shift it inside its own
        // bar. The cast relies on ChestPopupKit.Bar putting the fill directly under a
        // RectTransform.
        SUiKit.Anchor((RectTransform)fill.Transform.Parent!, new Vector2(0.5f, 0f), new Vector2(0, 16));
        fill.Color = KeyGold;
        var burst = SUiKit.CreateLabel("Gain", rt, "", 56f, new Vector2(200, 70), bold: true);
        burst.Color = SUiKit.Gold;
        SUiKit.Anchor(burst.RectTransform, new Vector2(1f, 1f), new Vector2(30, 20));
        // Starts hidden, with an empty text; the behaviour gets the label as
        // _specialObjectParticle.
        burst.SceneObject.SetActive(false);

        var locked = Ui.CreateElement("Locked", rt, new Vector2(300, 270));
        EconomyViewKit.Padlock(locked, 70f, new Vector2(0, 10), new ColorF(0.55f, 0.48f, 0.62f));
        var lockText = SUiKit.CreateLabel("LockText", locked, "", 38f, new Vector2(280, 56), bold: true);
        SUiKit.Anchor(lockText.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, 20));
        locked.SceneObject.SetActive(false);

        // The fields are filled only after AddComponent returns, so anything the component does
        // while it is being added still finds them unset.
        var button = back.SceneObject.AddComponent<SWeeklyChallengeButtonBehaviour>();
        button._fillBar = fill;
        button._progressBarText = count;
        button._infoFieldParent = info.SceneObject;
        button._nextRewardIcon = icon;
        button._nextRewardAmount = amount;
        button._countdownText = countdown;
        button._specialObjectParticle = burst;
        button._lockedParent = locked.SceneObject;
        button._unlockedParent = unlocked.SceneObject;
        button._lockText = lockText;
        SUiKit.WirePressAnimation(button);
        return button;
    }

    /// <summary>One checkpoint row: its number, the reward's picture and amount, and a tick once reached.</summary>
    public static SWeeklyChallengeRewardCheckpoint BuildRow(RectTransform parent)
    {
        var back = Ui.CreateImage("Checkpoint", parent, RowOpen, new Vector2(760, RowPitch - 14));
        back.CornerRadius = 30f;
        back.RaycastTarget = false;
        var rt = back.RectTransform;
        var badge = Ui.CreateImage("Number", rt, SUiKit.HeaderColor, new Vector2(76, 76));
        // Half of the badge's side of 76, which makes it a circle.
        badge.CornerRadius = 38f;
        badge.RaycastTarget = false;
        SUiKit.Anchor(badge.RectTransform, new Vector2(0f, 0.5f), new Vector2(20, 0));
        var number = EconomyViewKit.Overlay("Index", badge.RectTransform, "", 40f, ColorF.White, bold: true);
        var icon = Ui.CreateElement("Icon", rt, new Vector2(90, 90));
        SUiKit.Anchor(icon, new Vector2(0.5f, 0.5f), new Vector2(-60, 0));
        var amount = SUiKit.CreateLabel("Amount", rt, "", 46f, new Vector2(220, 70), bold: true, TextAnchor.MiddleLeft);
        SUiKit.Anchor(amount.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(110, 0));
        var tick = SUiKit.CreateLabel("Reached", rt, "\u2713", 64f, new Vector2(90, 90), bold: true);
        tick.Color = new ColorF(0.20f, 0.55f, 0.24f);
        SUiKit.Anchor(tick.RectTransform, new Vector2(1f, 0.5f), new Vector2(-20, 0));
        // The row starts with the open colour and empty texts. The component receives the
        // background and the tick's object as well as the texts, as these are the parts that
        // differ between rows.
        var row = back.SceneObject.AddComponent<SWeeklyChallengeRewardCheckpoint>();
        row._icon = icon;
        row._amountField = amount;
        row._checkpointIndex = number;
        row._background = back;
        row._reachedMark = tick.SceneObject;
        return row;
    }

    public static SPopupBaseBehaviour BuildPopup(Transform parent)
    {
        var frame = SUiKit.BuildPopup<SWeeklyChallengePopUpBehaviour>(parent, SPopupTypeEnum.WeeklyChallengePopup, "Weekly Challenge", new Vector2(880, 1420));
        // The cast holds because the frame was built for this very behaviour type.
        var popup = (SWeeklyChallengePopUpBehaviour)frame.Popup;
        var body = frame.Body;

        var infoButton = SUiKit.CreateButton("Info", frame.Panel.RectTransform, "i", new Vector2(100, 100), SUiKit.BlueButton, SInteractionTypeEnum.SmallButton, 60f);
        SUiKit.Anchor((RectTransform)infoButton.Transform, new Vector2(0f, 1f), new Vector2(20, -20));
        // The info button covers 20 to 120 from the panel's left edge, so an inset of 130 keeps
        // the title 10 clear of it; the same inset on the right keeps the title centred.
        frame.Title.RectTransform.StretchToParent(130, 130, 0, 0);
        popup._infoButton = infoButton;

        var unlocked = Ui.CreateElement("Unlocked", body);
        unlocked.StretchToParent();
        var intro = SUiKit.CreateLabel("Intro", unlocked, "Collect keys in levels to reach each prize.", 42f, new Vector2(780, 70));
        SUiKit.Anchor(intro.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -10));
        var countdown = SUiKit.CreateLabel("Countdown", unlocked, "", 44f, new Vector2(600, 60), bold: true);
        countdown.Color = SUiKit.HeaderColor;
        SUiKit.Anchor(countdown.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -80));

        var keyBox = Ui.CreateElement("Key", unlocked, new Vector2(120, 120));
        SUiKit.Anchor(keyBox, new Vector2(0.5f, 1f), new Vector2(-320, -170));
        KeyPicture(keyBox, 110f, new Vector2(10, 0));
        var (fill, count) = ChestPopupKit.Bar(unlocked, new Vector2(460, 74), Vector2.Zero, 44f);
        fill.Color = KeyGold;
        // Lines the bar up with the key: the key box starts at 170 and is 120 high, so its middle
        // is at 230, and the bar starts at 193 and is 74 high, which gives 193 + 37 = 230. Move
        // the two together.
        SUiKit.Anchor((RectTransform)fill.Transform.Parent!, new Vector2(0.5f, 1f), new Vector2(-10, -193));
        var info = Ui.CreateElement("NextReward", unlocked, new Vector2(140, 150));
        SUiKit.Anchor(info, new Vector2(0.5f, 1f), new Vector2(320, -150));
        var icon = Ui.CreateElement("Icon", info, new Vector2(90, 90));
        SUiKit.Anchor(icon, new Vector2(0.5f, 1f), new Vector2(0, -10));
        var amount = SUiKit.CreateLabel("Amount", info, "", 36f, new Vector2(140, 46), bold: true);
        SUiKit.Anchor(amount.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, 0));

        // Room for five rows at RowPitch. It starts 330 below the top, under the reward box that
        // ends at 150 + 150 = 300, and no rows are added here.
        var list = Ui.CreateElement("Checkpoints", unlocked, new Vector2(760, 5 * RowPitch));
        SUiKit.Anchor(list, new Vector2(0.5f, 1f), new Vector2(0, -330));

        var locked = Ui.CreateElement("Locked", body);
        locked.StretchToParent();
        EconomyViewKit.Padlock(locked, 150f, new Vector2(0, 200), new ColorF(0.55f, 0.48f, 0.62f));
        var lockText = SUiKit.CreateLabel("LockText", locked, "", 52f, new Vector2(760, 200));
        lockText.Wrap = true;
        locked.SceneObject.SetActive(false);

        // Belongs to the body, not to Unlocked, so hiding either state's container leaves the
        // button in place.
        var play = SUiKit.CreateButton("Play", body, "Play", new Vector2(520, 160), SUiKit.GreenButton, SInteractionTypeEnum.BigButton, 76f);
        SUiKit.Anchor((RectTransform)play.Transform, new Vector2(0.5f, 0f), new Vector2(0, 20));

        popup._unlockedParent = unlocked.SceneObject;
        popup._lockedParent = locked.SceneObject;
        popup._lockText = lockText;
        popup._countdownText = countdown;
        popup._fillProgressBar = fill;
        popup._progressText = count;
        popup._infoFieldParent = info.SceneObject;
        popup._nextRewardIcon = icon;
        popup._amountText = amount;
        popup._contentParent = list;
        popup._playButton = play;
        // Hands over the builder, not a row; the popup can call it with _contentParent to get a
        // row that is already wired.
        popup.RowTemplate = BuildRow;
        return popup;
    }

    public static SPopupBaseBehaviour BuildInfoPopup(Transform parent)
    {
        var frame = SUiKit.BuildPopup<WeeklyChallengeInfoPopupBehaviour>(parent, SPopupTypeEnum.WeeklyChallengeInfoPopup, "Weekly Challenge", new Vector2(860, 900));
        var popup = (WeeklyChallengeInfoPopupBehaviour)frame.Popup;
        // The key's ring reaches down to about 220 - 42 = 178, while the text box below ends at
        // -40 + 165 = 125, so the two do not touch.
        KeyPicture(frame.Body, 170f, new Vector2(20, 220));
        var text = SUiKit.CreateLabel("Text", frame.Body,
            "Golden keys show up in levels. Keys of the levels you win fill the bar, and each checkpoint pays a prize. A new challenge starts every Monday.",
            46f, new Vector2(760, 330));
        text.Wrap = true;
        SUiKit.Anchor(text.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, -40));
        var go = SUiKit.CreateButton("Go", frame.Body, "Let's go", new Vector2(480, 150), SUiKit.GreenButton, SInteractionTypeEnum.BigButton, 66f);
        SUiKit.Anchor((RectTransform)go.Transform, new Vector2(0.5f, 0f), new Vector2(0, 20));
        // The popup's OnInit subscribes through a null check, so the button must be assigned
        // before that runs, or a press would go unheard.
        popup._button = go;
        return popup;
    }
}
