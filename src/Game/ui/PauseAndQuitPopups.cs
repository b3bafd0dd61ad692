using System.Globalization;
using System.Numerics;
using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>The warnings of what quitting loses, shown panel by panel in the quit popup (the level's fail side).</summary>
public interface IQuitWarnings
{
    event Action? OnLoseWarningShowUpsEnded;
    void Refresh();
    /// <summary>Shows the panels of a quit from the level.</summary>
    void ShowQuit();
    string GetCurrentPanelName();
    void ProceedPanels();
    void ResetPanelIndex();
}

/// <summary>Makes the quit popup's warnings in their area.</summary>
public interface IQuitWarningsBuilder
{
    IQuitWarnings Build(RectTransform area);
}

/// <summary>The in-level pause popup: resume (or close) gives play back; exit leads to the quit popup.</summary>
public sealed class PausePopupBehaviour : SGenericPopupBehaviour
{
    /// <summary>Invoked once for each press of resume or close; the running game mode resumes through it.</summary>
    public UiEvent OnResumed { get; } = new();
    internal SSingleResponsibilityButton? _resumeButton;
    internal SSingleResponsibilityButton? _exitButton;
    internal SSingleResponsibilityButton? _closeButton;

    protected override void OnInit()
    {
        _resumeButton?.ButtonEvents.OnReleased.AddListener(Resume);
        _closeButton?.ButtonEvents.OnReleased.AddListener(Resume);
        _exitButton?.ButtonEvents.OnReleased.AddListener(static () => SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.QuitPopUp, true));
        // The running level's game mode resumes when the player goes back to it.
        OnResumed.AddListener(static () => Links<IPlayLinks>.Current?.ResumeCurrentGameMode());
    }

    private void Resume()
    {
        SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.PausePopUp);
        OnResumed.Invoke();
    }
}

/// <summary>
/// The quit popup: shows what quitting loses, panel by panel; past the last panel the quit goes
/// through to the fail popup, which settles the level. Stay goes back to the pause popup.
/// </summary>
public sealed class SQuitPopupBehaviour : SGenericPopupBehaviour
{
    /// <summary>Invoked when the quit goes through.</summary>
    public UiEvent OnExit { get; } = new();
    internal IQuitWarnings? _youWillLoseTheseHandler;
    internal SSingleResponsibilityButton? _quitButton;
    internal SSingleResponsibilityButton? _stayButton;
    private bool _shownThisOpening;

    protected override void OnInit()
    {
        if (_youWillLoseTheseHandler != null) _youWillLoseTheseHandler.OnLoseWarningShowUpsEnded += OnWarningPanelsEnded;
        _quitButton?.ButtonEvents.OnReleased.AddListener(OnQuitClicked);
        _stayButton?.ButtonEvents.OnReleased.AddListener(OnStayClicked);
    }

    protected override void OnDestroy()
    {
        if (_youWillLoseTheseHandler != null) _youWillLoseTheseHandler.OnLoseWarningShowUpsEnded -= OnWarningPanelsEnded;
        base.OnDestroy();
    }

    // The panels show as soon as the popup starts opening (its animation's end changes nothing more).
    protected override void OnOpenStarted()
    {
        _shownThisOpening = false;
        OnOpenCompleted();
    }

    protected override void OnOpenCompleted()
    {
        if (_shownThisOpening) return;
        _shownThisOpening = true;
        _youWillLoseTheseHandler?.Refresh();
        _youWillLoseTheseHandler?.ShowQuit();
    }

    private string CurrentPanel => _youWillLoseTheseHandler?.GetCurrentPanelName() ?? "";

    public void OnQuitClicked()
    {
        string panel = CurrentPanel;
        UiReports.Raise(r => r.QuitPopupClicked("quit", panel));
        if (_youWillLoseTheseHandler is { } h) h.ProceedPanels();
        else OnWarningPanelsEnded();
    }

    public void OnStayClicked()
    {
        string panel = CurrentPanel;
        UiReports.Raise(r => r.QuitPopupClicked("close", panel));
        _youWillLoseTheseHandler?.ResetPanelIndex();
        SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.QuitPopUp);
    }

    /// <summary>Every warning was seen: the quit popup gives way to the fail popup.</summary>
    public void OnWarningPanelsEnded()
    {
        SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.QuitPopUp);
        SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.FailPopup, true);
        UiReports.Raise(static r => r.RetryShownAfterQuit());
        OnExit.Invoke();
    }
}

/// <summary>Covers the pause popup's exit while the menu cannot be reached yet and says from which level it opens.</summary>
public sealed class ExitButtonLockHandler : SButtonBaseBehaviour
{
    public const string MessageFormat = "You need to reach Level {0}!";

    internal SceneObject? _visualParent;
    /// <summary>Raised with the text to show as a floating message.</summary>
    public UiEvent<string> _textFeedbackTrigger { get; } = new();
    private SSceneDataHub? _sceneDataHub;
    private SPlayerData? _playerData;

    public bool IsLocked => _visualParent?.ActiveSelf ?? false;

