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

/// <summary>How one group of rows slides: its tween, the stagger between rows, the wait before the first, and the x it starts from or goes to.</summary>
public sealed record CellMoveData(TweenDataValue CellMoveTweenData, float CellMoveInsertTime, float CellMoveStartDelay, float CellViewStartPosition);

/// <summary>The leaderboard screen's look and motion: table size, card size, prize display and the tween settings of every animation.</summary>
public sealed class LeaderboardSettings
{
    public static LeaderboardSettings Default { get; } = new();

    public GenerationSettings Generation { get; } = new();
    public PlayerCardSettings PlayerCard { get; } = new();
    public PrizeSettings Prize { get; } = new();
    public AnimationSettings Animation { get; } = new();

    public sealed class GenerationSettings
    {
        public int PlayerCount { get; init; } = 60;
        /// <summary>The local player's card past the top three: its background and its place's text colour.</summary>
        public ColorF LocalPlayerCardBg { get; init; } = new(1f, 0.86f, 0.45f);
        public ColorF LocalPlayerFontColor { get; init; } = SUiKit.TextColor;
    }

    /// <summary>The cards' looks: the standard one, and one per top place (first, second, third).</summary>
    public sealed class PlayerCardSettings
    {
        public ColorF StandartPlayerCardBg { get; init; } = new(0.99f, 0.95f, 0.88f);
        public ColorF StandartPlayerFontColor { get; init; } = SUiKit.TextColor;
        public ColorF[] TopPlayerBackgroundSprites { get; init; } = [new(1f, 0.80f, 0.25f), new(0.82f, 0.84f, 0.90f), new(0.86f, 0.60f, 0.38f)];
        public ColorF[] TopPlayerPlaceBgSprites { get; init; } = [new(0.85f, 0.55f, 0.05f), new(0.45f, 0.50f, 0.62f), new(0.60f, 0.35f, 0.18f)];
        public ColorF[] TopPlayerFontColors { get; init; } = [ColorF.White, ColorF.White, ColorF.White];
        public float CellSize { get; init; } = 170f;
    }

    public sealed class PrizeSettings
    {
        /// <summary>More prizes than this show as one chest.</summary>
        public int HighestNumberOfPrizeShown { get; init; } = 2;
    }

    /// <summary>Positions are canvas units; a tween's value is its end (a position or an alpha) unless said otherwise.</summary>
    public sealed class AnimationSettings
    {
        public TweenDataValue BottomPanelMoveTweenData { get; init; } = new(0f, 0.35f, 1.2f, Ease.OutBack);
        /// <summary>The lowered panel's y.</summary>
        public TweenDataValue BottomPanelMoveDownTweenData { get; init; } = new(-260f, 0.25f, 0f, Ease.InCubic);
        public TweenDataValue BottomPanelMoveUpTweenData { get; init; } = new(0f, 0.35f, 1.2f, Ease.OutBack);
        public TweenDataValue BgFadeInTweenData { get; init; } = new(1f, 0.25f, 0f, Ease.OutQuad);
        public TweenDataValue BgFadeOutTweenData { get; init; } = new(0f, 0.3f, 0f, Ease.InQuad);
        public TweenDataValue TopThreeParentMoveTweenData { get; init; } = new(0f, 0.35f, 0f, Ease.OutCubic);
        public TweenDataValue TopPlayersParentDeactivateMoveTweenData { get; init; } = new(0f, 0.25f, 0f, Ease.InCubic);
        /// <summary>The local card's lowered y.</summary>
        public TweenDataValue LocalPlayerCardMoveDownTweenData { get; init; } = new(-240f, 0.2f, 0f, Ease.InCubic);
        /// <summary>The local card's resting y.</summary>
        public TweenDataValue LocalPlayerCardMoveUpTweenData { get; init; } = new(0f, 0.35f, 1.2f, Ease.OutBack);
        /// <summary>Its value is the stagger between two top cards.</summary>
        public TweenDataValue TopPlayersMoveTweenData { get; init; } = new(0.12f, 0.4f, 1.1f, Ease.OutBack);
        public TweenDataValue PrizeBubbleScaleUpTweenData { get; init; } = new(1f, 0.18f, 1.3f, Ease.OutBack);
        public TweenDataValue PrizeBubbleScaleDownTweenData { get; init; } = new(0f, 0.12f, 0f, Ease.InQuad);

        public CellMoveData WeeklyCellMoveData { get; init; } = new(new(0f, 0.3f, 0f, Ease.OutCubic), 0.05f, 0.25f, 1150f);
        public CellMoveData GlobalCellMoveData { get; init; } = new(new(0f, 0.3f, 0f, Ease.OutCubic), 0.05f, 0f, 1150f);
        public CellMoveData WeeklyDeactivateCellMoveData { get; init; } = new(new(-1150f, 0.2f, 0f, Ease.InCubic), 0.03f, 0f, 0f);
        public CellMoveData GlobalDeactivateCellMoveData { get; init; } = new(new(-1150f, 0.2f, 0f, Ease.InCubic), 0.03f, 0f, 0f);

        /// <summary>The top-three holder starts this far off its place.</summary>
        public Vector2 TopThreeParentStartPosition { get; init; } = new(0f, 60f);
        public float TopPlayersMoveInsertTime { get; init; } = 0.1f;
        /// <summary>Where each top card (first, second, third place) starts.</summary>
        public Vector2[] TopPlayersAnimationStartPositions { get; init; } = [new(-1150f, -78f), new(-1150f, -118f), new(1150f, -118f)];
        /// <summary>The order the top cards come in: second, first, third place.</summary>
        public int[] TopPlayersAnimationOrder { get; init; } = [1, 0, 2];
        public float SingleRewardCreationSpeed { get; init; } = LeaderboardWeeklyController.SingleRewardCreationSpeed;
        public float BgFadeOutStartOffset { get; init; } = 0.75f;
        public float BottomBarInsertTime { get; init; } = 0.5f;
    }
}
