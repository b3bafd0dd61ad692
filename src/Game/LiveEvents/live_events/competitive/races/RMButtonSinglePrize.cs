/*
 * Shows one reward as a picture with a short amount text below it. Build lays out an empty icon
 * holder and label; Initialize fills them and can be called again to show another reward.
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

namespace Brackwood.LiveEvents.Races;

/// <summary>One prize of a medal's details: the picture and "x" and the amount (minutes for unlimited time).</summary>
public sealed class RMButtonSinglePrize : Behaviour
{
    private RectTransform _icon = null!;
    private Text _amountText = null!;

    public string AmountText => _amountText.Value;

    internal static RMButtonSinglePrize Build(RectTransform parent, Vector2 at, float size)
    {
        var root = Ui.CreateElement("Prize", parent, new Vector2(size, size + 40));
        SUiKit.Anchor(root, new Vector2(0.5f, 0.5f), at);
        var view = root.SceneObject.AddComponent<RMButtonSinglePrize>();
        // The picture takes 70% of the given size: a size of 100 gives an icon of 70.
        view._icon = Ui.CreateElement("Icon", root, new Vector2(size * 0.7f, size * 0.7f));
        SUiKit.Anchor(view._icon, new Vector2(0.5f, 1f), new Vector2(0, -6));
        view._amountText = SUiKit.CreateLabel("Amount", root, "", 34f, new Vector2(size + 20, 46), bold: true);
        SUiKit.Anchor(view._amountText.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, 4));
        return view;
    }

    public void Initialize(SRewardData reward, int amount, int timeLimit)
    {
        // The old picture is removed before the new one is built. The children are copied to an
        // array first, because destroying them changes the collection being walked.
        foreach (var child in _icon.Children.ToArray()) SceneObject.DestroyNow(child.SceneObject);
        RewardIconView.Build(_icon, reward, _icon.SizeDelta.X);
        // An amount of -1 selects the time limit, divided by 60 with the remainder dropped: 1800
        // reads "30m" and 90 reads "1m". Any other amount, such as 3, reads "x3".
        _amountText.Value = amount == -1 ? (timeLimit / 60).ToString(CultureInfo.InvariantCulture) + "m" : "x" + amount.ToString(CultureInfo.InvariantCulture);
    }
}
