using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.Progression;

/// <summary>The leaderboard tabs' entries and exits and the claim: one sequence each, tied to the screen and killed when the next starts.</summary>
public sealed partial class SLeaderboardScreenManager
{
    /// <summary>The claim background's alpha when fully faded in.</summary>
    public const float ClaimBackgroundAlpha = 0.6f;

    private TweenHandle _weeklySequence, _globalSequence, _claimSequence, _panelTween;

    /// <summary>True while an entry, exit or claim animation plays.</summary>
    public bool IsAnimating => _weeklySequence.IsActive || _globalSequence.IsActive || _claimSequence.IsActive || _panelTween.IsActive;

    private void KillSequences()
    {
        _weeklySequence.Kill();
        _globalSequence.Kill();
        _claimSequence.Kill();
        _panelTween.Kill();
    }

    private static TweenHandle Styled(TweenHandle h, TweenDataValue d) => float.IsFinite(d.OverShoot) && d.OverShoot > 0 ? h.SetEase(d.Ease, d.OverShoot) : h.SetEase(d.Ease);

    private static TweenHandle MoveTo(RectTransform rt, Vector2 end, TweenDataValue d) =>
        Styled(Tween.To(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, end, d.Duration), d);

    private static TweenHandle MoveX(RectTransform rt, float x, TweenDataValue d) =>
        Styled(Tween.To(() => rt.AnchoredPosition.X, v => rt.AnchoredPosition = new Vector2(v, rt.AnchoredPosition.Y), x, d.Duration), d);

