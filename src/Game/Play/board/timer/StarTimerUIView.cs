using System.Globalization;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>The header's state: playing, or the won level's end screen.</summary>
public enum InGameUIGameState { InGame = 0, EndGame = 1 }

public sealed class StarTimerUIViewModel
{
    /// <summary>The level document's duration, seconds.</summary>
    public float InitialLevelDuration;
    public ILevelTimer? TimerController;
    /// <summary>Finds the level timer when the model was made before the timer existed.</summary>
    public Func<ILevelTimer?>? TimerSource;
}

/// <summary>
/// The header's star timer: the remaining time as a bar and as mm:ss, three stars held while enough
/// time is left (warned before each loss, regained by extra time), the bar tinted by the share left,
/// the freeze look, and the pause button. At the win the end-of-level sequence drains the bar and
/// takes the held stars away one by one.
/// </summary>
public sealed class StarTimerUIView : InLevelSubView<StarTimerUIViewModel>
{
    internal FreezeTimerUIView? _freezeTimerUIView;
    internal PauseButton_Controller? _pauseButton;
    internal Text? _timerText;
    internal RectTransform? _timerRect;
    public Slider? timerSlider;
    public RectTransform[] stars = [];
    internal float[] _starThresholds = StarTimerRules.StarThresholds;
    internal float[] _starThresholdsEndSequence = StarTimerRules.StarThresholdsEndSequence;
    internal float[] _starThresholdsBeforeLoseStar = StarTimerRules.StarThresholdsBeforeLoseStar;

    public event Action? _onHide, _onOldStyle, _onNewStyle;
    public event Action? OnBarStarsTweeningOnEndScreen;
    public event Action? OnFirstStarLost, OnSecondStarLost, OnThirdStarLost;
    public event Action? OnFirstStarRegained, OnSecondStarRegained, OnThirdStarRegained;
    public event Action? BeforeLoseFirstStar, BeforeLoseSecondStar, BeforeLoseThirdStar, BeforeLoseStarCancelled;
    /// <summary>A star taken away by the end-of-level drain, with its rectangle.</summary>
    public event Action<RectTransform>? OnStarLoseEndSequence;
    /// <summary>The pause button was clicked (the game mode pauses and opens the pause popup).</summary>
    public event Action? PauseClicked;

#pragma warning disable IDE1006 // the fields' authored names
    private bool[] starActive = [];
    private bool[] starWarningIssued = [];
#pragma warning restore IDE1006
    private Image? _sliderImage;
    private float _currentTimeCached;
    private TimeFreezeEffectController? _timeFreezeEffectController;
    private InGameUIGameState _currentInGameState;

    public RectTransform? TimerTextPosition => _timerRect;
    public Slider? TimerSlider => timerSlider;
    public int ActiveStarCount => starActive.Count(static s => s);
    public bool IsStarActive(int index) => index >= 0 && index < starActive.Length && starActive[index];
    public InGameUIGameState CurrentState => _currentInGameState;
    public float CurrentTimeCached => _currentTimeCached;
    public ColorF BarColor => _sliderImage?.Color ?? ColorF.White;

    /// <summary>The footer's time-freeze effect, read for the bar's tint and the freeze countdown.</summary>
    public TimeFreezeEffectController? TimeFreezeEffect
    {
        get => _timeFreezeEffectController;
        set
        {
            _timeFreezeEffectController = value;
            if (_freezeTimerUIView != null && Model != null)
            {
                _freezeTimerUIView.Hide();
                _freezeTimerUIView.Init(new FreezeTimerUIViewModel { TimeFreezeEffectController = value });
                _freezeTimerUIView.Show();
            }
        }
    }

    protected override void OnInit()
    {
        _sliderImage = timerSlider?.FillRect?.SceneObject.GetComponent<Image>();
        starActive = new bool[stars.Length];
        Array.Fill(starActive, true);
        starWarningIssued = new bool[stars.Length];
        foreach (var s in stars) s.LocalScale = Vector3.One;
        // Until the countdown runs the timer shows the whole level's time.
        timerSlider?.SetValueWithoutNotify(1f);
        _currentTimeCached = Model!.InitialLevelDuration;
        UpdateTimerText(_currentTimeCached);
        ShowStars();
        if (_freezeTimerUIView != null)
        {
            _freezeTimerUIView.Init(new FreezeTimerUIViewModel { TimeFreezeEffectController = _timeFreezeEffectController });
            _freezeTimerUIView.Show();
        }
    }

    protected override void OnRegisterEvents()
    {
        if (_pauseButton == null) return;
        _pauseButton.ButtonClicked -= OnPauseClicked;
        _pauseButton.ButtonClicked += OnPauseClicked;
    }

    protected override void OnUnRegisterEvents()
    {
        if (_pauseButton != null) _pauseButton.ButtonClicked -= OnPauseClicked;
    }

    protected override void OnHide()
    {
        Fire(_onHide, nameof(_onHide));
        _freezeTimerUIView?.Hide();
    }

    private void OnPauseClicked() => Fire(PauseClicked, nameof(PauseClicked));

    public void SwitchState(InGameUIGameState state) => _currentInGameState = state;

    public void SwitchStyle(bool useOld) => Fire(useOld ? _onOldStyle : _onNewStyle, useOld ? nameof(_onOldStyle) : nameof(_onNewStyle));

