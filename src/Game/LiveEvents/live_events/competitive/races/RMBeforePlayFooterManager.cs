/*
 * Hangs a strip on the before-play popup and refills it at each opening. Attach subscribes to the
 * popup manager; its opened handler builds the footer when the popup carries none yet, then calls
 * Show, which picks the race view or the join view from the cart race event's state. The closed
 * handler finds the same component on the popup and calls Hide. Build sets Root and both views, so
 * it has to run before Show.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Races;

/// <summary>
/// The cart race's footer under the before-play popup: the race's standings while one runs, an invitation to
/// join while none does; nothing during a cooldown, outside the cycle, in its results phase or once joining has closed.
/// </summary>
public sealed class RMBeforePlayFooterManager : Behaviour
{
    public const string JoinText = RMBeforePlayJoinView.JoinText;
    private RMBeforePlayRaceView _raceView = null!;
    private RMBeforePlayJoinView _joinView = null!;
    private RaceModeDataService? _dataService;
    public RectTransform? Root { get; set; }
    public RMBeforePlayRaceView RaceView => _raceView;
    public RMBeforePlayJoinView JoinView => _joinView;

    /// <summary>Hooks the footer to the popup manager's before-play popup: shown as it opens, hidden as it closes.</summary>
    public static void Attach(SPopupManager popups)
    {
        // Each call adds another pair of handlers, so one call per popup manager is enough.
        popups.OnPopupOpened += type =>
        {
            if (type != SPopupTypeEnum.BeforePlayPopup || popups.GetPopupByType(type) is not { } popup) return;
            var footer = popup.SceneObject.GetComponent<RMBeforePlayFooterManager>() ?? Build(popup);
            footer.Show();
        };
        popups.OnPopupClosed += type =>
        {
            if (type == SPopupTypeEnum.BeforePlayPopup && popups.GetPopupByType(type)?.SceneObject.GetComponent<RMBeforePlayFooterManager>() is { } footer) footer.Hide();
        };
    }

    private static RMBeforePlayFooterManager Build(SPopupBaseBehaviour popup)
    {
        var footer = popup.SceneObject.AddComponent<RMBeforePlayFooterManager>();
        // The popup's last child is taken as its panel. This has to be read before the footer's
        // image is created under the same parent, or the footer could be measured against itself.
        var panel = popup.Transform.GetChild(popup.Transform.ChildCount - 1) as RectTransform;
        var root = Ui.CreateImage("CartRaceFooter", popup.Transform, new ColorF(0.99f, 0.95f, 0.88f), new Vector2(880, 200));
        root.CornerRadius = 40f;
        // Half the panel's height plus 110, downwards from the centre: the fallback height of 1060
        // gives -530 - 110 = -640. The footer is 200 high, so 100 of the 110 is its own half.
        float below = -(panel?.SizeDelta.Y ?? 1060f) / 2f - 110f;
        root.RectTransform.AnchorMin = root.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
        root.RectTransform.AnchoredPosition = new Vector2(0, below);
        footer.Root = root.RectTransform;
        footer._raceView = RMBeforePlayRaceView.Build(root.RectTransform);
        footer._joinView = RMBeforePlayJoinView.Build(root.RectTransform);
        footer._raceView.SceneObject.SetActive(false);
        footer._joinView.SceneObject.SetActive(false);
        root.SceneObject.SetActive(false);
        return footer;
    }

    public void Show()
    {
        if (Root is null) return;
        // Everything is hidden first, so that each early return below leaves no footer and no view
        // of an earlier opening on screen.
        Root.SceneObject.SetActive(false);
        _raceView.SceneObject.SetActive(false);
        _joinView.SceneObject.SetActive(false);
        if (RaceWorld.Event<RaceModeLiveEvent>(LiveEventID.CartRace) is not { } ev) return;
        _dataService = ev.RMDataService;
        var data = ev.EventData;
        if (data.State != LiveEventState.Active || data.IsInShowResultsPhase || data.IsInCooldown) return;
        if (_dataService.IsPlayersCreated())
        {
            // Without a profile the view gets -1 and an empty name, which it turns into avatar 0
            // and "You".
            var profile = SProfileDataHub.Current?.LocalData;
            _raceView.Init(new RMBeforePlayRaceViewModel
            {
                Players = _dataService.Players,
                LocalPlayerAvatarID = profile?.ProfileIconID.value ?? -1,
                LocalPlayerName = profile?.Nickname.value ?? "",
                ScoreToWin = _dataService.ScoreToWin,
            });
            _raceView.Show();
        }
        // Once joining has closed for the cycle's last stretch there is nothing to invite to.
        else if (ev.ShouldBlockJoiningCompetitiveEvent()) return;
        else
        {
            _joinView.Init(new RMBeforePlayJoinViewModel());
            _joinView.Show();
        }
        // Reached only after one of the two views was filled and shown.
        Root.SceneObject.SetActive(true);
    }

    public void Hide()
    {
        // The views are released only if a Show has found the event and it is still active; the
        // root is hidden in either case.
        if (_dataService is not null && RaceWorld.Event<RaceModeLiveEvent>(LiveEventID.CartRace) is { EventData.State: LiveEventState.Active })
        {
            _joinView.DeInit();
            _raceView.DeInit();
        }
        Root?.SceneObject.SetActive(false);
    }
}