    private static TweenHandle MoveY(RectTransform rt, float y, TweenDataValue d) =>
        Styled(Tween.To(() => rt.AnchoredPosition.Y, v => rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, v), y, d.Duration), d);

    /// <summary>The moving parts of a list's visible rows, top first.</summary>
    private static List<RectTransform> VisibleRows(RecyclingList? list) =>
        list is null ? new() : list.ActiveCells.OrderBy(static c => c.DataIndex)
            .Select(static c => (c as LeaderboardCellView)?._leaderboardPlayerCard?._model).OfType<RectTransform>().ToList();

    /// <summary>Slides the rows in from the start x to 0, or out to the tween's x, one after another.</summary>
    private static void SlideRows(TweenSequence seq, List<RectTransform> rows, CellMoveData move, bool inward)
    {
        for (int d = 0; d < rows.Count; d++)
        {
            var row = rows[d];
            if (inward) row.AnchoredPosition = new Vector2(move.CellViewStartPosition, row.AnchoredPosition.Y);
            seq.Insert(move.CellMoveStartDelay + d * move.CellMoveInsertTime, MoveX(row, inward ? 0f : move.CellMoveTweenData.Value, move.CellMoveTweenData));
        }
    }

    /// <summary>
    /// Shows the weekly tab: the table shown on the cards and in the list (centred on the player past the
    /// third place), then the top-three holder settles, the cards come in one by one, the rows slide in
    /// and, while a prize waits, the bottom panel rises.
    /// </summary>
    public void ActivateWeekly()
    {
        var m = _leaderboardManager;
        if (m is null || _weeklyTab is null) return;
        _weeklySequence.Kill();
        _panelTween.Kill();
        _weeklyTab.SetActive(true);
        RefreshWeekly();
        var a = Settings.Animation;
        var seq = Tween.Sequence();
        if (_topThreeParent != null)
        {
            _topThreeParent.AnchoredPosition = a.TopThreeParentStartPosition;
            seq.Insert(0f, MoveTo(_topThreeParent, Vector2.Zero, a.TopThreeParentMoveTweenData));
        }
        int cards = Math.Min(_topCards.Length, _defaultPlayerCardsStartPositions.Length);
        for (int i = 0; i < cards && i < a.TopPlayersAnimationStartPositions.Length; i++)
            ((RectTransform)_topCards[i].Transform.Parent!).AnchoredPosition = a.TopPlayersAnimationStartPositions[i];
        for (int i = 0; i < a.TopPlayersAnimationOrder.Length; i++)
        {
            int c = a.TopPlayersAnimationOrder[i];
            if (c < 0 || c >= cards) continue;
            seq.Insert(a.TopPlayersMoveInsertTime + i * a.TopPlayersMoveTweenData.Value,
                MoveTo((RectTransform)_topCards[c].Transform.Parent!, _defaultPlayerCardsStartPositions[c], a.TopPlayersMoveTweenData));
        }
        SlideRows(seq, VisibleRows(_weeklyList), a.WeeklyCellMoveData, inward: true);
        if (_bottomPanel != null && m.Weekly.ShowsLastWeek)
        {
            if (m.Weekly.RewardEarned)
            {
                _bottomPanel.AnchoredPosition = new Vector2(_bottomPanel.AnchoredPosition.X, a.BottomPanelMoveDownTweenData.Value);
                seq.Insert(a.BottomBarInsertTime, MoveY(_bottomPanel, a.BottomPanelMoveTweenData.Value, a.BottomPanelMoveTweenData));
            }
            else _bottomPanel.AnchoredPosition = new Vector2(_bottomPanel.AnchoredPosition.X, a.BottomPanelMoveTweenData.Value);
        }
        _weeklySequence = ((TweenHandle)seq).SetLink(SceneObject);
    }

    /// <summary>Hides the weekly tab, at once or with its exit: the holder goes back, the rows slide out, the bottom panel drops; then <paramref name="onComplete"/> runs, else the tab hides.</summary>
    public void DeactivateWeekly(bool isInstant, Action? onComplete)
    {
        _weeklySequence.Kill();
        if (_weeklyTab is null) return;
        if (isInstant || !_weeklyTab.ActiveSelf)
        {
            _weeklyTab.SetActive(false);
            if (!isInstant) onComplete?.Invoke();
            return;
        }
        _panelTween.Kill();
        var a = Settings.Animation;
        var seq = Tween.Sequence();
        if (_topThreeParent != null) seq.Insert(0f, MoveTo(_topThreeParent, a.TopThreeParentStartPosition, a.TopPlayersParentDeactivateMoveTweenData));
        SlideRows(seq, VisibleRows(_weeklyList), a.WeeklyDeactivateCellMoveData, inward: false);
        bool panel = _bottomPanel is { SceneObject.ActiveSelf: true };
        if (panel) seq.Insert(0f, MoveY(_bottomPanel!, a.BottomPanelMoveDownTweenData.Value, a.BottomPanelMoveDownTweenData));
        var tab = _weeklyTab;
        _weeklySequence = ((TweenHandle)seq).OnComplete(() =>
        {
            if (panel) _bottomPanel!.SceneObject.SetActive(false);
            if (onComplete != null) onComplete();
            else tab.SetActive(false);
        }).SetLink(SceneObject);
    }

    /// <summary>
    /// A claim: the background darkens while the bottom panel drops, and fades once the prizes have
    /// started flying; then claim gives way to continue, the panel rises again when continue follows,
    /// and the background goes.
    /// </summary>
    private void PlayClaimAnimation(int rewards, bool continueFollows)
    {
        _claimSequence.Kill();
        _panelTween.Kill();
        var a = Settings.Animation;
        var seq = Tween.Sequence();
        var bg = _claimBackground;
        if (bg != null)
        {
            bg.Color = bg.Color.WithAlpha(0f);
            bg.SceneObject.SetActive(true);
            seq.Insert(0f, Styled(Tween.Float(0f, a.BgFadeInTweenData.Value, a.BgFadeInTweenData.Duration, v => bg.Color = bg.Color.WithAlpha(v * ClaimBackgroundAlpha)), a.BgFadeInTweenData));
            float fadeOut = a.SingleRewardCreationSpeed * rewards + a.BgFadeOutStartOffset;
            seq.Insert(fadeOut, Styled(Tween.Float(a.BgFadeInTweenData.Value, a.BgFadeOutTweenData.Value, a.BgFadeOutTweenData.Duration, v => bg.Color = bg.Color.WithAlpha(v * ClaimBackgroundAlpha)), a.BgFadeOutTweenData));
        }
        if (_bottomPanel != null) seq.Insert(0f, MoveY(_bottomPanel, a.BottomPanelMoveDownTweenData.Value, a.BottomPanelMoveDownTweenData));
        _claimSequence = ((TweenHandle)seq).OnComplete(() =>
        {
            _claimButton?.SceneObject.SetActive(false);
            _continueButton?.SceneObject.SetActive(true);
            if (continueFollows && _bottomPanel != null)
                _panelTween = MoveY(_bottomPanel, a.BottomPanelMoveUpTweenData.Value, a.BottomPanelMoveUpTweenData).SetLink(SceneObject);
            else _bottomPanel?.SceneObject.SetActive(false);
            bg?.SceneObject.SetActive(false);
        }).SetLink(SceneObject);
    }

    /// <summary>Shows the global tab: the list on the player's row, the player's card rising into place and the rows sliding in one after another.</summary>
    public void ActivateGlobal()
    {
        if (_globalTab is null) return;
        _globalSequence.Kill();
        _globalTab.SetActive(true);
        RefreshGlobal();
        var a = Settings.Animation;
        var seq = Tween.Sequence();
        if (_globalLocalCard?._model is { } card)
        {
            card.AnchoredPosition = new Vector2(card.AnchoredPosition.X, a.LocalPlayerCardMoveDownTweenData.Value);
            seq.Insert(0f, MoveY(card, a.LocalPlayerCardMoveUpTweenData.Value, a.LocalPlayerCardMoveUpTweenData));
        }
        SlideRows(seq, VisibleRows(_globalList), a.GlobalCellMoveData, inward: true);
        _globalSequence = ((TweenHandle)seq).SetLink(SceneObject);
    }

    /// <summary>Hides the global tab, at once or with its exit: the jump buttons go, the player's card drops, the rows slide out, then the tab hides.</summary>
    public void DeactivateGlobal(bool isInstant)
    {
        _globalSequence.Kill();
        if (_globalTab is null) return;
        if (isInstant || !_globalTab.ActiveSelf) { _globalTab.SetActive(false); return; }
        _topNavigationButton?.SceneObject.SetActive(false);
        _bottomNavigationButton?.SceneObject.SetActive(false);
        var a = Settings.Animation;
        var seq = Tween.Sequence();
        if (_globalLocalCard?._model is { } card) seq.Insert(0f, MoveY(card, a.LocalPlayerCardMoveDownTweenData.Value, a.LocalPlayerCardMoveDownTweenData));
        SlideRows(seq, VisibleRows(_globalList), a.GlobalDeactivateCellMoveData, inward: false);
        var tab = _globalTab;
        _globalSequence = ((TweenHandle)seq).OnComplete(() => tab.SetActive(false)).SetLink(SceneObject);
    }
}
