/*
 * Shows one reward as an icon with its amount text, and can be filled again for another reward.
 * Build lays out the elements and wires them into the view but leaves them empty; Initialize then
 * writes the text from AmountOf and has RewardIconView draw the icon into the emptied holder.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>One reward shown with its picture and its amount beneath.</summary>
public sealed class GenericPrizeViewBehaviour : Behaviour
{
    private SRewardData _reward = new();
    private Vector3 _initialScale = Vector3.One;

    public RectTransform? IconHolder { get; set; }
    public Text? AmountText { get; set; }
    public SRewardData Reward => _reward;
    public Vector3 InitialScale => _initialScale;

    /// <summary>Coins as their number, other counted rewards "x{0}", timed ones "{0}m" (whole minutes).</summary>
    public static string AmountOf(SRewardData reward)
    {
        var c = CultureInfo.InvariantCulture;
        // A TimeLimit of -1 marks a counted reward. The time test comes first, so a timed reward
        // shows minutes whatever its type. The integer division drops seconds: 1800 gives "30m",
        // 90 gives "1m".
        if (reward.TimeLimit != -1) return string.Format(c, "{0}m", reward.TimeLimit / 60);
        if (reward.RewardType == SRewardTypeEnum.Coin) return SIntegerInfoField.Format(reward.Amount);
        return string.Format(c, "x{0}", reward.Amount);
    }

    public void Initialize(SRewardData reward)
    {
        _reward = reward;
        _initialScale = Transform.LocalScale;
        if (AmountText != null) AmountText.Value = AmountOf(reward);
        if (IconHolder is null) return;
        // Clears the previous icon so that repeated calls don't stack pictures; the array copy
        // keeps the loop independent of changes to the child list.
        foreach (var child in IconHolder.Children.ToArray()) SceneObject.Destroy(child.SceneObject);
        RewardIconView.Build(IconHolder, reward, IconHolder.SizeDelta.Y);
    }

    /// <summary>An icon over its amount, in a box of the size.</summary>
    public static GenericPrizeViewBehaviour Build(string name, Transform parent, Vector2 size, ColorF textColor)
    {
        var root = Ui.CreateElement(name, parent, size);
        // Icon and label share the height: at 100 the icon takes 62 and the label 38.
        float icon = size.Y * 0.62f;
        var holder = Ui.CreateElement("Icon", root, new Vector2(icon, icon));
        SUiKit.Anchor(holder, new Vector2(0.5f, 1f), Vector2.Zero);
        var amount = SUiKit.CreateLabel("Amount", root, "", size.Y * 0.3f, new Vector2(size.X + 40, size.Y * 0.38f), bold: true);
        amount.Color = textColor;
        amount.RaycastTarget = false;
        SUiKit.Anchor(amount.RectTransform, new Vector2(0.5f, 0f), Vector2.Zero);
        var view = root.SceneObject.AddComponent<GenericPrizeViewBehaviour>();
        view.IconHolder = holder;
        view.AmountText = amount;
        return view;
    }
}
