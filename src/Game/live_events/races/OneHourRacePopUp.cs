/*
 * Rebuilds the popup's content area for whatever state the race event is in. Opening marks the
 * event as shown for this session, then RefreshView picks the start screen when the event holds no
 * race and the standings when it does. From the start screen the path runs through a timed search
 * and the join reward to a delayed RefreshView, which chooses again from the event's state. Race
 * data stays in the event; a view reads it once while it is built, so its timer and ranks stand
 * still until the next rebuild.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Races;

/// <summary>
/// The one-hour race popup: the start screen, the search and the join reward, then the five rows of the race;
/// once the time is up the results, where a paying place claims its prize and the others continue.
/// </summary>
public sealed class OneHourRacePopUp : RacePopupBase
{
    public const string Title = "Hour Race";
    public const string FinishedText = Title + " is finished!";
    public const string StartText = "Beat more levels than<br>your opponents!";

    /// <summary>
    /// Looked up again on each access and null when there is no such event, so the callers test it
    /// before use.
    /// </summary>
    private static OneHourRaceLiveEvent? Event => RaceWorld.Event<OneHourRaceLiveEvent>(LiveEventID.OneHourRace);

    public static SPopupBaseBehaviour Build(Transform parent) =>
        BuildFrame<OneHourRacePopUp>(parent, SPopupTypeEnum.OneHourRacePopUp, Title, static p => p.Close());

    protected override void OnOpened()
    {
        if (Event is not { } ev) return;
        ev.EventData.AutoShownForThisSession = true;
        RefreshView();
    }

    protected override void OnClosed() => Event?.OnPopupClosed();

    private void RefreshView()
    {
        if (Event is not { } ev) return;
        // The race alone decides the view. An event in its results phase but without a race still
        // gets the start screen, which then shows the finished text and a button that closes.
        if (ev.Race is null) ShowOnboarding(ev);
        else
        {
            // Runs before ShowRace reads rank and scores, so whatever it changes is drawn in this
            // same pass.
            ev.CheckFakeProgression();
            ShowRace(ev);
        }
    }

    private void ShowOnboarding(OneHourRaceLiveEvent ev)
    {
        Reset(Title);
        bool finished = ev.EventData.IsInShowResultsPhase;
        RaceViewKit.Label(Body, "Info", finished ? FinishedText : StartText, 54f, new Vector2(860, 200), -60, bold: true);
        RaceViewKit.Label(Body, "Prizes", "Top three win prizes:", 44f, new Vector2(860, 70), -300);
        RaceViewKit.MedalPrizes(Body, [ev.EventConfig.PrizeOf(1), ev.EventConfig.PrizeOf(2), ev.EventConfig.PrizeOf(3)], -400);
        var timer = RaceViewKit.Label(Body, "Timer", finished ? "Finished" : "Ends in " + RaceViewKit.TimeLeft(ev.GetRemainingTime()), 50f, new Vector2(700, 80), -760, bold: true);
        timer.Color = SUiKit.HeaderColor;
        if (finished) RaceViewKit.BigButton(Body, "Continue", "Continue", SUiKit.BlueButton, Close);
        else RaceViewKit.BigButton(Body, "Start", "Start", SUiKit.GreenButton, () => Search(ev));
    }

    private void Search(OneHourRaceLiveEvent ev)
    {
        Reset(Title);
        RaceViewKit.Searching(Body);
        // The search is a plain wait of SearchSeconds; nothing is looked up here, and the reward
        // view follows when the time is up.
        Later(RMManager.SearchSeconds, () =>
        {
            Reset(Title);
            RaceViewKit.JoinReward(Body, ev.JoinReward(), () =>
            {
                // Once the event holds a race, a repeated click ends here instead of taking the
                // reward again.
                if (ev.Race != null) return;
                ev.TakeJoinReward();
                RaceViewKit.Clear(Body);
                // The area stays empty for two seconds, then RefreshView decides from the event
                // whether the standings can be drawn.
                Later(2f, RefreshView);
            });
        });
    }

    private void ShowRace(OneHourRaceLiveEvent ev)
    {
        Reset(Title);
        // Needs a race in the event; RefreshView has tested for it.
        var race = ev.Race!;
        // Counted in seconds. The race is over at exactly zero: with EndTime equal to the current
        // time, left is 0 and the result text appears.
        long left = race.EndTime - RaceWorld.NowEpoch;
        bool over = left <= 0;
        int rank = ev.GetPlayerRank();
        string info = !over ? StartText
            : rank <= 3 ? string.Format(CultureInfo.InvariantCulture, "Congratulations!<br>You finished in the {0}. place!", rank)
            : "You lost the race.<br>Better luck next time!";
        // The event can enter its results phase while the race clock still runs. The text then
        // says finished, but the button below goes by the race clock and just closes.
        if (ev.EventData.IsInShowResultsPhase && !over) info = FinishedText;
        RaceViewKit.Label(Body, "Info", info, 48f, new Vector2(860, 140), -10, bold: true);
        var timer = RaceViewKit.Label(Body, "Timer", over || ev.EventData.IsInShowResultsPhase ? "Finished" : "Ends in " + RaceViewKit.TimeLeft((int)left), 42f, new Vector2(600, 60), -160);
        timer.Color = SUiKit.HeaderColor;
        var (local, localName) = RaceWorld.LocalProfile();
        var ranked = ev.Ranked();
        // The place is the index plus one, so Ranked must return the players best first. Rows step
        // down by 150: the first sits at -250, the fifth at -850.
        for (int i = 0; i < ranked.Count; i++)
        {
            var p = ranked[i];
            bool isLocal = p.PlayerId == OneHourRaceLiveEvent.LocalPlayerId;
            var row = RaceViewKit.PlayerRow(Body, -250 - i * 150, i + 1, isLocal ? local : RaceWorld.RivalAvatar(p.AvatarID), isLocal ? localName : p.PlayerName,
                p.Score.ToString(CultureInfo.InvariantCulture), isLocal, 620f);
            // PlayerRow centres its row; this moves it to the left edge, which leaves the right
            // side for the prize chips.
            SUiKit.Anchor(row, new Vector2(0f, 1f), new Vector2(10, -250 - i * 150));
            var prize = ev.EventConfig.PrizeOf(i + 1);
            if (prize.Length > 0)
            {
                var chips = Ui.CreateElement("RowPrize", Body, new Vector2(260, 120));
                // A 90 chip is 130 high against the row's 110, so lifting it by 10 splits the
                // difference evenly above and below.
                SUiKit.Anchor(chips, new Vector2(1f, 1f), new Vector2(-10, -250 - i * 150 + 10));
                RaceViewKit.PrizeChips(chips, prize, 0, 90f);
            }
        }
        // Before the end the button closes the popup and leaves the race unsettled. Afterwards a
        // loser settles too, not just a paying place, and SettleRace comes before Close so that
        // the event is settled when the closing is reported to it.
        if (!over) RaceViewKit.BigButton(Body, "Continue", "Continue", SUiKit.GreenButton, Close);
        else RaceViewKit.BigButton(Body, "Settle", rank <= 3 ? "Claim" : "Continue", SUiKit.GreenButton, () =>
        {
            ev.SettleRace();
            Close();
        });
    }
}
