/*
 * Places the gold, silver and bronze medals over the lanes that the model names and can briefly
 * open the gold one as a hint. Build stores the lane positions and creates the medals, and OnInit
 * matches the two through the model's line-up. OnDeInit stops a pending hint before it releases
 * the medals.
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

/// <summary>The three medals over their lanes; a medal tapped shows its prize. The insight opens the gold one a moment.</summary>
public sealed class RMMedalsView : SUIView<RMMedalsViewModel>
{
    public const float InsightDelay = 0.5f, InsightSeconds = 1.5f;
    public RMMedalButton Gold = null!, Silver = null!, Bronze = null!;
    /// <summary>
    /// Indexed by lane, so the caller's order of positions must match the order of the players in
    /// the race view.
    /// </summary>
    private readonly List<Vector2> _positions = new();

    internal static RMMedalsView Build(RectTransform root, IReadOnlyList<Vector2> positions)
    {
        var holder = Ui.CreateElement("Medals", root);
        holder.StretchToParent();
        var view = holder.SceneObject.AddComponent<RMMedalsView>();
        view._positions.AddRange(positions);
        view.Gold = RMMedalButton.Build(holder, 0);
        view.Silver = RMMedalButton.Build(holder, 1);
        view.Bronze = RMMedalButton.Build(holder, 2);
        return view;
    }

    protected override void OnInit()
    {
        if (Model is not { } m) return;
        Place(Gold, At(m.lineUp, 0), m.GoldPrize);
        Place(Silver, At(m.lineUp, 1), m.SilverPrize);
        Place(Bronze, At(m.lineUp, 2), m.BronzePrize);
    }

    /// <summary>
    /// A line-up that is too short gives -1, which Place treats as no lane.
    /// </summary>
    private static int At(int[] lineUp, int i) => i < lineUp.Length ? lineUp[i] : -1;

    // Without a lane (a race of fewer than three) the medal stays hidden.
    private void Place(RMMedalButton medal, int lane, SRewardData[] prize)
    {
        bool placed = lane >= 0 && lane < _positions.Count;
        medal.SceneObject.SetActive(placed);
        if (placed) medal.Initialize(_positions[lane].X, _positions[lane].Y, prize);
    }

    /// <summary>
    /// Opens gold after 0.5 seconds and closes it 1.5 seconds later, at 2 seconds. Both steps check
    /// IsOpen because the player may have pressed the medal meanwhile, and a blind Toggle would
    /// then do the reverse.
    /// </summary>
    public void ShowInsight()
    {
        Tween.DelayedCall(InsightDelay, () =>
        {
            if (!Gold.IsOpen) Gold.Toggle();
            Tween.DelayedCall(InsightSeconds, () => { if (Gold.IsOpen) Gold.Toggle(); }, true).SetTarget(this).SetLink(SceneObject);
        }, true).SetTarget(this).SetLink(SceneObject);
    }

    protected override void OnDeInit()
    {
        // The delayed calls carry this view as their target, so this drops them before they can
        // toggle a released medal.
        Tween.Kill(this);
        Gold.DeInitialize();
        Silver.DeInitialize();
        Bronze.DeInitialize();
    }
}
