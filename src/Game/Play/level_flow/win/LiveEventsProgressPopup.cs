using System.Numerics;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>
/// The live events' progress after a win: under the line naming the attempt, each event with something to show
/// plays its step; continue lets each run its own take-over, and the phase ends when all have.
/// </summary>
public sealed class LiveEventsProgressPopup : SGenericPopupBehaviour
{
    public event Action? OnProgressShowPhaseEnded;
    /// <summary>Raised when the player continues, before the steps' take-overs.</summary>
    public event Action? _onContinueInteracted;
    internal Text? _infoText;
    internal RectTransform? _liveEventsParent;
    internal WinPopupTapToContinueView? _continueView;
    internal SSingleResponsibilityButton? _continueInput;
    internal Func<IReadOnlyList<(LiveEventID id, Func<Transform, SkippableLiveEventProgressSequenceHandler> build)>> _liveEventProgressSequenceViewPrefabs =
        static () => LiveEventProgressSteps.Templates;
    private readonly List<SkippableLiveEventProgressSequenceHandler> _progressShowList = new();
    private int _shownProgressCount, _takeOverCompleteCount;
    private bool _continued;

    public IReadOnlyList<SkippableLiveEventProgressSequenceHandler> ProgressShowList => _progressShowList;

    protected override void OnInit()
    {
        _shownProgressCount = _takeOverCompleteCount = 0;
        _continued = false;
        _continueInput?.ButtonEvents.OnReleased.AddListener(OnContinueClick);
    }

    /// <summary>Builds the steps of the running events and says whether any has progress to show within its event's attempt limit.</summary>
    public bool CheckForProgressAvailability(IReadOnlyList<LiveEventProgressCandidate> progressedLiveEvents, int tryCount)
    {
        _progressShowList.Clear();
        if (progressedLiveEvents.Count == 0) return false;
        var parent = _liveEventsParent ?? (RectTransform)Transform;
        SExtensions.ClearChildrenOfType<SkippableLiveEventProgressSequenceHandler>(parent);
        foreach (var (id, build) in _liveEventProgressSequenceViewPrefabs())
        {
            if (!progressedLiveEvents.Any(e => e.Id == id)) continue;
            var step = build(parent);
            step.LiveEventID = id;
            step.Initialize();
            step.OnPopupOpen();
            if (step.IsActive) _progressShowList.Add(step);
        }
        bool anyWithinLimit = _progressShowList.Any(s => progressedLiveEvents.Any(e => e.Id == s.LiveEventID && e.FirstTryScreenMaxVisibleAttemptCount >= tryCount));
        if (!anyWithinLimit) _progressShowList.Clear();
        return _progressShowList.Count != 0;
    }

    /// <summary>Golden, as the first-try line's branding font shows the attempt.</summary>
    public const string GoldenColor = "#E0A21B";

    public void SetInfoText(string text) { if (_infoText != null) _infoText.Value = ForTextRenderer(text); }

    /// <summary>
    /// The line as the text renderer draws it: its line break becomes a new line and the branding font a golden
    /// colour, the two tags of the line the renderer does not know.
    /// </summary>
    public static string ForTextRenderer(string text)
    {
        var s = text.Replace("<br>", "\n", StringComparison.Ordinal);
        s = System.Text.RegularExpressions.Regex.Replace(s, "<font=\"[^\"]*\">", "<color=" + GoldenColor + ">");
        return s.Replace("</font>", "</color>", StringComparison.Ordinal);
    }

    public void ShowLiveEventsProgress()
    {
        if (_progressShowList.Count == 0)
        {
            OnProgressShowPhaseEnded?.Invoke();
            return;
        }
        foreach (var step in _progressShowList)
        {
            step.OnCompleted += OnLiveEventProgressShown;
            step.Play();
        }
    }

    private void OnLiveEventProgressShown()
    {
        if (++_shownProgressCount == _progressShowList.Count) _continueView?.SceneObject.SetActive(true);
    }

    /// <summary>The player continues (once): each step runs its take-over; the phase ends when every step has ended its own.</summary>
    public void OnContinueClick()
    {
        if (_continued) return;
        _continued = true;
        _continueInput?.ButtonEvents.OnReleased.RemoveListener(OnContinueClick);
        _continueInput?.SetAllowForActionInvoke(false);
        _continueView?.SceneObject.SetActive(false);
        try { _onContinueInteracted?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[LiveEventsProgressPopup] - _onContinueInteracted"); }
        foreach (var step in _progressShowList.ToArray())
        {
            step.OnTakeOverEnded += OnLiveEventTakeOverEnd;
            step.OnContinued();
        }
    }

    private void OnLiveEventTakeOverEnd()
    {
        if (++_takeOverCompleteCount == _progressShowList.Count) OnProgressShowPhaseEnded?.Invoke();
    }

    /// <summary>The popup: the attempt line at the top, the steps in a column, and a tap anywhere to continue.</summary>
    public static SPopupBaseBehaviour Build(Transform parent)
    {
        var frame = SUiKit.BuildPopup<LiveEventsProgressPopup>(parent, SPopupTypeEnum.LiveEventsProgressPopup, "Well Done!", new Vector2(900, 1000), closeButton: false);
        var popup = (LiveEventsProgressPopup)frame.Popup;
        var info = SUiKit.CreateLabel("Info", frame.Body, "", 54f, new Vector2(820, 150), bold: true);
        info.RichText = true;
        SUiKit.Anchor(info.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -10));
        popup._infoText = info;
        var steps = Ui.CreateElement("Steps", frame.Body, new Vector2(820, 560));
        SUiKit.Anchor(steps, new Vector2(0.5f, 1f), new Vector2(0, -180));
        var layout = steps.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 20f;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        popup._liveEventsParent = steps;
        var tap = Ui.CreateElement("ContinueArea", (RectTransform)popup.Transform);
        tap.StretchToParent();
        tap.SceneObject.AddComponent<HitArea>();
        popup._continueInput = tap.SceneObject.AddComponent<SSingleResponsibilityButton>();
        var hint = SUiKit.CreateLabel("TapToContinue", frame.Body, "Tap to continue", 44f, new Vector2(700, 80));
        SUiKit.Anchor(hint.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, 10));
        popup._continueView = hint.SceneObject.AddComponent<WinPopupTapToContinueView>();
        hint.SceneObject.SetActive(false);
        return popup;
    }
}
