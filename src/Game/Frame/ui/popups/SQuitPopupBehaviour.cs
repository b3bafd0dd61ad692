using System.Globalization;
using System.Numerics;
using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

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
