/*
 * Plays the change in a duel's score share after a win. Build makes the rows, the bar and the
 * particle flight; Initialize then finds the event and sets the state before the win, and
 * ShowProgress animates from there to the current scores. The bar starts moving when the first
 * particle lands, or at once without particles. Leave then waits, shrinks the panel and ends in
 * OnBarExitComplete, which raises OnBarExit. Handlers should be attached before ShowProgress,
 * because the start event fires immediately.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.LevelFlow;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Races;

/// <summary>
/// The duel bar shown after a win while a hotel clash duel runs: the player's and the rival's rows over the
/// bar; the win's points fly into the bar, which moves to the new share, and the bar leaves.
/// </summary>
public sealed class HotelClashBarProgressView : Behaviour
{
    /// <summary>Seconds the bar stays once it has moved, before it leaves.</summary>
    public const float StaySeconds = 0.8f;
    public const float BarWidth = 700f;

    public event Action? OnBarExit;
    public event Action? _onProgressShowStart, _onProgressShowEnded;
    internal HotelClashPlayerLineItemView? _playerLineItem, _opponentLineItem;
    /// <summary>The player's share of the bar, grown from its left end.</summary>
    internal RectTransform? _slider;
    internal UiParticleFlight? _progressParticle;
    /// <summary>
    /// One duration serves three steps: the span over which particles spawn, the flight of each
    /// one, and the movement of the bar.
    /// </summary>
    internal float _progressShowTime = 0.5f;
    internal HotelClashRaceViewModel _raceViewModel = new();
    internal HotelClashLiveEvent? _liveEvent;
    /// <summary>
    /// Kept apart from the slider's width because the next tween starts from this value.
    /// </summary>
    private float _sliderValue;
    private bool _exited;

    /// <summary>
    /// Initialize finds the event through this property, so it can be replaced after Build; Build
    /// itself asks the LiveEventManager directly.
    /// </summary>
    public Func<LiveEventID, ILiveEvent?> FindEvent { get; set; } = static id => SystemLocator.Get<LiveEventManager>()?.GetLiveEvent(id);
    /// <summary>Where the bar stands now (0 all the rival's, 1 all the player's).</summary>
    public float SliderValue => _sliderValue;

    /// <summary>The bar's share: the player's part of both scores, kept between a quarter and three quarters.</summary>
    public static float Share(int local, int opponent) => HotelClashLiveEvent.BarValue(local, opponent);

    /// <summary>
    /// Without a running race it returns early and leaves the model, scores and bar as they were.
    /// If no event was found at all, ShowProgress still goes through to the exit.
    /// </summary>
    public void Initialize()
    {
        _liveEvent = FindEvent(LiveEventID.HotelClash) as HotelClashLiveEvent;
        if (_liveEvent?.Race is not { } race) return;
        long remaining = race.EndTime - RaceWorld.NowEpoch;
        Log.Info("Remaining time: " + remaining.ToString(CultureInfo.InvariantCulture));
        // The remaining time is a long and turns negative once the race is over. It is limited to
        // the int range before the cast, so an extreme end time cannot wrap round to a wrong sign.
        _raceViewModel = new HotelClashRaceViewModel
        {
            RemainingTimeInSeconds = (int)Math.Max(int.MinValue, Math.Min(int.MaxValue, remaining)),
            LocalPlayer = race.LocalPlayer,
            OpponentPlayer = race.OpponentPlayer,
            LastSliderValue = race.RaceSliderBarLastValue,
            IsInShowResultsPhase = _liveEvent.EventData.IsInShowResultsPhase,
        };
        // The player's row starts at the score last shown, the rival's at the current one. The bar
        // uses the same pair, so the movement that follows shows the player's new points.
        _playerLineItem?.SetScore(race.LocalPlayer.LastVisualizedScore);
        _opponentLineItem?.SetScore(race.OpponentPlayer.Score);
        SetSlider(Share(race.LocalPlayer.LastVisualizedScore, race.OpponentPlayer.Score));
    }

    public void ShowProgress()
    {
        Fire(_onProgressShowStart);
        // At most ten particles fly, however large the win: 25 points give 10, and no event gives
        // 0.
        int count = Math.Clamp(_liveEvent?.ScoreToVisualize() ?? 0, 0, 10);
        if (_progressParticle is null || count == 0)
        {
            // With nothing to fly, the end of the bar's own movement raises the ended event and
            // starts the exit.
            UpdateBar(_progressShowTime, () => { Fire(_onProgressShowEnded); Leave(); });
            return;
        }
        _progressParticle.Count = count;
        // Four particles spawn 0.125 seconds apart, ten 0.05 seconds apart. The branch above has
        // already taken a count of 0, so this cannot divide by zero.
        _progressParticle.SpawnInterval = _progressShowTime / count;
        _progressParticle.FlightTime = _progressShowTime;
        // No completion is passed here, because the last arrival ends the show; passing one would
        // raise the ended event and start the exit twice.
        _progressParticle.OnFirstArrived.AddListener(() => UpdateBar(_progressShowTime, null));
        _progressParticle.OnLastArrived.AddListener(() => { Fire(_onProgressShowEnded); Leave(); });
        PlayProgressParticle();
    }

    public void PlayProgressParticle() => _progressParticle?.Play();

    private void UpdateBar(float seconds, Action? onComplete)
    {
        // Without a race there is nothing to move, but the completion still runs so that the exit
        // is not lost.
        if (_liveEvent?.Race is not { } race) { onComplete?.Invoke(); return; }
        float target = Share(race.LocalPlayer.Score, race.OpponentPlayer.Score);
        // The race is looked up again on completion, as it may have gone while the bar moved. The
        // reached share is stored only then, and MarkChanged follows the write to flag the event
        // data as changed.
        Tween.Float(_sliderValue, target, seconds, SetSlider).SetUpdate(true).SetLink(SceneObject).OnComplete(() =>
        {
            if (_liveEvent?.Race is { } r)
            {
                r.RaceSliderBarLastValue = target;
                _liveEvent.EventData.MarkChanged();
            }
            onComplete?.Invoke();
        });
        // The row jumps to the new score as the bar starts to move; it does not wait for the
        // tween.
        _playerLineItem?.SetScore(race.LocalPlayer.Score);
    }

    private void SetSlider(float value)
    {
        _sliderValue = value;
        // Only the width changes: a value of 0.25 makes the player's part 175 of 700 wide. The
        // value is recorded above even when there is no slider.
        if (_slider != null) _slider.SizeDelta = new Vector2(BarWidth * value, _slider.SizeDelta.Y);
    }

    // The bar stays a moment, then shrinks away and reports its exit.
    private void Leave() =>
        Tween.Sequence().AppendInterval(StaySeconds).Append(Transform.TweenScale(0f, 0.25f).SetEase(Ease.InBack))
            .SetUpdate(true).SetLink(SceneObject).OnComplete(OnBarExitComplete);

    /// <summary>The exit is over: reported once, and the bar goes.</summary>
    public void OnBarExitComplete()
    {
        // The flag is not reset anywhere, so one view reports one exit even if this public method
        // is called again.
        if (_exited) return;
        _exited = true;
        Fire(OnBarExit);
        SceneObject.SetActive(false);
    }

    private void Fire(Action? a)
    {
        // A throwing handler is logged and goes no further, so the animation and exit steps after
        // the event still run. Handlers attached behind the throwing one are skipped for that
        // call.
        try { a?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[HotelClashBarProgressView] - event"); }
    }

    /// <summary>The duel bar over the popup: the two rows, the bar under them, and the points' flight into it.</summary>
    public static HotelClashBarProgressView Build(Transform parent)
    {
        var panel = Ui.CreateImage("HotelClashBarProgress", (RectTransform)parent, new ColorF(1f, 0.97f, 0.92f), new Vector2(860, 520));
        panel.CornerRadius = 48f;
        SUiKit.Anchor(panel.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, -60));
        var view = panel.SceneObject.AddComponent<HotelClashBarProgressView>();
        var rt = panel.RectTransform;
        RaceViewKit.Label(rt, "Title", "Hotel Clash", 54f, new Vector2(700, 80), -20, bold: true);
        // The race may be missing here; the rival's row then falls back to avatar id 0 and an
        // empty name. Both scores read "0" until Initialize sets them.
        var race = (SystemLocator.Get<LiveEventManager>()?.GetLiveEvent(LiveEventID.HotelClash) as HotelClashLiveEvent)?.Race;
        var (look, name) = RaceWorld.LocalProfile();
        view._playerLineItem = LineItem(RaceViewKit.PlayerRow(rt, -110, 1, look, name, "0", true));
        view._opponentLineItem = LineItem(RaceViewKit.PlayerRow(rt, -240, 2, RaceWorld.RivalAvatar(race?.OpponentPlayer.AvatarID ?? 0), race?.OpponentPlayer.PlayerName ?? "", "0", false));
        var track = Ui.CreateImage("DuelBar", rt, SUiKit.RedButton, new Vector2(BarWidth, 60));
        track.CornerRadius = 30f;
        SUiKit.Anchor(track.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -400));
        var mine = Ui.CreateImage("PlayerShare", track.RectTransform, SUiKit.GreenButton, new Vector2(BarWidth * 0.5f, 60));
        mine.CornerRadius = 30f;
        // The part is anchored to the left end of the track, whose red stays visible as the
        // rival's share.
        SUiKit.Anchor(mine.RectTransform, new Vector2(0f, 0.5f), Vector2.Zero);
        view._slider = mine.RectTransform;
        var fly = Ui.CreateElement("Points", rt, new Vector2(120, 120)).SceneObject.AddComponent<UiParticleFlight>();
        SUiKit.Anchor((RectTransform)fly.Transform, new Vector2(0.5f, 1f), new Vector2(0, -160));
        fly.Sprite = Brackwood.Board.StarSprite.Key;
        fly.ParticleSize = new Vector2(70, 70);
        fly.StartColor = fly.EndColor = SUiKit.Gold;
        fly.BurstRadius = 60f;
        // The flight ignores the time scale, in step with the tweens, which use SetUpdate(true).
        fly.UseUnscaledTime = true;
        fly.Target = track.RectTransform;
        view._progressParticle = fly;
        return view;
    }

    /// <summary>
    /// A row without a "Score" child passes null as its text instead of failing at the lookup.
    /// </summary>
    private static HotelClashPlayerLineItemView LineItem(RectTransform row)
    {
        return HotelClashPlayerLineItemView.Attach(row.SceneObject, row.Find("Score")?.SceneObject.GetComponent<Text>());
    }
}
