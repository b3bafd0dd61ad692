using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>
/// Builds the economy's interface pieces in the game's look: the heart and gold fields of a currency
/// bar and the booster buttons. Icons are drawn shapes and glyphs, in canvas units of the 1080x1920 screen.
/// </summary>
public static class EconomyViewKit
{
    public static readonly ColorF HeartColor = new(0.92f, 0.26f, 0.36f);
    public static readonly ColorF InfinityColor = new(0.98f, 0.55f, 0.75f);
    public static readonly ColorF FieldColor = new(0.20f, 0.13f, 0.30f, 0.85f);
    public static readonly ColorF DiscoColor = new(0.55f, 0.38f, 0.92f);
    public static readonly ColorF TimeColor = new(0.25f, 0.70f, 0.90f);
    public static readonly ColorF LockedColor = new(0.55f, 0.52f, 0.58f);
    public static readonly Vector2 FieldSize = new(330, 110);

    /// <summary>The heart field: heart with the count (or infinity), the countdown or "Full", and the plus sign.</summary>
    public static SHeartBarFieldBehaviour BuildHeartField(Transform parent, Vector2? size = null)
    {
        var back = FieldBack("HeartField", parent, size ?? FieldSize);
        var numeric = Ui.CreateElement("Numeric", back.RectTransform, new Vector2(110, 110));
        SUiKit.Anchor(numeric, new Vector2(0f, 0.5f), new Vector2(5, 0));
        Heart(numeric, 150f, HeartColor);
        var count = Glyph("Count", numeric, "5", 46f, ColorF.White);
        count.Font = FontLibrary.Bold;
        var infinite = Ui.CreateElement("Infinite", back.RectTransform, new Vector2(110, 110));
        SUiKit.Anchor(infinite, new Vector2(0f, 0.5f), new Vector2(5, 0));
        Heart(infinite, 150f, InfinityColor);
        infinite.SceneObject.SetActive(false);

        var timerText = FieldValue("Timer", back.RectTransform, "Full", 40f);
        var plus = PlusSign(back.RectTransform);

        var field = back.SceneObject.AddComponent<SHeartBarFieldBehaviour>();
        // The count is bound to the player's hearts by its own class; the field binds it again at its start.
        var countField = count.SceneObject.AddComponent<SIntegerInfoFieldCurrentHeartAmount>();
        countField.SetTextTarget(count);
        var timer = timerText.SceneObject.AddComponent<STimerInfoField>();
        timer.SetTextTarget(timerText);
        timer.IsTriggeredFromEvent = false;
        timer.ShowMinutesAndSecondsOnlyWhenLessThanAnHour = true;
        field.CurrencyInfoField = countField;
        field._timerInfoField = timer;
        field._numericHeartParent = numeric.SceneObject;
        field._infinityHeartParent = infinite.SceneObject;
        field.IsTherePlusSign = true;
        field.PlusSignParent = plus;
        SUiKit.WirePressAnimation(field);
        return field;
    }

    /// <summary>The gold field: the coin with the amount and the plus sign that leads to the shop.</summary>
    public static SGoldBarFieldBehaviour BuildGoldField(Transform parent, Vector2? size = null)
    {
        var back = FieldBack("GoldField", parent, size ?? FieldSize);
        var coin = Coin(back.RectTransform, 110f);
        SUiKit.Anchor(coin.RectTransform, new Vector2(0f, 0.5f), new Vector2(5, 0));
        var amountText = FieldValue("Amount", back.RectTransform, "0", 50f);
        var plus = PlusSign(back.RectTransform);

        var field = back.SceneObject.AddComponent<SGoldBarFieldBehaviour>();
        // A plain field: the bar binds it to the gold and holds its count while coins fly (a field bound by its own
        // class would show the granted gold again each time it starts, before the coins land).
        var amount = amountText.SceneObject.AddComponent<SIntegerInfoField>();
        amount.SetTextTarget(amountText);
        field.CurrencyInfoField = amount;
        field._iconParent = coin.RectTransform;
        field.IsTherePlusSign = true;
        field.PlusSignParent = plus;
        plus.SetActive(true);
        SUiKit.WirePressAnimation(field);
        return field;
    }

