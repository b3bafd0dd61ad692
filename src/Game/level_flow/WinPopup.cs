using System.Globalization;
using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>What the end screen shows of the won level: stars and gold earned, keys collected, the level indices.</summary>
public sealed class WinResult
{
    public int EarnedStarAmount { get; set; }
    /// <summary>Gold earned, the hardness bonus included.</summary>
    public int TargetGold { get; set; }
    /// <summary>The gold the count starts from (the base reward of a level).</summary>
    public int BaseGold { get; set; }
    public int CollectedKeys { get; set; }
    public int CollectedJigsawPieces { get; set; }
    public int CollectedRenovationItems { get; set; }
    /// <summary>The won level's index, and the index stored after the win.</summary>
    public int LevelIndex { get; set; }
    public int NextLevelIndex => LevelIndex + 1;
}

/// <summary>
/// One step of the win popup: warms up once, plays, can be jumped to its end, and completes once. Its
/// animations are the tween animations under its object; a jump completes all of them but those whose
/// id holds "on_skip" or "dont_kill".
/// </summary>
public abstract class SingleSkippableSequenceHandler : Behaviour
{
    public event Action? OnCompleted;
    public event Action? _onWarmUp, _onSequenceStart, _onCompleted, _onSkipped;
    protected bool _isPlaying, _isCompleted, _warmedUp;

    public bool IsPlaying => _isPlaying;
    public bool IsCompleted => _isCompleted;
    public bool IsWarmedUp => _warmedUp;
    /// <summary>What the step shows of the win (set by the popup before it opens).</summary>
    public WinResult Result { get; set; } = new();
    /// <summary>The in-level display of the won level, when there is one.</summary>
    public NewInGameUIManager? InLevelUi { get; set; }

    public virtual void Initialize() { }

    public virtual void OnPopupOpen() => _isPlaying = false;

    public virtual void WarmUp()
    {
        if (_warmedUp) return;
        _warmedUp = true;
        Fire(_onWarmUp);
    }

    public virtual void Play()
    {
        if (_isPlaying) return;
        Log.Info(SceneObject.Name + " Win Sequence Started");
        WarmUp();
        _isPlaying = true;
        Fire(_onSequenceStart);
    }

    /// <summary>Raises the start of the step's animation without the warm-up (for steps that replace <see cref="Play"/>).</summary>
    protected void StartSequence() => Fire(_onSequenceStart);

    public virtual void JumpToEnd()
    {
        if (!_isPlaying) Play();
        TweenAnimation.CompleteAllExcept(SceneObject, "on_skip", "dont_kill");
        foreach (var p in SceneObject.GetComponentsInChildren<UiParticleFlight>()) ForceComplete(p);
        Fire(_onSkipped);
    }

    public virtual void Completed()
    {
        if (_isCompleted) return;
        Log.Info(SceneObject.Name + " Win Sequence Completed ");
        _isCompleted = true;
        Fire(_onCompleted);
        Fire(OnCompleted);
    }

    /// <summary>A playing particle flight stops at once, its arrival events fired.</summary>
    protected static void ForceComplete(UiParticleFlight p)
    {
        if (!p.IsPlaying) return;
        p.SceneObject.SetActive(false);
        p.OnLastArrived.Invoke();
        p.OnFirstArrived.Invoke();
    }

    protected void Fire(Action? a)
    {
        try { a?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, $"[{GetType().Name}] - event"); }
    }

    protected static string X(int v) => "x" + v.ToString(CultureInfo.InvariantCulture);
}

/// <summary>The continue step: its button is the popup's continue button; it shows when its group plays.</summary>
public sealed class SContinueHandler : SingleSkippableSequenceHandler
{
    internal SSingleResponsibilityButton? _button;
    public SSingleResponsibilityButton? Button => _button;

    public override void Play()
    {
        base.Play();
        _button?.SceneObject.SetActive(true);
        Completed();
    }

    public override void OnPopupOpen()
    {
        base.OnPopupOpen();
        // Continue always works, but shows only when its step plays (or the steps are skipped).
        _button?.SceneObject.SetActive(false);
    }

    public override void JumpToEnd()
    {
        base.JumpToEnd();
        _button?.SceneObject.SetActive(true);
    }
}

/// <summary>The gold earned, counted up from the base reward in one jump per earned star.</summary>
public sealed class GoldSkippableSequenceHandler : SingleSkippableSequenceHandler
{
    /// <summary>Seconds between the coin jumps of the count.</summary>
    public const float JumpSeconds = 0.35f;

