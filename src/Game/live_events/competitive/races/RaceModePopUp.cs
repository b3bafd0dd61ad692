/*
 * Hosts the cart race's screens in one popup panel. Opening it fetches the race manager from the
 * live event and passes itself to the manager's Open; the manager then picks the screen through
 * the Show methods. These methods start with Begin, which resets the panel for the new title and
 * releases the close lock, and then draw into Body. Button clicks go back to the manager, while
 * closing runs through OnCloseButtonClicked, which the lock can hold back during the finish
 * animation.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Races;

/// <summary>
/// The cart race popup: one panel whose content the race manager switches between onboarding, information,
/// searching, join reward, the race with its five lanes and medals, and the win screen.
/// </summary>
public sealed class RaceModePopUp : RacePopupBase, IRMViewHost
{
    public const string Title = "Cart Race";
    /// <summary>
    /// A cart travels the lane height less its own size and 40 of margin: 600 - 100 - 40 = 460 in
    /// the race view. ShowRace and Lanes both use this sum, so change them together.
    /// </summary>
    public const float LaneHeight = 600f, CartSize = 100f;
    /// <summary>
    /// Held only from OnOpened to OnClosed. The button handlers call it with a null check, so a
    /// click that arrives after closing does nothing.
    /// </summary>
    private RMManager? _manager;

    /// <summary>The onboarding view on show, if the manager chose it.</summary>
    public RMOnboardingView? OnboardingView { get; private set; }
    /// <summary>
    /// While true, OnCloseButtonClicked ignores clicks. ShowRace sets it when there are new
    /// finishers; a delayed call, Begin or the next opening releases it.
    /// </summary>
    private bool _closeLocked;

    /// <summary>
    /// Looked up anew at each use and null when there is no such event, so callers have to check
    /// it.
    /// </summary>
    private static RaceModeLiveEvent? Event => RaceWorld.Event<RaceModeLiveEvent>(LiveEventID.CartRace);

    public static SPopupBaseBehaviour Build(Transform parent) =>
        BuildFrame<RaceModePopUp>(parent, SPopupTypeEnum.CartRacePopup, Title, static p => p.OnCloseButtonClicked());

    /// <summary>
    /// Without a live event or its manager no screen is chosen, because the manager is what calls
    /// the Show methods.
    /// </summary>
    protected override void OnOpened()
    {
        Log.Info("On Open Started for RaceModePopuP");
        _closeLocked = false;
        _manager = Event?.RMManager;
        if (_manager is null) return;
        _manager.Open(this);
    }

    /// <summary>
    /// The manager is closed and let go before the event is told, so by then the popup no longer
    /// forwards clicks to it.
    /// </summary>
    protected override void OnClosed()
    {
        _manager?.Close();
        _manager = null;
        Event?.OnPopupClosed();
    }

    /// <summary>
    /// Serves both the frame's close button and the race screen's Continue. The Closed report is
    /// raised here and not in OnClosed, so it marks the player's own click and goes out before the
    /// popup closes.
    /// </summary>
    private void OnCloseButtonClicked()
    {
        if (_closeLocked) return;
        if (Event is { } race) Reports<IRaceReports>.Raise(r => r.Closed(race));
        Close();
    }

    /// <summary>
    /// The lock is released here as well, so a screen that replaces the race during its finish
    /// sequence can be closed at once.
    /// </summary>
    private void Begin(string title)
    {
        Reset(title);
        _closeLocked = false;
    }

    public void ShowOnboarding(RMOnboardingViewModel model)
    {
        Begin(Title);
        var body = Body;
        // These lanes are only decoration: five rivals' carts standing at 0.2, 0.35, 0.5, 0.65 and
        // 0.8 of a track half as high as the race's.
        Lanes(body, -20, 300f, 5, i => (RaceWorld.RivalAvatar(i), 0.2f + 0.15f * i));
        var view = RMOnboardingView.Build(body);
        // The handlers are attached before Init and Show, so no click can come before they listen.
        // The cooldown and close buttons lead to the same manager call.
        view.OnStartRaceButtonClick += () => _manager?.OnOnboardingOkButtonClicked();
        view.OnCooldownButtonClick += () => _manager?.OnOnboardingCloseButtonClicked();
        view.OnCloseButtonClick += () => _manager?.OnOnboardingCloseButtonClicked();
        view.Init(model);
        view.Show();
        OnboardingView = view;
    }

    /// <summary>
    /// Null lines fall back to the cart race's standard text. What follows the panel is up to the
    /// caller's onClosed.
    /// </summary>
    public void ShowInfoPanel(IReadOnlyList<string>? lines, Action onClosed)
    {
        Begin("How to play");
        RaceViewKit.InfoPanel(Body, lines ?? RaceViewKit.CartRaceInfo, onClosed);
    }

    public void ShowSearching()
    {
        Begin(Title);
        RaceViewKit.Searching(Body);
    }

    /// <summary>
    /// Only draws the reward and passes the click on; taking it is the manager's work.
    /// </summary>
    public void ShowJoinReward(SRewardData reward)
    {
        Begin(Title);
        RaceViewKit.JoinReward(Body, reward, () => _manager?.TakeJoinReward());
    }

    /// <summary>
    /// Draws the race as the model describes it, with the carts at the start, and then moves each
    /// one up to its score. Lane i belongs to entry i of EventPlayerDataList, and NewFinishers and
    /// LineUp refer to lanes by that same index.
    /// </summary>
    public void ShowRace(RMRaceViewModel model)
    {
        Begin(Title);
        var body = Body;
        var target = RaceViewKit.Label(body, "Target", model.TargetText, 46f, new Vector2(880, 70), -10, bold: true);
        target.Color = SUiKit.HeaderColor;
        // The time left is written once, in whole seconds cut down from the total, and is not
        // updated here. A missing event reads "Finished", as a race that is over does.
        var timerText = Event is { } ev && !model.isInRaceOverPhase && !model.isRaceOver
            ? "Ends in " + RaceViewKit.TimeLeft((int)ev.RMDataService.GetRemainingTime().TotalSeconds) : "Finished";
        RaceViewKit.Label(body, "Timer", timerText, 40f, new Vector2(500, 60), -80);

        var (local, localName) = RaceWorld.LocalProfile();
        var lanes = model.EventPlayerDataList;
        var carts = Lanes(body, -210, LaneHeight, lanes.Count, i => (lanes[i].IsRealPlayer ? local : RaceWorld.RivalAvatar(lanes[i].AvaratarID), 0f));
        for (int i = 0; i < lanes.Count && i < carts.Count; i++)
        {
            var p = lanes[i];
            var (cart, lane) = carts[i];
            // The divisor is at least 1, so a goal of zero cannot divide by zero, and the clamp
            // stops a cart at the finish when the score passes the goal. For example, 30 of 120
            // gives 0.25, which is 115 of the 460 units of travel.
            float progress = Math.Clamp(p.CurrentScore / Math.Max(1f, model.ScoreToWin), 0f, 1f);
            var name = SUiKit.CreateLabel("Name", lane, p.IsRealPlayer ? localName : p.PlayerName, 28f, new Vector2(176, 46), bold: p.IsRealPlayer);
            SUiKit.Anchor(name.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, -52));
            // Past half the goal the score reads under the cart, clear of the finish and the medals.
            bool below = p.CurrentScore > model.ScoreToWin / 2f;
            // The label is a child of the cart, so it rides along as the cart moves.
            var score = SUiKit.CreateLabel("Score", cart, RaceTexts.Score(p.CurrentScore, (int)model.ScoreToWin), 30f, new Vector2(160, 40), bold: true);
            SUiKit.Anchor(score.RectTransform, new Vector2(0.5f, below ? 0f : 1f), new Vector2(0, below ? -42 : 42));
            float end = (LaneHeight - CartSize - 40f) * progress;
            var start = cart.AnchoredPosition;
            var to = new Vector2(start.X, start.Y + end);
            // New finishers start one after another by their place in that list: the first at
            // once, the third after 0.4 seconds. The other carts get -1 and start without delay.
            int finisher = model.NewFinishers.IndexOf(i);
            float delay = finisher < 0 ? 0f : 0.2f * finisher;
            Tween.To(() => cart.AnchoredPosition, v => cart.AnchoredPosition = v, to, 1f).SetEase(finisher < 0 ? Ease.OutQuad : Ease.InOutQuad)
                .SetDelay(delay).SetUpdate(true).SetTarget(_tweens).SetLink(cart.SceneObject);
        }
        Medals(body, carts, model);
        // The close button waits for the finish sequence.
        _closeLocked = model.NewFinishers.Count > 0;
        if (_closeLocked) Tween.DelayedCall(RMManager.FinishSequenceSeconds(model.NewFinishers.Count), () => _closeLocked = false, true).SetTarget(_tweens).SetLink(SceneObject);
        // Uses the close button's handler, so it too is ignored during the finish sequence and
        // raises the same report.
        RaceViewKit.BigButton(body, "Continue", "Continue", SUiKit.GreenButton, OnCloseButtonClicked, width: 420f);
    }

    // The lanes side by side: each a track with the finish at its top and a cart (the player's avatar) at its foot.
    private static List<(RectTransform Cart, RectTransform Lane)> Lanes(RectTransform body, float top, float height, int count, Func<int, (ProfileIconLook Look, float Progress)> who)
    {
        var list = new List<(RectTransform, RectTransform)>();
        const float width = 176f, gap = 4f;
        // Centres the row: five lanes at a pitch of 180 start at -360 and end at 360.
        float x0 = -(count - 1) * (width + gap) / 2f;
        for (int i = 0; i < count; i++)
        {
            // The highlight goes by lane index and not by player, so it marks the player only if
            // the caller places them in the middle lane. With one or two lanes none is
            // highlighted.
            var lane = Ui.CreateImage("Lane", body, i == RMManager.MiddleLane && count > 2 ? RaceViewKit.LocalColor : RaceViewKit.LaneColor, new Vector2(width, height));
            lane.CornerRadius = 40f;
            SUiKit.Anchor(lane.RectTransform, new Vector2(0.5f, 1f), new Vector2(x0 + i * (width + gap), top));
            var finish = Ui.CreateImage("Finish", lane.RectTransform, new ColorF(0.25f, 0.22f, 0.30f), new Vector2(width - 30, 10));
            SUiKit.Anchor(finish.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -26));
            var (look, progress) = who(i);
            var avatar = ProfileAvatarView.Build(lane.RectTransform, "Cart", CartSize);
            avatar.Show(look);
            var cart = (RectTransform)avatar.Transform;
            // The cart rests 14 above the lane's foot at progress 0; in a lane 600 high it stands
            // at 474 at progress 1.
            SUiKit.Anchor(cart, new Vector2(0.5f, 0f), new Vector2(0, 14 + (height - CartSize - 40f) * progress));
            list.Add((cart, lane.RectTransform));
        }
        return list;
    }

    // The gold, silver and bronze medals at the top of their lanes, with each medal's prize beneath the lanes.
    private static void Medals(RectTransform body, List<(RectTransform Cart, RectTransform Lane)> lanes, RMRaceViewModel model)
    {
        RaceViewKit.MedalPrizes(body, [model.GoldPrize, model.SilverPrize, model.BronzePrize], -880);
        for (int m = 0; m < 3; m++)
        {
            // LineUp gives the lane for each of the three medals and needs at least three entries.
            // An index outside the lanes means that the medal has no holder yet, so it is left out
            // while its prize still shows.
            int lane = model.LineUp[m];
            if (lane >= 0 && lane < lanes.Count)
            {
                var medal = Ui.CreateImage("Medal", lanes[lane].Lane, RaceViewKit.MedalColors[m], new Vector2(64, 64));
                medal.CornerRadius = 32f;
                SUiKit.Anchor(medal.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, 40));
                var n = SUiKit.CreateLabel("Rank", medal.RectTransform, (m + 1).ToString(CultureInfo.InvariantCulture), 36f, new Vector2(64, 64), bold: true);
                n.Color = ColorF.White;
            }
        }
    }

    /// <summary>
    /// The claim handler is attached before Show. The view guards against a second click, so the
    /// manager hears of one claim per showing.
    /// </summary>
    public void ShowWinScreen(RMWinScreenViewModel model)
    {
        Begin("Congratulations!");
        var view = RMWinScreenView.Build(Body);
        view.OnClaimClicked += () => _manager?.OnRacePrizeClaim();
        view.Init(model);
        view.Show();
    }
}