    /// <summary>
    /// A booster button: the booster's badge with its count, a lock with its level, the infinite-use
    /// countdown, a plus while none is left, and a check mark while it is selected.
    /// </summary>
    public static SBoosterButtonBehaviour BuildBoosterButton(Transform parent, SBoosterType type, Vector2 size)
    {
        var color = type == SBoosterType.DiscoBall ? DiscoColor : TimeColor;
        var back = Ui.CreateImage(type + "Booster", parent, color, size);
        back.CornerRadius = size.X * 0.22f;
        BoosterIcon(back.RectTransform, type, size.X * 0.72f);

        var countBadge = Badge("Count", back.RectTransform, new ColorF(0.96f, 0.35f, 0.42f), "0");
        var countField = countBadge.Label.SceneObject.AddComponent<SIntegerInfoField>();
        countField.SetTextTarget(countBadge.Label);
        var saleBadge = Badge("Sale", back.RectTransform, SUiKit.GreenButton, "+");

        var lockCover = Ui.CreateImage("Lock", back.RectTransform, LockedColor.WithAlpha(0.92f), size);
        lockCover.CornerRadius = back.CornerRadius;
        var lockField = Number("Level", lockCover.RectTransform, new Vector2(size.X, size.Y * 0.4f), size.Y * 0.2f,
            new Vector2(0.5f, 0.5f), new Vector2(0, -size.Y * 0.12f), ColorF.White, "Level", spaced: true);
        Padlock(lockCover.RectTransform, size.X * 0.26f, new Vector2(0, size.Y * 0.16f));

        var timerText = Ui.CreateText("Timer", back.RectTransform, "", size.Y * 0.2f, new Vector2(size.X, size.Y * 0.3f));
        SUiKit.Anchor(timerText.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, 4));
        timerText.Alignment = TextAnchor.MiddleCenter;
        timerText.Font = FontLibrary.Bold;
        timerText.Color = ColorF.White;
        var timer = timerText.SceneObject.AddComponent<STimerInfoField>();
        timer.SetTextTarget(timerText);
        timer.IsTriggeredFromEvent = false;
        timer.ShowMinutesAndSecondsOnlyWhenLessThanAnHour = true;

        var check = Ui.CreateImage("Selected", back.RectTransform, SUiKit.GreenButton, new Vector2(size.X * 0.42f, size.X * 0.42f));
        check.CornerRadius = size.X * 0.21f;
        SUiKit.Anchor(check.RectTransform, new Vector2(0f, 1f), new Vector2(-size.X * 0.1f, size.X * 0.1f));
        Glyph("Tick", check.RectTransform, "\u2713", size.X * 0.3f, ColorF.White);
        check.SceneObject.SetActive(false);