    internal Text? _amount;
    internal RectTransform? _amountParent;
    internal float _distanceBetweenGoldIndicators = 75f;
    internal float _singleGoldIndicatorDuration = 1f;
    public event Action? _onEachCoinJump;
    private int _targetAmount, _currentAmount, _jumpCount, _eachJumpAddAmount;
    private TweenHandle _jumps;

    public int CurrentAmount => _currentAmount;

    public override void OnPopupOpen()
    {
        SceneObject.SetActive(true);
        _targetAmount = Result.TargetGold;
        _currentAmount = Result.BaseGold;
        _jumpCount = 0;
        ShowAmount(_currentAmount);
        if (Result.EarnedStarAmount > 0) _eachJumpAddAmount = (_targetAmount - _currentAmount) / Result.EarnedStarAmount;
    }

    public override void Play()
    {
        if (_isPlaying) return;
        base.Play();
        // The coin-jump animation: one jump per earned star (one when none was earned).
        int jumps = Math.Max(1, Result.EarnedStarAmount);
        _jumps = Engine.Tweens.Repeat(JumpSeconds, () => { CoinsJump(); UpdateAmount(); }, ignoreTimeScale: true, times: jumps).SetLink(SceneObject);
    }

    public void CoinsJump() => Fire(_onEachCoinJump);

    /// <summary>One coin jump: adds its share, the last jump the rest, and completes the step on the last.</summary>
    public void UpdateAmount()
    {
        if (_isCompleted) return;
        _jumpCount++;
        int add;
        if (_jumpCount < Result.EarnedStarAmount) add = _eachJumpAddAmount;
        else
        {
            add = _targetAmount - _currentAmount;
            Completed();
        }
        if (add != 0 && _amountParent != null) ShowIndicator(add);
        _currentAmount += add;
        ShowAmount(_currentAmount);
    }

    // Canvas units per world unit of rise: three jumps stay in the room between the amount and the stars.
    private const float IndicatorRise = 0.4f;

    private void ShowIndicator(int add)
    {
        var label = Ui.CreateText("GoldIndicator", _amountParent!, "+" + add.ToString(CultureInfo.InvariantCulture), 54);
        label.Font = FontLibrary.Bold;
        label.Color = SUiKit.Gold;
        label.Alignment = TextAnchor.MiddleCenter;
        var rt = label.RectTransform;
        rt.SizeDelta = new Vector2(300, 80);
        // Each jump's indicator stands a little higher, beside the amount and below the stars' row.
        rt.AnchoredPosition = new Vector2(260, -20 + _distanceBetweenGoldIndicators * IndicatorRise * _jumpCount);
        Engine.Tweens.Float(1f, 0f, _singleGoldIndicatorDuration, a => label.Alpha = a).SetUpdate(true).SetLink(label.SceneObject)
            .OnComplete(() => SceneObject.Destroy(label.SceneObject));
    }

    public override void JumpToEnd()
    {
        base.JumpToEnd();
        _jumps.Kill();
        _currentAmount = _targetAmount;
        ShowAmount(_targetAmount);
        Completed();
    }

