using System.Globalization;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.GolfCup;

/// <summary>The win popup: the player, the gold counting up, the winners it is shared with; its close claims the prize.</summary>
public sealed class GolfCupWinPopup : SGenericPopupBehaviour
{
    public const int MaxToppedUpAvatars = 6;
    public const float GoldCountSeconds = 1f;
    internal Transform? _playerAvatarView;
    internal GolfCupWinScreenGoldView? _goldView;
    internal GolfCupWinScreenOpponentsView? _opponentsView;
    private readonly Random _random = new(5);

    public string GoldText => _goldView?.GoldText ?? "";
    public string TitleText => _opponentsView?.TitleText ?? "";
    public int OpponentAvatars => _opponentsView?.OpponentAvatars ?? 0;

    protected override void OnOpenStarted()
    {
        if (_playerAvatarView != null) GolfCupKit.Appear(_playerAvatarView);
        if (GolfCupKit.FindEvent() is not { } e) return;
        var win = e.OnWinPopupOpened();
        SetEarnedAmount(win.Earned);
        SetWinnerOpponents(win.Round, win.Round.LeftPlayerCount - 1, e.ProfileIconIds(), _random);
        _goldView?.TweenAmount(GoldCountSeconds, SUiKit.OpenSeconds);
    }

    protected override void OnCloseStarted()
    {
        _goldView?.Kill();
        GolfCupKit.FindEvent()?.OnWinPopupClosed();
    }

    /// <summary>The gold the player won, counted up from 0 as the popup opens.</summary>
    public void SetEarnedAmount(int amount) => _goldView?.Initialize(amount);

    /// <summary>The claim: the popup closes, and its close claims the prize.</summary>
    public void OnTappedToContinue() => SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.GolfCupWinPopup);

    /// <summary>
    /// The title names the other winners; the avatars shown are the round's, topped up with random ones to as
    /// many as there are other winners, at most six.
    /// </summary>
    public void SetWinnerOpponents(Data.GolfCupRoundData round, int realWinnerCount, IReadOnlyList<int> iconIds, Random random)
    {
        TopUp(round, realWinnerCount, iconIds, random);
        _opponentsView?.Initialize(round.CurrentOpponentVisualDataList, realWinnerCount);
    }

    /// <summary>Adds random avatars to the round until it shows as many as the other winners, at most six.</summary>
    public static void TopUp(Data.GolfCupRoundData round, int realWinnerCount, IReadOnlyList<int> iconIds, Random random)
    {
        int target = Math.Min(realWinnerCount, MaxToppedUpAvatars);
        while (round.CurrentOpponentVisualDataList.Count < target)
            round.AddCurrentOpponentVisualDataList(new Data.GolfCupOpponentVisualData { IconID = iconIds.Count == 0 ? 0 : iconIds[random.Next(iconIds.Count)] });
    }

    public static SPopupBaseBehaviour Build(Transform parent)
    {
        var frame = LiveEventPopupKit.Frame<GolfCupWinPopup>(parent, SPopupTypeEnum.GolfCupWinPopup, "You won the cup!", new Vector2(900, 1160), closeButton: false);
        var popup = (GolfCupWinPopup)frame.Popup;
        var body = frame.Body;
        var player = GolfCupKit.Avatar(body, "Player", 160f, SProfileDataHub.LocalLookOrDefault());
        SUiKit.Anchor((RectTransform)player.Transform, new Vector2(0.5f, 1f), new Vector2(0, -10));
        popup._playerAvatarView = player.Transform;
        var gold = GolfCupKit.PrizeRow(body, -220, 84f);
        popup._goldView = gold.SceneObject.AddComponent<GolfCupWinScreenGoldView>();
        popup._goldView._goldAmount = gold;
        var title = LiveEventPopupKit.Text(body, "", -330, 140f, 44f);
        title.Wrap = true;
        var winners = Ui.CreateElement("Winners", body, new Vector2(760, 120));
        SUiKit.Anchor(winners, new Vector2(0.5f, 1f), new Vector2(0, -500));
        popup._opponentsView = winners.SceneObject.AddComponent<GolfCupWinScreenOpponentsView>();
        popup._opponentsView._titleText = title;
        popup._opponentsView._opponentParent = winners;
        var tap = LiveEventPopupKit.WideButton(body, "Claim");
        tap.ButtonEvents.OnReleased.AddListener(popup.OnTappedToContinue);
        return popup;
    }
}