        var button = back.SceneObject.AddComponent<SBoosterButtonBehaviour>();
        button._inventoryAmount = countField;
        button._unlocksAtInfoField = lockField;
        button._timerInfoField = timer;
        button._boosterVisualStatusDataList.Add(new SBoosterVisualStatusData { Status = SBoosterVisualStatusEnum.Locked, VisualParentList = { lockCover.SceneObject } });
        button._boosterVisualStatusDataList.Add(new SBoosterVisualStatusData { Status = SBoosterVisualStatusEnum.OnSale, VisualParentList = { saleBadge.Root } });
        button._boosterVisualStatusDataList.Add(new SBoosterVisualStatusData { Status = SBoosterVisualStatusEnum.Available, VisualParentList = { countBadge.Root } });
        button._boosterVisualStatusDataList.Add(new SBoosterVisualStatusData { Status = SBoosterVisualStatusEnum.AvailableInfinity, VisualParentList = { timerText.SceneObject } });
        button._boosterVisualStatusDataList.Add(new SBoosterVisualStatusData { Status = SBoosterVisualStatusEnum.Free, VisualParentList = { } });
        var events = button._boosterRelatedEvents;
        events.OnSelectInteraction.AddListener(() => check.SceneObject.SetActive(true));
        events.OnSelectFreeInteraction.AddListener(() => check.SceneObject.SetActive(true));
        events.OnDeselectInteraction.AddListener(() => check.SceneObject.SetActive(false));
        events.OnDeselectFreeInteraction.AddListener(() => check.SceneObject.SetActive(false));
        button._onBoosterSaleInteractionByID.AddListener(SBoosterShopPopupBehaviour.RaiseSale);
        SUiKit.WirePressAnimation(button);
        button.SetVisualStatus(SBoosterVisualStatusEnum.Locked);
        return button;
    }

    public static readonly ColorF HardColor = new(0.93f, 0.40f, 0.22f);
    public static readonly ColorF VeryHardColor = new(0.78f, 0.16f, 0.36f);

    public static string HardnessText(LevelHardnessEnum hardness) => hardness == LevelHardnessEnum.VeryHard ? "VERY HARD" : "HARD";
    public static ColorF HardnessColor(LevelHardnessEnum hardness) => hardness == LevelHardnessEnum.VeryHard ? VeryHardColor : HardColor;

    /// <summary>A pill naming the level's hardness, shown only for levels of that hardness (it starts hidden).</summary>
    public static HardnessViewBehaviour BuildHardnessBadge(Transform parent, LevelHardnessEnum hardness, Vector2 size)
    {
        var pill = Ui.CreateImage(hardness + "Badge", parent, HardnessColor(hardness), size);
        pill.CornerRadius = size.Y * 0.5f;
        pill.RaycastTarget = false;
        // Sized so the longest caption ("VERY HARD") keeps a margin inside the pill's round ends.
        Glyph("Label", pill.RectTransform, HardnessText(hardness), size.Y * 0.55f, ColorF.White).Font = FontLibrary.Bold;
        var view = pill.SceneObject.AddComponent<HardnessViewBehaviour>();
        view._hardnessType = hardness;
        pill.SceneObject.SetActive(false);
        return view;
    }

    /// <summary>The extra-gold tag of a hard or very hard level: a coin and "+{0}" (it starts hidden).</summary>
    public static BeforePlayTagViewBehaviour BuildHardnessTag(Transform parent, LevelHardnessEnum hardness, Vector2 size, string? caption = null)
    {
        var pill = Ui.CreateImage(hardness + "Tag", parent, HardnessColor(hardness), size);
        pill.CornerRadius = size.Y * 0.5f;
        pill.RaycastTarget = false;
        // A caption says what the gold is where no hardness badge stands beside the tag.
        float left = 0f;
        if (caption != null)
        {
            left = size.X - size.Y * 2.8f;
            var what = Ui.CreateText("Caption", pill.RectTransform, caption, size.Y * 0.45f);
            what.RectTransform.StretchToParent(size.Y * 0.35f, size.X - left, 0, 0);
            what.Alignment = TextAnchor.MiddleCenter;
            what.Font = FontLibrary.Bold;
            what.Color = ColorF.White;
            what.RaycastTarget = false;
        }
        var coin = Coin(pill.RectTransform, size.Y * 0.7f);
        SUiKit.Anchor(coin.RectTransform, new Vector2(0f, 0.5f), new Vector2(left + size.Y * 0.2f, 0));
        var amount = Ui.CreateText("Amount", pill.RectTransform, "+0", size.Y * 0.6f);
        amount.RectTransform.StretchToParent(left + size.Y, size.Y * 0.2f, 0, 0);
        amount.Alignment = TextAnchor.MiddleCenter;
        amount.Font = FontLibrary.Bold;
        amount.Color = ColorF.White;
        var view = pill.SceneObject.AddComponent<BeforePlayTagViewBehaviour>();
        view._goldAmount = amount;
        view._hardness = hardness;
        pill.SceneObject.SetActive(false);
        return view;
    }

    /// <summary>A booster's picture from the icon service, <paramref name="size"/> across.</summary>
    public static IconView BoosterIcon(RectTransform parent, SBoosterType type, float size) => GameIcons.Create(parent, IconKey.Booster(type.ToString()), size);

    /// <summary>The game's heart (the infinite one in the infinity colour), filling about 0.75 of <paramref name="fontSize"/>, the size its box was laid out for.</summary>
    public static IconView Heart(RectTransform parent, float fontSize, ColorF color) =>
        GameIcons.Create(parent, color == InfinityColor ? IconKey.InfiniteHeart : IconKey.Heart, fontSize * 0.75f);

    /// <summary>The gold coin, <paramref name="size"/> across.</summary>
    public static IconView Coin(RectTransform parent, float size) => GameIcons.Create(parent, IconKey.Gold, size);

    /// <summary>A price: the coin to the left of the amount, centred as a pair in <paramref name="parent"/>. Returns the amount text.</summary>
    public static Text CoinPrice(RectTransform parent, float fontSize, ColorF textColor, string text = "0")
    {
        var coin = Coin(parent, fontSize * 1.05f);
        SUiKit.Anchor(coin.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(-fontSize * 1.1f, 0));
        var amount = Ui.CreateText("Price", parent, text, fontSize, new Vector2(fontSize * 3.2f, fontSize * 1.3f));
        SUiKit.Anchor(amount.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(fontSize * 1.1f, 0));
        amount.Alignment = TextAnchor.MiddleLeft;
        amount.Font = FontLibrary.Bold;
        amount.Color = textColor;
        amount.RaycastTarget = false;
        return amount;
    }

    /// <summary>A padlock drawn from a rounded body and its shackle.</summary>
    public static void Padlock(RectTransform parent, float width, Vector2 offset, ColorF? color = null) => SUiKit.Padlock(parent, width, offset, color);

    private static Image FieldBack(string name, Transform parent, Vector2 size)
    {
        var back = Ui.CreateImage(name, parent, FieldColor, size);
        back.CornerRadius = size.Y * 0.5f;
        return back;
    }

    /// <summary>The white bold value text in the middle of a field.</summary>
    private static Text FieldValue(string name, RectTransform parent, string text, float fontSize)
    {
        var t = Ui.CreateText(name, parent, text, fontSize, new Vector2(190, 90));
        SUiKit.Anchor(t.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, 0));
        t.Alignment = TextAnchor.MiddleCenter;
        t.Font = FontLibrary.Bold;
        t.Color = ColorF.White;
        return t;
    }

    private static SceneObject PlusSign(RectTransform parent)
    {
        var plus = Ui.CreateImage("Plus", parent, SUiKit.GreenButton, new Vector2(76, 76));
        plus.CornerRadius = 38f;
        SUiKit.Anchor(plus.RectTransform, new Vector2(1f, 0.5f), new Vector2(-14, 0));
        Glyph("Sign", plus.RectTransform, "+", 62f, ColorF.White).Font = FontLibrary.Bold;
        return plus.SceneObject;
    }

    private static (SceneObject Root, Text Label) Badge(string name, RectTransform parent, ColorF color, string text)
    {
        var badge = Ui.CreateImage(name, parent, color, new Vector2(74, 74));
        badge.CornerRadius = 37f;
        SUiKit.Anchor(badge.RectTransform, new Vector2(1f, 1f), new Vector2(16, 16));
        var label = Glyph("Label", badge.RectTransform, text, 44f, ColorF.White);
        label.Font = FontLibrary.Bold;
        return (badge.SceneObject, label);
    }

    /// <summary>A bold number bound to a value, placed by one anchor point, with an optional prefix ("Lv 15", "x3").</summary>
    public static SIntegerInfoField Number(string name, RectTransform parent, Vector2 size, float fontSize, Vector2 anchor, Vector2 offset,
        ColorF color, string prefix = "", bool spaced = false)
    {
        var t = Ui.CreateText(name, parent, "0", fontSize, size);
        SUiKit.Anchor(t.RectTransform, anchor, offset);
        t.Alignment = TextAnchor.MiddleCenter;
        t.Font = FontLibrary.Bold;
        t.Color = color;
        var field = t.SceneObject.AddComponent<SIntegerInfoField>();
        field.SetTextTarget(t);
        field.IsTherePrefix = prefix.Length > 0;
        field.Prefix = prefix;
        field.IsThereWhiteSpaceBetweenFixes = spaced;
        return field;
    }

    /// <summary>A centred text over the whole of its parent that takes no taps (labels over icons and badges).</summary>
    public static Text Overlay(string name, RectTransform parent, string text, float size, ColorF color, bool bold = false)
    {
        var t = Glyph(name, parent, text, size, color);
        if (bold) t.Font = FontLibrary.Bold;
        return t;
    }

    private static Text Glyph(string name, RectTransform parent, string glyph, float size, ColorF color)
    {
        var t = Ui.CreateText(name, parent, glyph, size);
        t.RectTransform.StretchToParent();
        t.Alignment = TextAnchor.MiddleCenter;
        t.Color = color;
        t.RaycastTarget = false;
        return t;
    }
}
