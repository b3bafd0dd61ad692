using System.Globalization;
using Brackwood.Board;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>The streak ladders (solo streak and elevator rise): how far the streak is to the next reward floor.</summary>
public abstract class StreakLoseWarningPanel : LiveEventLoseWarningPanel
{
    /// <summary>The gift of the next reward floor.</summary>
    public SceneObject? interactablePackageView;
    public Text? nextReward, currentStreak;
    public float fillBarMinWidth, fillBarMaxWidth, elevatorMinPosX, elevatorMaxPosX;
    public Image? fillImage;
    public RectTransform? elevatorTransform;

    /// <summary>The next reward floor above the last claimed one, else the progressed streak.</summary>
    public static int NextReward(IEnumerable<int> rewardFloors, int lastRewardClaimedIndex, int progressedStreakValue)
    {
        var above = rewardFloors.Where(f => f > lastRewardClaimedIndex).ToList();
        return above.Count == 0 ? progressedStreakValue : above.Min();
    }

    /// <summary>The bar's share: a next floor of 0 gives a full bar, not a division by zero.</summary>
    public static float Ratio(int current, int next) => next == 0 ? 1f : Math.Clamp(current / (float)next, 0f, 1f);

    /// <summary>Shows the current streak against the next reward floor: the texts, the bar's width and the elevator's place.</summary>
    public void ShowStreak(int current, int next)
    {
        if (nextReward != null) nextReward.Value = next.ToString(CultureInfo.InvariantCulture);
        if (currentStreak != null) currentStreak.Value = current.ToString(CultureInfo.InvariantCulture);
        float ratio = Ratio(current, next);
        if (fillImage != null)
            fillImage.RectTransform.SizeDelta = new System.Numerics.Vector2(fillBarMinWidth + (fillBarMaxWidth - fillBarMinWidth) * ratio, fillImage.RectTransform.SizeDelta.Y);
        if (elevatorTransform != null)
            elevatorTransform.AnchoredPosition = new System.Numerics.Vector2(elevatorMinPosX + ratio * (elevatorMaxPosX - elevatorMinPosX), elevatorTransform.AnchoredPosition.Y);
    }
}
