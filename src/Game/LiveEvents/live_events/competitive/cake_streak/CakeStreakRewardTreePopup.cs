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

    private readonly List<CakeStreakTreeRewardView> _rewardViews = new();
    private CakeStreakTreeRewardView? _readyToUnlockRewardView;

    /// <summary>The rows shown, top first.</summary>
    public IReadOnlyList<CakeStreakTreeRewardView> RewardViews => _rewardViews;

    public void Init(IReadOnlyList<CakeStreakProgressionReward> rewards, int current, bool isContestOver)
    {
        ScrollToRewardView(current + 1, rewards.Count);
        _rewardViews.Clear();
        _readyToUnlockRewardView = null;
        if (_root is null) return;
        foreach (var child in _root.Children.ToArray()) SceneObject.DestroyNow(child.SceneObject);
        int first = (int)MathF.Round(ScrollPosition * Math.Max(0, rewards.Count - VisibleRows));
        for (int i = first; i < rewards.Count && i < first + VisibleRows; i++)
        {
            var view = CakeStreakTreeRewardView.Build(_root, i - first, new CakeStreakTreeRewardViewModel
            {
                IsUnlocked = i < current || isContestOver,
                ReadyToUnlock = i == current && !isContestOver,
                RewardData = rewards[i].Reward,
                RewardLine = i + 1,
                RequiredPoint = rewards[i].RequiredPoint,
            });
            if (view.Model!.ReadyToUnlock) _readyToUnlockRewardView = view;
            _rewardViews.Add(view);
        }
    }

    // The list shows the window of rows around the ready one.
    private void ScrollToRewardView(int readyLine, int rows) => ScrollPosition = TreeScrollPosition(readyLine, rows);

    /// <summary>The row of the next step to claim; none once the chain or the race is over.</summary>
    public CakeStreakTreeRewardView? ReadyToUnlockRewardView => _readyToUnlockRewardView;

    /// <summary>0 when the ready row is the first, 1 when it is the last, else its share of the rows between.</summary>
    public static float TreeScrollPosition(int readyLine, int rows)
    {
        if (readyLine <= 1 || rows <= 1) return 0f;
        if (readyLine >= rows) return 1f;
        return Math.Clamp((readyLine - 1) / (float)(rows - 1), 0f, 1f);
    }
}
