/*
 * Runs the win popup's steps as a chain of groups, driven by the steps' own OnCompleted events.
 * _sequenceList has to be filled before OnInit, which builds the groups from it. OnOpenStarted
 * prepares the steps and starts the first group; OnSequenceEnded counts completions and moves
 * _currentSequenceIndex on until no group is left. A skip reaches the same end through
 * OnAllSequencesCompleted, where _finished is set. Continue runs apart from this chain and does
 * not wait for _finished.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>
/// Priority is only a grouping key and is never compared for size, so a lower number does not play
/// earlier by itself.
/// </summary>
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
            // The dictionary and _sequenceGroups share the same list object, so adding here also
            // fills the group. Priorities 5, 2, 5 give group 5 with the first and third entries,
            // then group 2 with the second.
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
                // The hint shows up to a next level index of 30; from 31 on the tap still skips,
                // but without the hint.
                if (Result.NextLevelIndex <= 30) _tapToContinueView?.Show();
            }, ignoreTimeScale: true).SetLink(SceneObject);
        InLevelUi?.SwitchHeaderState(InGameUIGameState.EndGame);
        foreach (var entry in _sequenceList)
        {
            // Handed over again because Result and InLevelUi may have been set after OnInit gave
            // the steps their first values.
            entry.singleSkippableSequenceHandler.Result = Result;
            entry.singleSkippableSequenceHandler.InLevelUi = InLevelUi;
            entry.singleSkippableSequenceHandler.OnPopupOpen();
        }
        // Starts only after every step has had OnPopupOpen: that call hides the continue button,
        // and would undo a Play that had already shown it.
        _currentSequenceIndex = 0;
        PlayNextSequences();
    }

    private void PlayNextSequences()
    {
        if (_currentSequenceIndex >= _sequenceGroups.Count) { OnAllSequencesCompleted(); return; }
        _countOfCompletedSequences = 0;
        var group = _sequenceGroups[_currentSequenceIndex].entries;
        // The whole group is subscribed before any step plays, because a step such as
        // SContinueHandler completes inside its own Play. If the group's last completion comes
        // that way, the next group starts in a nested call before the loop below has returned.
        foreach (var entry in group) entry.singleSkippableSequenceHandler.OnCompleted += OnSequenceEnded;
        foreach (var entry in group.ToList()) entry.singleSkippableSequenceHandler.Play();
    }

    /// <summary>
    /// Each step completes once, so the group is done when the count reaches its size. The handlers
    /// come off before the index moves on, and an index past the last group means there is nothing
    /// left to count.
    /// </summary>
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
        // JumpToEnd also plays steps whose group has not started, so completions can arrive out of
        // group order.
        foreach (var entry in _sequenceList.ToList()) entry.singleSkippableSequenceHandler.JumpToEnd();
        InLevelUi?.Header?.SwitchToEndGameDialogue();
        // Called directly because counting may not get here: with priorities 5, 2, 5, a skip
        // during group 5 can complete the second step before its group is subscribed, and that
        // completion is not counted. If counting did finish, the _finished guard makes this a
        // no-op.
        OnAllSequencesCompleted();
    }

    public void ShowHeaderWin()
    {
        InLevelUi?.Header?.SwitchToEndGameDialogue();
        _tapToContinueView?.Hide();
    }

    /// <summary>
    /// The listener is removed first so that a second release cannot close and report again. The
    /// popup is asked to close before the event is raised, and a throwing subscriber is logged.
    /// </summary>
    public void OnContinueInteracted()
    {
        _continueButtonHandler?.Button?.ButtonEvents.OnReleased.RemoveListener(OnContinueInteracted);
        SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.WinScreenPopUp);
        try { OnContinueClicked?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[SWinPopupBehaviour] - OnContinueClicked"); }
    }
}
