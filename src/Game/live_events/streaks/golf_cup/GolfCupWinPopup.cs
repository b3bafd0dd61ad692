/*
 * Shows the prize of a won golf cup and reports back to the event. On opening it asks the event
 * for the win, fills in the title and the other winners' avatars, and counts the gold up from
 * zero; on closing it stops the count and tells the event. Build lays out the parts and stores
 * them in the popup's fields. TopUp writes its extra avatars into the round data itself, so
 * showing the same round object again finds them there.
 */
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
    internal Text? _goldAmount, _titleText;
    internal RectTransform? _opponentParent;
    internal Transform? _playerAvatarView;
    private int _targetAmount;
    /// <summary>
    /// The fixed seed gives each new popup the same sequence of numbers for its filler avatars.
    /// </summary>
    private readonly Random _random = new(5);
    /// <summary>
    /// A private key for the count-up tween, so that closing can kill it by target.
    /// </summary>
    private readonly object _tweens = new();

    public string GoldText => _goldAmount?.Value ?? "";
    public string TitleText => _titleText?.Value ?? "";
    public int OpponentAvatars => _opponentParent?.ChildCount ?? 0;

    protected override void OnOpenStarted()
    {
        if (_playerAvatarView != null) GolfCupKit.Appear(_playerAvatarView);
        // Without an event the gold, title and winners stay as they were built.
        if (GolfCupKit.FindEvent() is not { } e) return;
        var win = e.OnWinPopupOpened();
        _targetAmount = win.Earned;
        if (_goldAmount != null) _goldAmount.Value = "0";
        // One is taken off for the player, so the title and the avatars count only the others.
        SetWinnerOpponents(win.Round, win.Round.LeftPlayerCount - 1, e.ProfileIconIds(), _random);
        Tween.Int(0, _targetAmount, GoldCountSeconds, v => { if (_goldAmount != null) _goldAmount.Value = GolfCupKit.Count(v); })
            .SetDelay(SUiKit.OpenSeconds).SetUpdate(true).SetTarget(_tweens).SetLink(SceneObject);
    }

    protected override void OnCloseStarted()
    {
        Tween.Kill(_tweens);
        GolfCupKit.FindEvent()?.OnWinPopupClosed();
    }

    /// <summary>
    /// The title names the other winners; the avatars shown are the round's, topped up with random ones to as
    /// many as there are other winners, at most six.
    /// </summary>
    public void SetWinnerOpponents(Data.GolfCupRoundData round, int realWinnerCount, IReadOnlyList<int> iconIds, Random random)
    {
        if (_titleText != null) _titleText.Value = string.Format(CultureInfo.CurrentCulture, GolfCupLiveEvent.ShareTextFormat, realWinnerCount);
        TopUp(round, realWinnerCount, iconIds, random);
        if (_opponentParent is not { } parent) return;
        // Copied to an array first, because destroying children may change the collection being
        // walked.
        foreach (var child in parent.Children.ToArray()) SceneObject.Destroy(child.SceneObject);
        var list = round.CurrentOpponentVisualDataList;
        // Avatars sit 110 units apart until the row would exceed 700: six run from -275 to 275,
        // while eight get a pitch of 100 and run from -350 to 350. A single avatar takes pitch 0,
        // which avoids a division by zero and centres it.
        float pitch = list.Count <= 1 ? 0f : Math.Min(110f, 700f / (list.Count - 1));
        for (int i = 0; i < list.Count; i++)
            GolfCupKit.Appear(GolfCupKit.Avatar(parent, "Winner", 96f, SProfileDataHub.LookOrDefault(list[i].IconID), new Vector2(-pitch * (list.Count - 1) / 2f + pitch * i, 0)).Transform, 0.05f * i);
    }

    /// <summary>Adds random avatars to the round until it shows as many as the other winners, at most six.</summary>
    public static void TopUp(Data.GolfCupRoundData round, int realWinnerCount, IReadOnlyList<int> iconIds, Random random)
    {
        // Nine other winners give 6 and three give 3; zero or less adds nothing. A round that
        // already holds more is not cut down.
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
        popup._goldAmount = GolfCupKit.PrizeRow(body, -220, 84f);
        popup._titleText = LiveEventPopupKit.Text(body, "", -330, 140f, 44f);
        popup._titleText.Wrap = true;
        popup._opponentParent = Ui.CreateElement("Winners", body, new Vector2(760, 120));
        SUiKit.Anchor(popup._opponentParent, new Vector2(0.5f, 1f), new Vector2(0, -500));
        // This button only closes the popup; the event is told in OnCloseStarted, not here.
        var tap = LiveEventPopupKit.WideButton(body, "Claim");
        tap.ButtonEvents.OnReleased.AddListener(() => SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.GolfCupWinPopup));
        return popup;
    }
}
