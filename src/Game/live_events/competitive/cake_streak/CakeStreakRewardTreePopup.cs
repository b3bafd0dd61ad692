using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.CakeStreak;

/// <summary>The progression chain as a list: claimed steps ticked, the next one marked ready, the rest locked.</summary>
public sealed class CakeStreakRewardTreePopup : SGenericPopupBehaviour
{
    internal RectTransform? _root;
    public const int VisibleRows = 6;
    public const float RowPitch = 120f;

    /// <summary>The list position (0 the first row, 1 the last) that shows the ready row.</summary>
    public float ScrollPosition { get; private set; }

    public void Init(IReadOnlyList<CakeStreakProgressionReward> rewards, int current, bool isContestOver)
    {
        ScrollPosition = TreeScrollPosition(current + 1, rewards.Count);
        if (_root is null) return;
        foreach (var child in _root.Children.ToArray()) SceneObject.DestroyNow(child.SceneObject);
        int first = (int)MathF.Round(ScrollPosition * Math.Max(0, rewards.Count - VisibleRows));
        for (int i = first; i < rewards.Count && i < first + VisibleRows; i++)
            CakeStreakKit.BuildTreeRow(_root, i - first, i + 1, rewards[i], i < current || isContestOver, i == current && !isContestOver);
    }

    /// <summary>0 when the ready row is the first, 1 when it is the last, else its share of the rows between.</summary>
    public static float TreeScrollPosition(int readyLine, int rows)
    {
        if (readyLine <= 1 || rows <= 1) return 0f;
        if (readyLine >= rows) return 1f;
        return Math.Clamp((readyLine - 1) / (float)(rows - 1), 0f, 1f);
    }
}
