using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.Board;

/// <summary>
/// The timer's one-time explanation: on the level the remote "TimerTutorUnlock" names, a dark backdrop and a
/// panel by the timer hold the level timer until the player presses its button. The hold is given back on
/// every way out: the button, the level's end and the scene going away.
/// </summary>
public sealed class TimerTutorialController : Behaviour
{
    public const string TutorialText = "Beat the clock! Collect every goal item before the time runs out.";

    internal SceneObject? _darkImage;
    public event Action? _onShow, _onComplete;
    internal SceneObject? _popUpContainer;
    public SSingleResponsibilityButton? _uiTutorialHandler { get; internal set; }

    public Timer_Controller? Timer { get; set; }
    /// <summary>The level index played now.</summary>
    public Func<int>? LevelIndex { get; set; }
    /// <summary>Turns board input off (false) while the backdrop covers the board, and on again.</summary>
    public Action<bool>? BoardInput { get; set; }
    public bool IsShowing { get; private set; }
    private bool _shownThisLevel;

    public void CheckForTutorial()
    {
        int unlock = Brackwood.App.Config.RareDudaVur.TimerTutorialShowIndex.value;
        if (_shownThisLevel || LevelIndex is null || unlock != LevelIndex()) return;
        ShowTutorial();
    }

    public void ShowTutorial()
    {
        _shownThisLevel = true;
        IsShowing = true;
        _darkImage?.SetActive(true);
        _popUpContainer?.SetActive(true);
        Timer?.Pause(TimerSources.TimerTutorial, this);
        Input(false);
        if (_uiTutorialHandler != null)
        {
            _uiTutorialHandler.ButtonEvents.OnReleased.RemoveListener(OnTutorialIsOver);
            _uiTutorialHandler.ButtonEvents.OnReleased.AddListener(OnTutorialIsOver);
        }
        Fire(_onShow);
    }

    public void OnTutorialIsOver()
    {
        if (!IsShowing) return;
        IsShowing = false;
        Timer?.Resume(TimerSources.TimerTutorial, this);
        Input(true);
        _uiTutorialHandler?.ButtonEvents.OnReleased.RemoveListener(OnTutorialIsOver);
        Fire(_onComplete);
        _darkImage?.SetActive(false);
        _popUpContainer?.SetActive(false);
    }

    /// <summary>The level ended (won, lost) while the explanation showed: it closes and gives its hold back.</summary>
    public void LevelEnded() => OnTutorialIsOver();

    protected override void OnDestroy()
    {
        if (IsShowing) Timer?.Resume(TimerSources.TimerTutorial, this);
        IsShowing = false;
    }

    private void Input(bool on)
    {
        try { BoardInput?.Invoke(on); }
        catch (Exception ex) { Log.Exception(ex, "[TimerTutorialController] - BoardInput"); }
    }

    private static void Fire(Action? a)
    {
        try { a?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[TimerTutorialController] - event"); }
    }
}
