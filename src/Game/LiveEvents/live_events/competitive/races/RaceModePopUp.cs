/*
 * Presents the cart race in a single panel while the race manager decides what it shows. Opening
 * hands this popup to the manager as its view host. Each Show method starts with Begin, which
 * takes down the previous content, then builds its view in Body and sends the view's clicks back
 * to the manager. Closing releases the manager first and tells the event last.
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
    public const float LaneHeight = 600f, CartSize = 100f;
    /// <summary>
    /// Set from opening to closing. The click handlers read it at the time of the click, so one
    /// that arrives after closing does nothing.
    /// </summary>
    private RMManager? _manager;

    /// <summary>The onboarding view on show, if the manager chose it.</summary>
    public RMOnboardingView? OnboardingView { get; private set; }
    /// <summary>
    /// Set only while the race view fills the panel; its IsCloseLocked holds back both the close
    /// button and Continue.
    /// </summary>
    private RMRaceView? _raceView;

    private static RaceModeLiveEvent? Event => RaceWorld.Event<RaceModeLiveEvent>(LiveEventID.CartRace);

    public static SPopupBaseBehaviour Build(Transform parent) =>
        BuildFrame<RaceModePopUp>(parent, SPopupTypeEnum.CartRacePopup, Title, static p => p.OnCloseButtonClicked());

    protected override void OnOpened()
    {
        Log.Info("On Open Started for RaceModePopuP");
        _manager = Event?.RMManager;
        // Without the event there is no manager to choose a view, so nothing is built.
        if (_manager is null) return;
        _manager.Open(this);
    }

    protected override void OnClosed()
    {
        _manager?.Close();
        _manager = null;
        // Comes after the manager has let go, because the event may now end its take-over and
        // decide its state again.
        Event?.OnPopupClosed();
    }

    private void OnCloseButtonClicked()
    {
        // The close buttons wait for the race view's finish sequence.
        if (_raceView is { IsCloseLocked: true }) return;
        // Reported for the player's own close; OnClosed raises no such report when the popup is
        // closed another way.
        if (Event is { } race) Reports<IRaceReports>.Raise(r => r.Closed(race));
        Close();
    }

    private void Begin(string title)
    {
        // The race view is shut down while its objects still exist, since Reset empties the panel.
        _raceView?.DeInit();
        _raceView = null;
        Reset(title);
    }

    public void ShowOnboarding(RMOnboardingViewModel model)
    {
        Begin(Title);
        var body = Body;
        // The five carts stand at 0.2, 0.35, 0.5, 0.65 and 0.8 of the way, rising from left to
        // right.
        Lanes(body, -20, 300f, 5, i => (RaceWorld.RivalAvatar(i), 0.2f + 0.15f * i));
        var view = RMOnboardingView.Build(body);
        view.OnStartRaceButtonClick += () => _manager?.OnOnboardingOkButtonClicked();
        // The cooldown button and the close button lead to the same manager step.
        view.OnCooldownButtonClick += () => _manager?.OnOnboardingCloseButtonClicked();
        view.OnCloseButtonClick += () => _manager?.OnOnboardingCloseButtonClicked();
        view.Init(model);
        view.Show();
        OnboardingView = view;
    }

    public void ShowInfoPanel(IReadOnlyList<string>? lines, Action onClosed)
    {
        Begin(LiveEventPopupKit.RulesTitle(Title));
        RaceViewKit.InfoPanel(Body, lines ?? RaceViewKit.CartRaceInfo, onClosed);
    }

    public void ShowSearching()
    {
        Begin(Title);
        RaceViewKit.Searching(Body);
    }

    public void ShowJoinReward(SRewardData reward)
    {
        Begin(Title);
        RaceViewKit.JoinReward(Body, reward, () => _manager?.TakeJoinReward());
    }

    public void ShowRace(RMRaceViewModel model)
    {
        Begin(Title);
        var view = RMRaceView.Build(Body);
        // Stored before Init and Show, so the close lock can be read as soon as the view is
        // running.
        _raceView = view;
        view.Init(model);
        view.Show();
        RaceViewKit.BigButton(Body, "Continue", "Continue", SUiKit.GreenButton, OnContinueClicked, width: 420f);
    }

    // On a race that is over, Continue goes on to its end (the win screen of a prize place); else it closes.
    private void OnContinueClicked()
    {
        if (_raceView is { IsCloseLocked: true }) return;
        if (_manager is { } manager && manager.DataService.IsRaceOver())
        {
            manager.RaceOver();
            return;
        }
        OnCloseButtonClicked();
    }

    // The onboarding's picture: five short lanes with carts on their way up.
    private static void Lanes(RectTransform body, float top, float height, int count, Func<int, (ProfileIconLook Look, float Progress)> who)
    {
        const float width = 176f, gap = 4f;
        // Centres the row: five lanes with a step of 180 start at -360 and end at 360.
        float x0 = -(count - 1) * (width + gap) / 2f;
        for (int i = 0; i < count; i++)
        {
            // The middle lane has the local player's colour.
            var lane = Ui.CreateImage("Lane", body, i == RMManager.MiddleLane ? RaceViewKit.LocalColor : RaceViewKit.LaneColor, new Vector2(width, height));
            lane.CornerRadius = 40f;
            SUiKit.Anchor(lane.RectTransform, new Vector2(0.5f, 1f), new Vector2(x0 + i * (width + gap), top));
            var (look, progress) = who(i);
            var avatar = ProfileAvatarView.Build(lane.RectTransform, "Cart", CartSize);
            avatar.Show(look);
            // A lane of 300 leaves 160 for the cart to travel, so progress 0.2 puts it at 46 and
            // 0.8 at 142 above the foot.
            SUiKit.Anchor((RectTransform)avatar.Transform, new Vector2(0.5f, 0f), new Vector2(0, 14 + (height - CartSize - 40f) * progress));
        }
    }

    public void ShowWinScreen(RMWinScreenViewModel model)
    {
        Begin("Congratulations!");
        var view = RMWinScreenView.Build(Body);
        view.OnClaimClicked += () => _manager?.OnRacePrizeClaim();
        view.Init(model);
        view.Show();
    }
}
