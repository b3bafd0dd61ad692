/*
 * Draws one reward as a square with its picture above and its amount below. Build creates the
 * parts empty and SetRewardImageAmountPairs fills them, which may be repeated to show another
 * reward, while AmountText alone decides the wording.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Offers;

/// <summary>One reward of a bundle: its picture and its amount.</summary>
public sealed class ChooseOneSingleItemView : Behaviour
{
    public RectTransform? Image;
    public Text? Amount;
    internal Text? _backgroundText;

    /// <summary>An amount of -99 shows none.</summary>
    public const int HiddenAmount = -99;

    public void SetRewardImageAmountPairs(IconKey? sprite, int amount, int timeLimit, bool showX)
    {
        if (Image != null)
        {
            // The former picture is removed first, or icons would pile up on repeated calls.
            OfferViewKit.Clear(Image);
            GameIcons.Create(Image, sprite, Image.SizeDelta.Y);
        }
        if (Amount is null) return;
        Amount.Value = AmountText(amount, timeLimit, showX);
        // The hidden amount is still written as text, but its object is switched off; a later call
        // with another amount switches it on again.
        Amount.SceneObject.SetActive(amount != HiddenAmount);
        if (_backgroundText != null) _backgroundText.Value = Amount.Value;
    }

    /// <summary>Minutes for a timed reward, else the formatted amount with "x" before it when asked.</summary>
    public static string AmountText(int amount, int timeLimit, bool showX)
    {
        // A limit of -1 marks an untimed reward; with any other value the amount is ignored. Whole
        // division drops the remainder: 1800 gives "30m", 90 gives "1m" and 45 gives "0m".
        if (timeLimit != -1) return (timeLimit / 60).ToString(CultureInfo.CurrentCulture) + "m";
        return showX ? "x" + StoreNumberFormatter.FormatAmount(amount) : StoreNumberFormatter.FormatAmount(amount.ToString(CultureInfo.InvariantCulture));
    }

    public static ChooseOneSingleItemView Build(RectTransform parent, float size)
    {
        var root = Ui.CreateElement("ChooseOneSingleItem", parent, new Vector2(size, size));
        SUiKit.Anchor(root, new Vector2(0.5f, 1f), Vector2.Zero);
        var view = root.SceneObject.AddComponent<ChooseOneSingleItemView>();
        // The picture takes 68% of the height from the top and the text 32% from the bottom,
        // filling the square without overlap: 81.6 and 38.4 at size 120.
        view.Image = Ui.CreateElement("Image", root, new Vector2(size * 0.68f, size * 0.68f));
        SUiKit.Anchor(view.Image, new Vector2(0.5f, 1f), Vector2.Zero);
        view.Amount = OfferViewKit.Line(root, "Amount", "", size * 0.26f, new Vector2(size + 40, size * 0.32f), new Vector2(0.5f, 0f), Vector2.Zero);
        return view;
    }
}