    protected override void OnInitialize()
    {
        _sceneDataHub = SDataHubCenter.Instance?.PlayerDataHub.SceneDataHub;
        _playerData = SDataHubCenter.Instance?.PlayerDataHub.CorePlayerData;
        Refresh();
    }

    /// <summary>Shows the lock exactly while the player's level cannot see the menu.</summary>
    public void Refresh()
    {
        int level = LocalDataSystem.Current is null ? 1 : _playerData?.LevelIndex.value ?? 1;
        bool locked = _sceneDataHub != null && !_sceneDataHub.CanISeeMenu(level);
        _visualParent?.SetActive(locked);
    }

    protected override void OnDeinitialize() { }
    protected override void OnPointerDownEvent(PointerEventData eventData) { }

    protected override void OnPointerUpEvent(PointerEventData eventData) =>
        _textFeedbackTrigger.Invoke(string.Format(CultureInfo.InvariantCulture, MessageFormat, _sceneDataHub?.ReturnToMenuAt ?? 0));
}

/// <summary>Builds the pause and quit popups in the game's look and registers their templates.</summary>
public static class PauseAndQuitPopupKit
{
    public static void RegisterTemplates(SPopupReferenceHolder? holder = null)
    {
        var h = holder ?? SPopupReferenceHolder.Shared;
        h.AddIfMissing(SPopupTypeEnum.PausePopUp, BuildPause);
        h.AddIfMissing(SPopupTypeEnum.QuitPopUp, BuildQuit);
    }

    public static SPopupBaseBehaviour BuildPause(Transform parent)
    {
        var frame = SUiKit.BuildPopup<PausePopupBehaviour>(parent, SPopupTypeEnum.PausePopUp, "Paused", new Vector2(820, 760));
        var popup = (PausePopupBehaviour)frame.Popup;
        if (frame.CloseButton is { } close) close.ButtonEvents.OnReleased.RemoveAllListeners();
        popup._closeButton = frame.CloseButton;
        var resume = SUiKit.CreateButton("Resume", frame.Body, "Resume", new Vector2(520, 160), SUiKit.GreenButton, SInteractionTypeEnum.BigButton);
        SUiKit.Anchor((RectTransform)resume.Transform, new Vector2(0.5f, 1f), new Vector2(0, -60));
        popup._resumeButton = resume;
        var exit = SUiKit.CreateButton("Exit", frame.Body, "Exit Level", new Vector2(520, 140), SUiKit.RedButton);
        SUiKit.Anchor((RectTransform)exit.Transform, new Vector2(0.5f, 1f), new Vector2(0, -260));
        popup._exitButton = exit;

        // The lock over the exit, with its message below.
        var cover = Ui.CreateImage("ExitLock", exit.Transform, new ColorF(0.45f, 0.42f, 0.50f, 0.95f), new Vector2(520, 140));
        cover.CornerRadius = 42f;
        var lockLabel = SUiKit.CreateLabel("Locked", cover.RectTransform, "Exit Level", 58f, new Vector2(500, 130), bold: true);
        lockLabel.Color = new ColorF(0.85f, 0.83f, 0.88f);
        var lockHandler = cover.SceneObject.AddComponent<ExitButtonLockHandler>();
        lockHandler._visualParent = cover.SceneObject;
        var message = SUiKit.CreateLabel("LockMessage", frame.Body, "", 42f, new Vector2(760, 80));
        SUiKit.Anchor(message.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -420));
        lockHandler._textFeedbackTrigger.AddListener(text => message.Value = text);
        popup.Events.OnOpenStarted.AddListener(() => { message.Value = ""; lockHandler.Refresh(); });
        return popup;
    }

    public static SPopupBaseBehaviour BuildQuit(Transform parent)
    {
        var frame = SUiKit.BuildPopup<SQuitPopupBehaviour>(parent, SPopupTypeEnum.QuitPopUp, "Quit Level?", new Vector2(880, 900), closeButton: false);
        var popup = (SQuitPopupBehaviour)frame.Popup;
        var warnRt = Ui.CreateElement("Warnings", frame.Body, new Vector2(800, 380));
        SUiKit.Anchor(warnRt, new Vector2(0.5f, 1f), new Vector2(0, -10));
        var warnings = Links<IQuitWarningsBuilder>.Current?.Build(warnRt);
        popup._youWillLoseTheseHandler = warnings;

        var quit = SUiKit.CreateButton("Quit", frame.Body, "Quit", new Vector2(330, 150), SUiKit.RedButton, SInteractionTypeEnum.BigButton);
        SUiKit.Anchor((RectTransform)quit.Transform, new Vector2(0.5f, 0f), new Vector2(-190, 40));
        var stay = SUiKit.CreateButton("Stay", frame.Body, "Stay", new Vector2(330, 150), SUiKit.GreenButton, SInteractionTypeEnum.BigButton);
        SUiKit.Anchor((RectTransform)stay.Transform, new Vector2(0.5f, 0f), new Vector2(190, 40));
        popup._quitButton = quit;
        popup._stayButton = stay;
        return popup;
    }
}