    protected override void Update()
    {
        var model = Model;
        if (model is null) return;
        if (model.TimerController is null) model.TimerController = model.TimerSource?.Invoke() ?? BoardServices.Current.LevelTimer;
        var timer = model.TimerController;
        if (timer is null) return;
        float remaining = timer.GetTimeRemaining();
        // A countdown that ran out reads 00:00, not the last second it showed (it answers -1 before it is registered).
        if (remaining <= 0f && remaining > -1f) { UpdateTimerText(0f); return; }
        if (remaining <= 0f || timer is Timer_Controller { IsTimerAssigned: false }) return;
        Refresh(timer.GetTimeRemaining());
    }

    /// <summary>Shows a remaining time: bar, tint, text, and the stars' warnings, losses and regains.</summary>
    public void Refresh(float remaining)
    {
        var model = Model;
        if (model is null) return;
        float duration = model.InitialLevelDuration > 0 ? model.InitialLevelDuration : 1f;
        float p = remaining / duration;
        timerSlider?.SetValueWithoutNotify(p);
        if (_sliderImage != null) _sliderImage.Color = StarTimerRules.Tint(p, _timeFreezeEffectController is { IsEffectActive: true });
        _currentTimeCached = remaining;
        UpdateTimerText(remaining);
        bool inGame = _currentInGameState == InGameUIGameState.InGame;
        int n = Math.Min(_starThresholds.Length, Math.Min(starActive.Length, _starThresholdsBeforeLoseStar.Length));
        for (int i = 0; i < n; i++)
        {
            if (p <= _starThresholdsBeforeLoseStar[i] && p > _starThresholds[i] && !starWarningIssued[i])
            {
                if (inGame) Fire(Pick(i, BeforeLoseFirstStar, BeforeLoseSecondStar, BeforeLoseThirdStar), "BeforeLoseStar");
                starWarningIssued[i] = true;
            }
            else if (p > _starThresholdsBeforeLoseStar[i] && starWarningIssued[i])
            {
                Fire(BeforeLoseStarCancelled, nameof(BeforeLoseStarCancelled));
                starWarningIssued[i] = false;
            }

            if (p <= _starThresholds[i] && starActive[i])
            {
                starActive[i] = false;
                if (inGame) Fire(Pick(i, OnFirstStarLost, OnSecondStarLost, OnThirdStarLost), "StarLost");
            }
            else if (p > _starThresholds[i] && !starActive[i])
            {
                starActive[i] = true;
                if (inGame) Fire(Pick(i, OnFirstStarRegained, OnSecondStarRegained, OnThirdStarRegained), "StarRegained");
            }
        }
        ShowStars();
    }

    private static Action? Pick(int i, Action? first, Action? second, Action? third) => i switch { 0 => first, 1 => second, 2 => third, _ => null };

    // The text is rebuilt only when the shown second changes.
    private long _shownSeconds = -1;
    private string _shownText = "";

    private void UpdateTimerText(float t)
    {
        if (_timerText == null) return;
        long shown = StarTimerRules.ShownSeconds(t);
        if (shown != _shownSeconds) { _shownSeconds = shown; _shownText = StarTimerRules.TimeText(shown); }
        _timerText.Value = _shownText;
    }

    // A lost star is shown dimmed; the end sequence scales it away instead.
    private void ShowStars()
    {
        for (int i = 0; i < stars.Length && i < starActive.Length; i++)
            if (stars[i].SceneObject.GetComponent<Image>() is { } img)
                img.Color = starActive[i] ? StarLit : StarDim;
    }

    public static readonly ColorF StarLit = new(1f, 0.82f, 0.16f), StarDim = new(0.55f, 0.50f, 0.62f, 0.85f);

    /// <summary>Drains the bar to zero and takes away each held star as the bar passes its share; only at the end screen.</summary>
    public TweenHandle? StartEndSequence(float time, Ease ease, Action? onComplete)
    {
        if (_currentInGameState != InGameUIGameState.EndGame)
        {
            Log.Error("Not in the End game state, cannot start end sequence");
            return null;
        }
        Fire(OnBarStarsTweeningOnEndScreen, nameof(OnBarStarsTweeningOnEndScreen));
        float from = timerSlider?.Value ?? 0f;
        var tween = Engine.Tweens.Float(from, 0f, time, v =>
        {
            timerSlider?.SetValueWithoutNotify(v);
            for (int i = 0; i < _starThresholdsEndSequence.Length && i < starActive.Length && i < stars.Length; i++)
            {
                if (v > _starThresholdsEndSequence[i] || !starActive[i]) continue;
                starActive[i] = false;
                _timeFreezeEffectController?.CloseEffectInstantly();
                var star = stars[i];
                Engine.Tweens.To(() => star.LocalScale, s => star.LocalScale = s, Vector3.Zero, 0.1f).SetEase(Ease.InBack).SetLink(star.SceneObject);
                try { OnStarLoseEndSequence?.Invoke(star); }
                catch (Exception ex) { Log.Exception(ex, "[StarTimerUIView] - OnStarLoseEndSequence"); }
            }
        }).SetEase(ease).SetLink(SceneObject);
        tween.OnComplete(() => Fire(onComplete, "StartEndSequence completion"));
        return tween;
    }

    /// <summary>Counts the time text down to zero.</summary>
    public TweenHandle TweenTimerTextValueZero(float time) =>
        Engine.Tweens.Float(_currentTimeCached, 0f, time, v => { _currentTimeCached = v; UpdateTimerText(v); }).SetLink(SceneObject);
}
