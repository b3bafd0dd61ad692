using System.Globalization;
using System.Numerics;
using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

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
