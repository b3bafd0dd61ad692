using System.Globalization;
using System.Numerics;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Progression;

/// <summary>
/// A reward's picture with its amount: "x{0}" for more than one, nothing for one or when hidden; a timed reward
/// (unlimited lives, a booster's unlimited use) shows its period ("15m", "1h") whatever its count.
/// </summary>
public sealed class LeaderboardPrizeIcon : Behaviour
{
    internal RectTransform? _image;
    internal Text? _tmpText;

    public static string CountText(int amount) => amount > 1 ? string.Format(CultureInfo.InvariantCulture, "x{0}", amount) : "";

    /// <summary>The label of a reward: its period when timed, else its count as <see cref="CountText"/>.</summary>
    public static string AmountText(SRewardData reward) =>
        reward.TimeLimit != -1 ? App.Modules.SExtensions.GetRewardAmountByRewardData(reward.Amount, reward.TimeLimit) : CountText(reward.Amount);

    public static LeaderboardPrizeIcon Build(RectTransform parent, Vector2 size)
    {
        var rt = Ui.CreateElement("PrizeIcon", parent, size);
        var icon = rt.SceneObject.AddComponent<LeaderboardPrizeIcon>();
        icon._image = Ui.CreateElement("Image", rt, size);
        icon._tmpText = SUiKit.CreateLabel("Count", rt, "", size.Y * 0.34f, new Vector2(size.X * 1.6f, size.Y * 0.4f), bold: true);
        icon._tmpText.Color = SUiKit.TextColor;
        SUiKit.Anchor(icon._tmpText.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, -size.Y * 0.12f));
        return icon;
    }

    /// <summary>The reward's picture (a chest instead when <paramref name="chest"/>) and its count.</summary>
    public void SetImage(SRewardData? reward, int count, bool isCountHidden)
    {
        if (_image is null) return;
        foreach (var child in _image.Children.ToList()) { child.SceneObject.SetActive(false); SceneObject.Destroy(child.SceneObject); }
        float size = _image.SizeDelta.Y;
        if (reward is null) Chest(_image, size);
        else RewardIconView.Build(_image, reward, size * 0.8f);
        if (_tmpText != null)
        {
            _tmpText.Value = isCountHidden ? "" : reward is null ? CountText(count) : AmountText(new SRewardData { Amount = count, TimeLimit = reward.TimeLimit });
            _tmpText.SceneObject.SetActive(_tmpText.Value.Length > 0);
        }
    }

    private static void Chest(RectTransform parent, float size) => GameIcons.Create(parent, IconKey.Chest("Gold"), size);
}
