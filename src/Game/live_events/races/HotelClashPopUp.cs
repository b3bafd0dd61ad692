/*
 * Runs the hotel clash popup, clearing and rebuilding its body for each screen. RefreshView
 * chooses the screen from the event: without a race the start screen, with one the duel. Start
 * leads by timed steps through the search and the join reward and back to RefreshView, which shows
 * the duel once the race exists. The class has no fields of its own; what must outlast a screen,
 * such as the shown-once flag and the bar's last position, is written to the event's data.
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
/// The hotel clash popup: the start screen (free entry or fee, the prize, the cooldown after a duel, or the
/// finished cycle), the information once, the search and the join reward, then the duel with its bar; once the
/// time is up the won or the lost duel, whose button settles it.
/// </summary>
public sealed class HotelClashPopUp : RacePopupBase
{
    public const string Title = "Hotel Clash";
    public const string FinishedText = Title + " is finished!";
    public const string StartText = "Win levels to score against your rival!";

    /// <summary>
    /// Looked up at each use and not kept, so the popup follows the event that exists now; with
    /// none, opening and closing do nothing here.
    /// </summary>
    private static HotelClashLiveEvent? Event => RaceWorld.Event<HotelClashLiveEvent>(LiveEventID.HotelClash);

    public static SPopupBaseBehaviour Build(Transform parent) =>
        BuildFrame<HotelClashPopUp>(parent, SPopupTypeEnum.HotelClashPopUp, Title, static p => p.Close());

    protected override void OnOpened()
    {
        if (Event is not { } ev) return;
        // Set on every opening, also one by the player's tap, so the event counts as shown for
        // this session either way.
        ev.EventData.AutoShownForThisSession = true;
        RefreshView();
    }

    protected override void OnClosed() => Event?.OnPopupClosed();

    private void RefreshView()
    {
        if (Event is not { } ev) return;
        if (ev.Race is null)
        {
            ShowOnboarding(ev);
            // The start screen is drawn first and at once replaced by the information, whose
            // callback draws it again. The flag is set before the information appears, so closing
            // the popup there does not force it a second time.
            if (!ev.EventData.IsForcedInfoShown)
            {
                ev.EventData.IsForcedInfoShown = true;
                ShowInfo(ev);
            }
            return;
        }
        // Runs before the duel is drawn, so the screen shows the data it updates; once the time is
        // up it is skipped and the result is drawn as it stands.
        if (ev.GetCurrentRaceRemainingTime() > 0) ev.CheckFakeProgression();
        ShowDuel(ev);
    }

    private void ShowInfo(HotelClashLiveEvent ev)
    {
        Reset("How to play");
        RaceViewKit.InfoPanel(Body, ev.EventConfig.InfoTextLines ?? [], () => ShowOnboarding(ev));
    }

    private void ShowOnboarding(HotelClashLiveEvent ev)
    {
        Reset(Title);
        var data = ev.EventData;
        var (look, name) = RaceWorld.LocalProfile();
        var avatar = ProfileAvatarView.Build(Body, "PlayerAvatar", 180f);
        avatar.Show(look);
        SUiKit.Anchor((RectTransform)avatar.Transform, new Vector2(0.5f, 1f), new Vector2(0, -20));
        RaceViewKit.Label(Body, "PlayerName", name, 46f, new Vector2(700, 70), -210, bold: true);
        // The finished cycle is checked before the cooldown, so it wins when both hold. Both
        // branches return early with a button that only closes, leaving no way to start a duel.
        if (data.IsInShowResultsPhase)
        {
            RaceViewKit.Label(Body, "Info", FinishedText, 54f, new Vector2(860, 140), -330, bold: true);
            RaceViewKit.Label(Body, "Timer", "Finished", 50f, new Vector2(600, 80), -520, bold: true).Color = SUiKit.HeaderColor;
            RaceViewKit.BigButton(Body, "Continue", "Continue", SUiKit.BlueButton, Close);
            return;
        }
        if (data.IsInCooldown)
        {
            RaceViewKit.Label(Body, "Info", ev.CooldownText, 50f, new Vector2(860, 160), -330, bold: true);
            var timer = RaceViewKit.Label(Body, "Cooldown", RaceViewKit.TimeLeft(Math.Max(0, ev.CooldownRemainingSeconds())), 56f, new Vector2(600, 90), -520, bold: true);
            timer.Color = SUiKit.HeaderColor;
            RaceViewKit.BigButton(Body, "Continue", "Continue", SUiKit.BlueButton, Close);
            return;
        }
        RaceViewKit.Label(Body, "Info", StartText, 48f, new Vector2(860, 140), -330, bold: true);
        RaceViewKit.Label(Body, "PrizeTitle", "Win the clash to earn", 40f, new Vector2(700, 60), -490);
        var prize = Ui.CreateElement("Prize", Body, new Vector2(400, 120));
        SUiKit.Anchor(prize, new Vector2(0.5f, 1f), new Vector2(0, -560));
        var coin = GameIcons.Create(prize, IconKey.Gold, 100f);
        SUiKit.Anchor(coin.RectTransform, new Vector2(0f, 0.5f), new Vector2(20, 0));
        // Shows only the first reward's amount, or 0 when the reward list is null or empty.
        int amount = ev.EventConfig.Reward is { Length: > 0 } r ? r[0].Amount : 0;
        var prizeText = SUiKit.CreateLabel("PrizeText", prize, HotelClashLiveEvent.PrizeText(amount), 50f, new Vector2(260, 100), bold: true, TextAnchor.MiddleLeft);
        SUiKit.Anchor(prizeText.RectTransform, new Vector2(1f, 0.5f), Vector2.Zero);
        var timerText = RaceViewKit.Label(Body, "Timer", "Ends in " + RaceViewKit.TimeLeft(ev.GetRemainingTime()), 42f, new Vector2(600, 70), -720);
        timerText.Color = SUiKit.HeaderColor;
        var info = SUiKit.CreateButton("Info", Body, "?", new Vector2(110, 110), SUiKit.BlueButton, SInteractionTypeEnum.SmallButton, 64f);
        SUiKit.Anchor((RectTransform)info.Transform, new Vector2(1f, 1f), new Vector2(-20, -20));
        info.ButtonEvents.OnReleased.AddListener(() => ShowInfo(ev));
        int fee = ev.EntryFee;
        if (fee == 0) RaceViewKit.BigButton(Body, "FreeEntry", "Free Entry", SUiKit.GreenButton, () => Start(ev));
        else
        {
            // Changes only the button's name and colour. The grey button still calls Start, which
            // reports the failed join and shows the toast: with a fee of 100, 99 gold gives grey
            // and 100 gives green.
            bool enough = ev.TotalGold() >= fee;
            var start = RaceViewKit.BigButton(Body, enough ? "Start" : "InsufficientGold", "Start", enough ? SUiKit.GreenButton : new ColorF(0.62f, 0.60f, 0.66f), () => Start(ev));
            var feeRow = Ui.CreateElement("Fee", (RectTransform)start.Transform, new Vector2(220, 60));
            SUiKit.Anchor(feeRow, new Vector2(0.5f, 1f), new Vector2(0, 64));
            var feeCoin = GameIcons.Create(feeRow, IconKey.Gold, 54f);
            SUiKit.Anchor(feeCoin.RectTransform, new Vector2(0f, 0.5f), Vector2.Zero);
            var feeText = SUiKit.CreateLabel("FeeText", feeRow, fee.ToString(CultureInfo.InvariantCulture), 44f, new Vector2(150, 60), bold: true, TextAnchor.MiddleLeft);
            SUiKit.Anchor(feeText.RectTransform, new Vector2(1f, 0.5f), Vector2.Zero);
        }
    }

    // Start pressed: without the fee a toast; else the search, the join reward, and the duel (the fee is charged as it is made).
    private void Start(HotelClashLiveEvent ev)
    {
        // Checked again on the press, because the screen is not redrawn by itself and a cooldown
        // may have begun since.
        if (ev.EventData.IsInCooldown) return;
        // Fails before the body is reset, so the start screen stays up behind the toast.
        if (!ev.CanStart())
        {
            Reports<IHotelClashReports>.Raise(r => r.JoinFailed(ev, HotelClashLiveEvent.NotEnoughGoldReason));
            SFeedbackManager.Instance?.ShowFeedback(HotelClashLiveEvent.NotEnoughCoinText);
            return;
        }
        Reset(Title);
        RaceViewKit.Searching(Body);
        Later(RMManager.SearchSeconds, () =>
        {
            Reset(Title);
            RaceViewKit.JoinReward(Body, ev.JoinReward(), () =>
            {
                // The fee is taken only here, after the search, so the gold may have changed since
                // CanStart. On failure the toast appears and the start screen is drawn again.
                if (!ev.TakeJoinReward())
                {
                    SFeedbackManager.Instance?.ShowFeedback(HotelClashLiveEvent.NotEnoughCoinText);
                    ShowOnboarding(ev);
                    return;
                }
                RaceViewKit.Clear(Body);
                // After an empty pause the screen is chosen from the event again, so the duel
                // comes up only if a race now exists.
                Later(2f, RefreshView);
            });
        });
    }

    /// <summary>
    /// Needs a race: RefreshView calls it only after checking that there is one.
    /// </summary>
    private void ShowDuel(HotelClashLiveEvent ev)
    {
        Reset(Title);
        var race = ev.Race!;
        int left = ev.GetCurrentRaceRemainingTime();
        bool over = left <= 0;
        bool won = ev.IsPlayerWinning();
        string info = !over ? StartText : won ? "You won the clash!" : "You lost the clash.";
        RaceViewKit.Label(Body, "Info", info, 54f, new Vector2(860, 100), -20, bold: true);
        // The results phase also reads "Finished", even when the race itself has seconds left.
        var timer = RaceViewKit.Label(Body, "Timer", over || ev.EventData.IsInShowResultsPhase ? "Finished" : "Ends in " + RaceViewKit.TimeLeft(left), 42f, new Vector2(600, 60), -130);
        timer.Color = SUiKit.HeaderColor;
        var (local, localName) = RaceWorld.LocalProfile();
        // A tie puts the player first: 3 to 3 gives place 1 to the player and 3 - 1 = 2 to the
        // rival.
        int localPlace = race.LocalPlayer.Score >= race.OpponentPlayer.Score ? 1 : 2;
        RaceViewKit.PlayerRow(Body, -240, localPlace, local, localName, race.LocalPlayer.Score.ToString(CultureInfo.InvariantCulture), true);
        RaceViewKit.PlayerRow(Body, -380, 3 - localPlace, RaceWorld.RivalAvatar(race.OpponentPlayer.AvatarID), race.OpponentPlayer.PlayerName,
            race.OpponentPlayer.Score.ToString(CultureInfo.InvariantCulture), false);
        Bar(ev, race);
        if (over && won)
        {
            RaceViewKit.Label(Body, "PrizeTitle", "Your prize:", 44f, new Vector2(600, 70), -700);
            RaceViewKit.PrizeChips(Body, ev.EventConfig.Reward ?? [], -780, 150f);
        }
        // Before the end the button only closes and the duel goes on. Afterwards it settles the
        // race first and then closes, so the close handler already sees the settled event. Closing
        // in another way settles nothing here.
        if (!over) RaceViewKit.BigButton(Body, "Continue", "Continue", SUiKit.GreenButton, Close);
        else RaceViewKit.BigButton(Body, "Settle", won ? "Claim" : "Continue", SUiKit.GreenButton, () =>
        {
            ev.SettleRace();
            Close();
        });
    }

    // The duel bar: the player's colour from the left, the rival's from the right, meeting at the score share.
    private void Bar(HotelClashLiveEvent ev, HotelClashOngoingRaceData race)
    {
        const float width = 760f;
        var track = Ui.CreateImage("DuelBar", Body, SUiKit.RedButton, new Vector2(width, 60));
        track.CornerRadius = 30f;
        SUiKit.Anchor(track.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -540));
        // Starts at the share stored by the last showing, so the player sees the change since
        // then. With a stored 0.5 the green part begins at 380 of 760, and a target of 0.75 moves
        // it to 570.
        var mine = Ui.CreateImage("PlayerShare", track.RectTransform, SUiKit.GreenButton, new Vector2(width * race.RaceSliderBarLastValue, 60));
        mine.CornerRadius = 30f;
        SUiKit.Anchor(mine.RectTransform, new Vector2(0f, 0.5f), Vector2.Zero);
        float target = HotelClashLiveEvent.BarValue(race.LocalPlayer.Score, race.OpponentPlayer.Score);
        float from = race.RaceSliderBarLastValue;
        // Stored when the move starts, not when it ends, so a popup closed halfway opens next time
        // from the new share. The start value is read just before, as this line overwrites it.
        race.RaceSliderBarLastValue = target;
        // The share is written straight into the race object, so the event's data has to be marked
        // as changed by hand.
        ev.EventData.MarkChanged();
        Tween.Float(from, target, 1.5f, v => mine.RectTransform.SizeDelta = new Vector2(width * v, 60)).SetUpdate(true).SetTarget(_tweens).SetLink(mine.SceneObject);
    }
}
