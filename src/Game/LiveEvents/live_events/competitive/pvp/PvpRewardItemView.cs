/*
 * Shows one reward as an icon on the left and its amount in left-aligned text on the right, inside
 * a 300 by 110 box. Build centres the box on its parent, moved by the given offset, and leaves the
 * amount empty until the owner calls SetRewardItem. The amount is taken as text, so number
 * formatting belongs to the caller.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Audio;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.LevelFlow;
using Brackwood.Progression;
using Brackwood.UI;
using PlayerType = Brackwood.LevelFlow.PlayerType;

namespace Brackwood.LiveEvents.Pvp;

/// <summary>A reward's picture and amount.</summary>
public sealed class PvpRewardItemView : Behaviour
{
    private IconView _rewardIcon = null!;
    private Text _rewardAmountText = null!;

    public string AmountText => _rewardAmountText.Value;
    public IconKey? Icon => _rewardIcon.Key;

    public static PvpRewardItemView Build(Transform parent, string name, Vector2 at)
    {
        var root = Ui.CreateElement(name, parent);
        root.SizeDelta = new Vector2(300, 110);
        SUiKit.Anchor(root, new Vector2(0.5f, 0.5f), at);
        var view = root.SceneObject.AddComponent<PvpRewardItemView>();
        // Gold is only the picture the view starts with; SetRewardIcon changes it on this same
        // view.
        view._rewardIcon = GameIcons.Create(root, IconKey.Gold, 90f, new Vector2(-90f, 0f));
        view._rewardAmountText = SUiKit.CreateLabel("Amount", root, "", 56f, new Vector2(200, 100), bold: true, alignment: TextAnchor.MiddleLeft);
        SUiKit.Anchor(view._rewardAmountText.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(60f, 0f));
        return view;
    }

    public void SetRewardItem(IconKey icon, string? amount)
    {
        SetRewardIcon(icon);
        SetRewardAmount(amount);
    }

    public void SetRewardIcon(IconKey icon) => _rewardIcon.Show(icon);

    /// <summary>
    /// A null amount becomes empty text, which leaves the icon standing alone.
    /// </summary>
    public void SetRewardAmount(string? amount) => _rewardAmountText.Value = amount ?? "";
}