    private void ShowAmount(int v)
    {
        if (_amount != null) _amount.Value = v.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>One star of the win popup: flies in from the timer's star and lights up.</summary>
public sealed class SWinPopupStarBehaviour : Behaviour
{
    internal Image? _image;
    internal UiParticleFlight? _starParticle;
    public event Action? _onActivated, OnStarEnter;
    private bool _isActivated, _pending;

    public UiParticleFlight? StarParticle => _starParticle;
    public bool IsActivated => _isActivated;

    public void Reset()
    {
        _isActivated = _pending = false;
        if (_image != null) _image.Color = StarTimerUIView.StarDim;
    }

    /// <summary>The star's particle flies from a screen rectangle; the star lights when it lands.</summary>
    public void Activate(RectF from)
    {
        _pending = true;
        if (_starParticle is null) { RunActivation(); return; }
        _starParticle.SceneObject.SetActive(true);
        _starParticle.OnFirstArrived.AddListener(RunActivation);
        _starParticle.Play(from);
    }

    public void ForceComplete()
    {
        if (!_pending) return;
        RunActivation();
        _starParticle?.SceneObject.SetActive(false);
    }

    private void RunActivation()
    {
        if (_isActivated) return;
        _pending = false;
        _isActivated = true;
        if (_image != null) _image.Color = StarTimerUIView.StarLit;
        Engine.Tweens.To(() => Transform.LocalScale, v => Transform.LocalScale = v, new Vector3(1.15f), 0.12f).SetLoops(2, LoopType.Yoyo).SetUpdate(true).SetLink(SceneObject);
        try { _onActivated?.Invoke(); OnStarEnter?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[SWinPopupStarBehaviour] - activation"); }
    }
}

/// <summary>The stars: the timer drains at the end screen and hands each still-lit star over to the popup.</summary>
public sealed class StarsSkippableSequenceHandler : SingleSkippableSequenceHandler
{
    public List<SWinPopupStarBehaviour> _starList { get; } = new();
    internal Ease _barEase = Ease.InOutQuad;
    internal float _maxBarTweenDuration = 1.2f;
    public event Action? _onEachStarEntered;
    private StarTimerUIView? _starTimerUIView;
    private int _starIndex, _starsToCome;
    private TweenHandle? _barTween;
    private TweenHandle _timeTextTween;

    public override void OnPopupOpen()
    {
        base.OnPopupOpen();
        _starIndex = 0;
        foreach (var s in _starList) s.Reset();
    }

    public override void Play()
    {
        if (_isPlaying) return;
        base.Play();
        _starTimerUIView = InLevelUi?.Header?.StarTimerUIView;
        if (_starTimerUIView is null) return;
        _starsToCome = Math.Min(_starTimerUIView.ActiveStarCount, _starList.Count);
        // A win always keeps a star; without one there is nothing to wait for.
        if (_starsToCome == 0) { Completed(); return; }
        _starList[_starsToCome - 1].OnStarEnter += Completed;
        _starTimerUIView.OnStarLoseEndSequence += PlayNextStar;
        float duration = _maxBarTweenDuration * MathUtil.Clamp01(_starTimerUIView.TimerSlider?.Value ?? 0f);
        _barTween = _starTimerUIView.StartEndSequence(duration, _barEase, null);
        _timeTextTween = _starTimerUIView.TweenTimerTextValueZero(duration);
    }

    private void PlayNextStar(RectTransform startLoc)
    {
        if (_starIndex >= _starList.Count) return;
        var star = _starList[_starIndex];
        star.OnStarEnter += () => Fire(_onEachStarEntered);
        star.Activate(startLoc.ScreenRect);
        _starIndex++;
        if (_starIndex >= _starList.Count && _starTimerUIView != null) _starTimerUIView.OnStarLoseEndSequence -= PlayNextStar;
    }

    public override void JumpToEnd()
    {
        base.JumpToEnd();
        if (_starTimerUIView != null)
        {
            int count = _starTimerUIView.ActiveStarCount;
            _barTween?.Complete();
            _timeTextTween.Complete();
            for (int i = 0; i < count + _starIndex && i < _starList.Count; i++)
            {
                var star = _starList[i];
                Engine.Tweens.DelayedCall(i * 0.1f, star.ForceComplete, ignoreTimeScale: true).SetLink(SceneObject);
            }
        }
        Completed();
    }

    protected override void OnDestroy()
    {
        if (_starTimerUIView is { IsDestroyed: false } t) t.OnStarLoseEndSequence -= PlayNextStar;
    }
}

/// <summary>A count of items collected in the level ("x{0}"), hidden with its separator when there are none.</summary>
public abstract class CollectedItemSkippableSequenceHandler : SingleSkippableSequenceHandler
{
    internal SceneObject? _seperator;
    internal Text? _amountText;
    protected int _collectedAmount;
    private TweenHandle _count;

    protected abstract int ReadAmount();

    public override void OnPopupOpen()
    {
        base.OnPopupOpen();
        _collectedAmount = ReadAmount();
        // Nothing collected: the count stays out of sight from the start, not only once its group plays.
        if (_collectedAmount == 0) ShowIfAny();
    }

    public override void WarmUp()
    {
        if (_warmedUp) return;
        base.WarmUp();
        ShowIfAny();
    }

    public override void Play()
    {
        if (_collectedAmount == 0) { _isPlaying = true; Completed(); return; }
        if (_isPlaying) return;
        base.Play();
        _count = Engine.Tweens.Int(0, _collectedAmount, 1f, v => { if (_amountText != null) _amountText.Value = X(v); })
            .SetUpdate(true).SetLink(SceneObject).OnComplete(Completed);
    }

    public override void JumpToEnd()
    {
        if (_collectedAmount == 0) return;
        base.JumpToEnd();
        _count.Complete();
    }

    public override void Completed()
    {
        base.Completed();
        ShowIfAny();
        if (_amountText != null) _amountText.Value = X(_collectedAmount);
    }

    private void ShowIfAny()
    {
        SceneObject.SetActive(_collectedAmount != 0);
        _seperator?.SetActive(_collectedAmount != 0);
    }
}

public sealed class WeeklyKeySkippableSequenceHandler : CollectedItemSkippableSequenceHandler
{
    protected override int ReadAmount() => Result.CollectedKeys;
}

public sealed class JigSawItemSkippableSequenceHandler : CollectedItemSkippableSequenceHandler
{
    protected override int ReadAmount() => Result.CollectedJigsawPieces;
}

public sealed class RenovationItemSkippableSequenceHandler : CollectedItemSkippableSequenceHandler
{
    protected override int ReadAmount() => Result.CollectedRenovationItems;
}

/// <summary>Progress to the next feature: the levels done since the last checkpoint out of those needed.</summary>
public sealed class NextFeatureSkippableSequenceHandler : SingleSkippableSequenceHandler
{
    internal NextFeatureProgressBarView? _featureProgressBarView;
    public NextFeatureSystem? NextFeatureSystem { get; set; }
    private FeatureData? _nextFeatureData;

    public FeatureData? NextFeature => _nextFeatureData;

    // The popup is built before the win it shows: the bar is read when it opens, for its own result
    // (reading the checkpoint earlier would fix it at a level the player is not on).
    public override void OnPopupOpen()
    {
        base.OnPopupOpen();
        ShowStart();
    }

    private void ShowStart()
    {
        var system = NextFeatureSystem ?? LevelFlow.NextFeatureSystem.Current;
        NextFeatureSystem = system;
        _nextFeatureData = system?.GetNextFeature(Result.LevelIndex);
        SceneObject.SetActive(_nextFeatureData is not null);
        if (_nextFeatureData is null) return;
        // A first read sets the checkpoint to the won level, so the bar fills from there to the advanced index.
        int c = system!.GetProgressCheckpoint(Result.LevelIndex);
        _featureProgressBarView?.Set(_nextFeatureData, Math.Max(0, Result.LevelIndex - c), _nextFeatureData.UnlockLevel - c);
    }

    public override void Play()
    {
        if (_nextFeatureData is null) { _isPlaying = true; Completed(); return; }
        if (_isPlaying) return;
        base.Play();
        // The step's animation calls for the progress once it has come in.
        Engine.Tweens.DelayedCall(0.3f, ShowProgress, ignoreTimeScale: true).SetLink(SceneObject);
    }

    public void ShowProgress()
    {
        if (_nextFeatureData is null || NextFeatureSystem is null) { Completed(); return; }
        int l = Result.NextLevelIndex, c = NextFeatureSystem.GetProgressCheckpoint(Result.LevelIndex);
        if (_featureProgressBarView is null) { Completed(); return; }
        _featureProgressBarView.TweenProgress(l - c, Completed);
    }

    public override void Completed()
    {
        base.Completed();
        if (_featureProgressBarView is { Fill: >= 1f } bar) bar.PlayShine();
    }

    // The bar is never jumped.
    public override void JumpToEnd() { }
}

/// <summary>The tap-to-continue hint.</summary>
public sealed class WinPopupTapToContinueView : Behaviour
{
    public event Action? _onEnter, _onExit;
    private bool _isShown;
    public bool IsShown => _isShown;

    public void Show()
    {
        if (_isShown) return;
        _isShown = true;
        SceneObject.SetActive(true);
        _onEnter?.Invoke();
    }

    public void Hide()
    {
        if (!_isShown) return;
        _isShown = false;
        SceneObject.SetActive(false);
        _onExit?.Invoke();
    }
}

public sealed record WinPopupSequenceData(SingleSkippableSequenceHandler singleSkippableSequenceHandler, int Priority);

/// <summary>
/// The win popup: its steps play in groups by priority (the groups in the order their priority first
/// appears; the steps of a group together); a tap anywhere jumps every step to its end; continue closes
/// the popup and hands the end screen on.
/// </summary>
public sealed class SWinPopupBehaviour : SGenericPopupBehaviour
{
    public List<WinPopupSequenceData> _sequenceList { get; } = new();
    internal SSingleResponsibilityButton? _skipListener;
    internal float _skippableAfterXSeconds = 0.8f;
    internal WinPopupTapToContinueView? _tapToContinueView;
    public event Action? OnContinueClicked;

    private bool _finished;
    private int _currentSequenceIndex, _countOfCompletedSequences;
    private SContinueHandler? _continueButtonHandler;
    private readonly Dictionary<int, List<WinPopupSequenceData>> _sequenceDict = new();
    private readonly List<(int priority, List<WinPopupSequenceData> entries)> _sequenceGroups = new();
    private TweenHandle _delayedCall;

    public bool IsFinished => _finished;
    public int CurrentSequenceIndex => _currentSequenceIndex;
    public IReadOnlyList<(int priority, List<WinPopupSequenceData> entries)> Groups => _sequenceGroups;
    public bool CanContinueEarly { get; private set; }
    public bool SkipEnabled => _skipListener?.IsInputEnabled ?? false;

    /// <summary>The won level's result, given to every step before the popup opens.</summary>
    public WinResult Result { get; set; } = new();
    public NewInGameUIManager? InLevelUi { get; set; }
    /// <summary>Whether this is the player's very first win sequence (then skipping is not offered).</summary>
    public Func<bool> IsFirstTimeWinSequence { get; set; } = static () => false;

    protected override void OnInit()
    {
        CanContinueEarly = Brackwood.App.Config.GameConfigValuesData.Asset.GetBoolKey("CanContinueEarly");
        _continueButtonHandler = SceneObject.GetComponentsInChildren<SContinueHandler>(includeInactive: true).FirstOrDefault();
        _continueButtonHandler?.Button?.ButtonEvents.OnReleased.AddListener(OnContinueInteracted);
        if (_skipListener != null)
        {
            _skipListener.ButtonEvents.OnReleased.AddListener(SkipAllContentAnims);
            _skipListener.SetInputEnableStatus(false);
        }
        foreach (var entry in _sequenceList)
        {
            if (!_sequenceDict.TryGetValue(entry.Priority, out var list))
            {
                _sequenceDict[entry.Priority] = list = new List<WinPopupSequenceData>();
                _sequenceGroups.Add((entry.Priority, list));
            }
            list.Add(entry);
            entry.singleSkippableSequenceHandler.Result = Result;
            entry.singleSkippableSequenceHandler.InLevelUi = InLevelUi;
            entry.singleSkippableSequenceHandler.Initialize();
        }
    }

    protected override void OnOpenStarted()
    {
        if (!IsFirstTimeWinSequence())
            _delayedCall = Engine.Tweens.DelayedCall(_skippableAfterXSeconds, () =>
            {
                if (_finished) return;
                _skipListener?.SetInputEnableStatus(true);
                if (Result.NextLevelIndex <= 30) _tapToContinueView?.Show();
            }, ignoreTimeScale: true).SetLink(SceneObject);
        InLevelUi?.SwitchHeaderState(InGameUIGameState.EndGame);
        foreach (var entry in _sequenceList)
        {
            entry.singleSkippableSequenceHandler.Result = Result;
            entry.singleSkippableSequenceHandler.InLevelUi = InLevelUi;
            entry.singleSkippableSequenceHandler.OnPopupOpen();
        }
        _currentSequenceIndex = 0;
        PlayNextSequences();
    }

    private void PlayNextSequences()
    {
        if (_currentSequenceIndex >= _sequenceGroups.Count) { OnAllSequencesCompleted(); return; }
        _countOfCompletedSequences = 0;
        var group = _sequenceGroups[_currentSequenceIndex].entries;
        foreach (var entry in group) entry.singleSkippableSequenceHandler.OnCompleted += OnSequenceEnded;
        foreach (var entry in group.ToList()) entry.singleSkippableSequenceHandler.Play();
    }

    private void OnSequenceEnded()
    {
        if (_currentSequenceIndex >= _sequenceGroups.Count) return;
        var group = _sequenceGroups[_currentSequenceIndex].entries;
        _countOfCompletedSequences++;
        if (_countOfCompletedSequences < group.Count) return;
        foreach (var entry in group) entry.singleSkippableSequenceHandler.OnCompleted -= OnSequenceEnded;
        _currentSequenceIndex++;
        PlayNextSequences();
    }

    private void OnAllSequencesCompleted()
    {
        if (_finished) return;
        _finished = true;
        _delayedCall.Kill();
        _tapToContinueView?.Hide();
    }

    /// <summary>Jumps every step to its end (a tap anywhere, or a skipped title screen).</summary>
    public void SkipAllContentAnims()
    {
        if (_finished) return;
        _skipListener?.ButtonEvents.OnReleased.RemoveListener(SkipAllContentAnims);
        foreach (var entry in _sequenceList.ToList()) entry.singleSkippableSequenceHandler.JumpToEnd();
        InLevelUi?.Header?.SwitchToEndGameDialogue();
        OnAllSequencesCompleted();
    }

    public void ShowHeaderWin()
    {
        InLevelUi?.Header?.SwitchToEndGameDialogue();
        _tapToContinueView?.Hide();
    }

    public void OnContinueInteracted()
    {
        _continueButtonHandler?.Button?.ButtonEvents.OnReleased.RemoveListener(OnContinueInteracted);
        SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.WinScreenPopUp);
        try { OnContinueClicked?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[SWinPopupBehaviour] - OnContinueClicked"); }
    }
}
