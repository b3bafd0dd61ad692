/*
 * Builds one showing of the duel from the model handed to it: info line, timer, both player rows,
 * the share bar and a big button. The model's remaining time picks the running or the finished
 * layout, and a strict score lead picks the won one, which adds the prize. The button settles
 * nothing here; it raises an event that the popup answers by closing or settling. Drawing the bar
 * also writes its new position to the live duel, so the next showing starts from there.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Races;

/// <summary>
/// The duel: the two players' rows and the bar between their colours; once the time is up the won duel with its
/// prize or the lost one, whose big button settles it.
/// </summary>
public sealed class HotelClashRaceView : SUIView<HotelClashRaceViewModel>
{
    private Text? _remainingTimeField;
    private HotelClashPlayerLineItemView? _playerLineItem, _opponentLineItem;

    public event Action? OnBigButtonClickedEvent;
    /// <summary>Raised when the view hides.</summary>
    public event Action? OnHideEditorEvent;
    public HotelClashPlayerLineItemView? PlayerLineItem => _playerLineItem;
    public HotelClashPlayerLineItemView? OpponentLineItem => _opponentLineItem;

    protected override void OnInit() { }
    protected override void OnDeInit() { }

    protected override void OnHide() => OnHideEditorEvent?.Invoke();

    protected override void OnShow()
    {
        // Without a model or its event nothing is built, the big button included.
        if (Model is not { Event: { } ev } m) return;
        var root = (RectTransform)Transform;
        bool over = m.RemainingTimeInSeconds <= 0;
        // A win needs a strict lead, so 5 against 5 at the end shows the lost text and no prize.
        bool won = m.LocalPlayer.Score > m.OpponentPlayer.Score;
        string info = !over ? HotelClashPopUp.StartText : won ? "You won the clash!" : "You lost the clash.";
        RaceViewKit.Label(root, "Info", info, 54f, new Vector2(860, 100), -20, bold: true);
        // The cast drops the fraction: 59.9 seconds left is passed on as 59.
        _remainingTimeField = RaceViewKit.Label(root, "Timer", over || m.IsInShowResultsPhase ? STimerInfoField.FinishedText : STimerInfoField.EndsIn((int)m.RemainingTimeInSeconds),
            42f, new Vector2(600, 60), -130);
        _remainingTimeField.Color = SUiKit.HeaderColor;
        var (local, _) = RaceWorld.LocalProfile();
        // Unlike the win test, a tie counts here for the local player, who gets place 1; 3 -
        // localPlace then gives the rival the other place.
        int localPlace = m.LocalPlayer.Score >= m.OpponentPlayer.Score ? 1 : 2;
        _playerLineItem = HotelClashPlayerLineItemView.Build(root, -240, localPlace, new HotelClashPlayerLineItemViewModel { Player = m.LocalPlayer, Avatar = local });
        _opponentLineItem = HotelClashPlayerLineItemView.Build(root, -380, 3 - localPlace,
            new HotelClashPlayerLineItemViewModel { Player = m.OpponentPlayer, Avatar = RaceWorld.RivalAvatar(m.OpponentPlayer.AvatarID) });
        Bar(ev, root, m);
        if (over && won)
        {
            RaceViewKit.Label(root, "PrizeTitle", "Your prize:", 44f, new Vector2(600, 70), -700);
            RaceViewKit.PrizeChips(root, ev.EventConfig.Reward ?? [], -780, 150f);
        }
        // The handler is looked up at the click, not now, so subscribers added after the view is
        // shown are still called.
        RaceViewKit.BigButton(root, over ? "Settle" : "Continue", over && won ? "Claim" : "Continue", SUiKit.GreenButton, () => OnBigButtonClickedEvent?.Invoke());
    }

    // The duel bar: the player's colour from the left, the rival's from the right, moving from where it stood to the score share.
    private static void Bar(HotelClashLiveEvent ev, RectTransform root, HotelClashRaceViewModel m)
    {
        const float width = 760f;
        var track = Ui.CreateImage("DuelBar", root, SUiKit.RedButton, new Vector2(width, 60));
        track.CornerRadius = 30f;
        SUiKit.Anchor(track.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -540));
        // The green share lies over the full-width red track, so whatever it leaves uncovered
        // reads as the rival's: a value of 0.5 makes it 380 of 760 wide.
        var mine = Ui.CreateImage("PlayerShare", track.RectTransform, SUiKit.GreenButton, new Vector2(width * m.LastSliderValue, 60));
        mine.CornerRadius = 30f;
        SUiKit.Anchor(mine.RectTransform, new Vector2(0f, 0.5f), Vector2.Zero);
        float target = HotelClashLiveEvent.BarValue(m.LocalPlayer.Score, m.OpponentPlayer.Score);
        if (ev.Race is { } race)
        {
            // The target is stored before the bar has moved, so closing the popup midway doesn't
            // replay the move. The tween below still starts at the old value, which the model
            // holds as its own copy.
            race.RaceSliderBarLastValue = target;
            ev.EventData.MarkChanged();
        }
        Tween.Float(m.LastSliderValue, target, 1.5f, v => mine.RectTransform.SizeDelta = new Vector2(width * v, 60)).SetUpdate(true).SetLink(mine.SceneObject);
    }
}
