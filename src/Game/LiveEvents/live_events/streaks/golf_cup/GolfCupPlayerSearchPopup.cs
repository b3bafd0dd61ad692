/*
 * Stages the search for opponents and leads on to the join step. Build lays out the player, eight
 * opponent avatars, the count and a hidden tap button. Each opening tells the event, hides and
 * redraws the opponents, sets both callbacks and starts the search at once. StartSearching runs
 * the avatars and the counter side by side; the counter's completion shows the button, and a tap
 * on it hands control back to the event. Closing stops the tweens grouped under _tweens.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.GolfCup;

/// <summary>The player search: the player, then one opponent after another over the search's length while the count rises to the field's size; then tap to continue.</summary>
public sealed class GolfCupPlayerSearchPopup : SGenericPopupBehaviour
{
    public const int OpponentAvatars = 8;
    internal readonly List<Transform> _opponentAvatarViewList = new();
    internal Transform? _playerAvatarView;
    internal Text? _joinedPlayersAmountText;
    internal SSingleResponsibilityButton? _tapToContinueButton;
    /// <summary>
    /// The fixed seed gives each new popup the same sequence of random numbers; Build draws from it
    /// first and every opening carries on from there.
    /// </summary>
    private readonly Random _random = new(4);
    // The search's own tweens (the popup's opening kills the tweens aimed at the popup itself).
    private readonly object _tweens = new();

    /// <summary>What the opening starts (the search) and what the tap after it does (on to the join step).</summary>
    public Action? OnReadyToSearch, OnTappedToContinue;

    public string AmountText => _joinedPlayersAmountText?.Value ?? "";
    /// <summary>
    /// An avatar counts only once it is active and scaled past one half, so one that has just begun
    /// to pop in is left out.
    /// </summary>
    public int OpponentsShown => _opponentAvatarViewList.Count(a => a.SceneObject.ActiveSelf && a.LocalScale.X > 0.5f);
    public bool TapShown => _tapToContinueButton is { SceneObject.ActiveSelf: true };

    protected override void OnOpenStarted()
    {
        var e = GolfCupKit.FindEvent();
        e?.OnPlayerSearchPopupOpened();
        _tapToContinueButton?.SceneObject.SetActive(false);
        foreach (var a in _opponentAvatarViewList)
        {
            // On a second opening the avatars of the last search are still active, so they are
            // hidden before they appear one by one again.
            a.SceneObject.SetActive(false);
            if (a.SceneObject.GetComponent<Progression.ProfileAvatarView>() is { } view) view.Show(GolfCupKit.RandomLook(_random));
        }
        // Both callbacks are assigned, not added, so reopening does not stack them. The search
        // uses the event found at opening, with zero time and zero players if there is none; the
        // tap looks the event up anew.
        OnReadyToSearch = () => StartSearching(e?.EventConfig.TotalPlayerSearchTime ?? 0f, e?.EventConfig.TotalPlayerCount ?? 0, ShowTapToContinue);
        OnTappedToContinue = () => GolfCupKit.FindEvent()?.OnSearchTappedToContinue();
        ReadyToSearch();
    }

    /// <summary>The popup is open: the search starts.</summary>
    public void ReadyToSearch() => OnReadyToSearch?.Invoke();

    /// <summary>The tap after the search: on to the join step.</summary>
    public void TappedToContinue() => OnTappedToContinue?.Invoke();

    protected override void OnCloseStarted()
    {
        // Stops the avatars still due and the running counter through their shared target, before
        // the text is emptied, so the counter cannot write into it again.
        Tween.Kill(_tweens);
        if (_joinedPlayersAmountText != null) _joinedPlayersAmountText.Value = "";
    }

    public void StartSearching(float totalSearchTime, int totalPlayerCount, Action onSearchEnds)
    {
        if (_playerAvatarView != null) GolfCupKit.Appear(_playerAvatarView);
        int n = _opponentAvatarViewList.Count;
        for (int i = 0; i < n; i++)
        {
            var avatar = _opponentAvatarViewList[i];
            // With 4 seconds and 8 avatars the step is 0.5, so they appear at 0.5, 1.0 and so on
            // up to 4.0 seconds, regardless of the game's time scale.
            Tween.DelayedCall(GolfCupSearch.AppearAt(totalSearchTime, n, i), () => GolfCupKit.Appear(avatar), ignoreTimeScale: true).SetTarget(_tweens).SetLink(SceneObject);
        }
        void Show(int count) { if (_joinedPlayersAmountText != null) _joinedPlayersAmountText.Value = GolfCupKit.OutOf(count, totalPlayerCount); }
        Show(0);
        // The counter runs one step longer than the search, 4.5 seconds for 4 seconds and 8
        // avatars, so onSearchEnds comes after the last avatar has started to appear.
        Tween.Int(0, totalPlayerCount, GolfCupSearch.CountSeconds(totalSearchTime, n), Show).SetEase(Ease.Linear).SetUpdate(true).SetTarget(_tweens).SetLink(SceneObject)
            .OnComplete(onSearchEnds);
    }

    public void ShowTapToContinue()
    {
        if (_tapToContinueButton is not { } tap) return;
        tap.SceneObject.SetActive(true);
        // The scale starts at zero so that the tween makes the button pop in.
        tap.Transform.LocalScale = Vector3.Zero;
        tap.Transform.TweenScale(1f, 0.25f).SetEase(Ease.OutBack).SetUpdate(true).SetLink(tap.SceneObject);
    }

    public static SPopupBaseBehaviour Build(Transform parent)
    {
        var frame = LiveEventPopupKit.Frame<GolfCupPlayerSearchPopup>(parent, SPopupTypeEnum.GolfCupPlayerSearchPopup, "Golf Cup: finding players", new Vector2(900, 1100), closeButton: false);
        var popup = (GolfCupPlayerSearchPopup)frame.Popup;
        var body = frame.Body;
        var player = GolfCupKit.Avatar(body, "Player", 150f, SProfileDataHub.LocalLookOrDefault());
        SUiKit.Anchor((RectTransform)player.Transform, new Vector2(0.5f, 1f), new Vector2(0, -20));
        popup._playerAvatarView = player.Transform;
        var grid = Ui.CreateElement("Opponents", body, new Vector2(760, 240));
        SUiKit.Anchor(grid, new Vector2(0.5f, 1f), new Vector2(0, -200));
        for (int i = 0; i < OpponentAvatars; i++)
        {
            int row = i / 4, col = i % 4;
            // Two rows of four: i = 5 gives row 1 and column 1, so x = -255 + 170 = -85 and y = 60
            // - 120 = -60.
            popup._opponentAvatarViewList.Add(GolfCupKit.Avatar(grid, "Opponent" + GolfCupKit.Count(i), 100f, GolfCupKit.RandomLook(popup._random), new Vector2(-255 + 170 * col, 60 - 120 * row)).Transform);
        }
        popup._joinedPlayersAmountText = SUiKit.CreateLabel("Amount", body, "", 72f, new Vector2(400, 90), bold: true);
        SUiKit.Anchor(popup._joinedPlayersAmountText.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -470));
        var tap = LiveEventPopupKit.WideButton(body, "Tap to continue");
        tap.ButtonEvents.OnReleased.AddListener(popup.TappedToContinue);
        tap.SceneObject.SetActive(false);
        popup._tapToContinueButton = tap;
        return popup;
    }
}
