using Brackwood.Desktop.Demo;
using Brackwood.Engine;
using Brackwood.Engine.Raylib;
using Brackwood.LevelFlow;

namespace Brackwood.Desktop;

/// <summary>
/// --popup N: opens the popup once the first scene is playable. A popup of the menu asked for on the game
/// scene (a new player starts on level 1) opens the menu first and then the popup. <see cref="Opened"/> tells
/// when it has finished opening (or the start limit has passed without it, logged), so --frames counts from
/// there; a type this build has no popup for on either screen is refused with one line and the program ends (exit 2).
/// </summary>
public sealed class PopupRequest
{
    private readonly GameEngine _engine;
    private readonly int _popup;
    private readonly System.Diagnostics.Stopwatch _limit = new();
    private bool _opened, _asked, _triedMenu;

    public PopupRequest(GameEngine engine, int popup)
    {
        _engine = engine;
        _popup = popup;
        using var scope = GameEngine.Enter(engine);
        Brackwood.App.Startup.LoadingEvents.GameReady += Open;
    }

    public bool Refused { get; private set; }

    private void Open()
    {
        if (_asked || Refused) return;
        _limit.Restart();
        var type = (Brackwood.UI.SPopupTypeEnum)_popup;
        bool defined = Enum.IsDefined(type);
        if (defined && Brackwood.UI.SPopupReferenceHolder.Shared.Find(type) is null && !_triedMenu
            && _engine.Scenes.ActiveScene.BuildIndex != Brackwood.UI.MenuSceneBuilder.SceneIndex && GameModeController.LoadMenuScene())
        {
            // Not a popup of the first screen: the menu registers its own popups when it loads.
            _triedMenu = true;
            Log.Info($"[Program] -> --popup {_popup}: not a popup of the first screen; opening the menu first.");
            return;
        }
        if (!defined || Brackwood.UI.SPopupReferenceHolder.Shared.Find(type) is null)
        {
            Refused = _opened = true;
            Console.Error.WriteLine($"--popup {_popup}: this build has no popup of that type.");
            _engine.Quit();
            return;
        }
        _asked = true;
        // A popup the game has opened by itself already (the take-over's) has nothing more to open: counted as opened.
        bool openBefore = Brackwood.UI.SPopupManager.Instance?.TryGetPopupByType(type, out var before) == true && before is { IsOpen: true };
        Brackwood.UI.UiServices.OpenPopupByNumber(_engine, _popup);
        if (!openBefore && Brackwood.UI.SPopupManager.Instance?.TryGetPopupByType(type, out var shown) == true && shown is { IsOpen: true })
            shown.Events.OnOpenCompleted.AddListener(() => _opened = true);
        else _opened = true; // it did not open, or was open already: nothing to wait for
    }

    /// <summary>Says in one line that the popup never finished opening (the run counts its frames anyway).</summary>
    public void GaveUp() => Log.Error($"[Program] - --popup {_popup}: the popup had not finished opening within {StartPath.HeadlessStartLimit.TotalSeconds:0} s; counting frames anyway.");

    /// <summary>True once the popup has finished opening, was refused, or the start limit has passed.</summary>
    public bool Opened()
    {
        if (_opened) return true;
        if (!_limit.IsRunning || _limit.Elapsed < StartPath.HeadlessStartLimit) return false;
        Log.Error($"[Program] - --popup {_popup}: the popup had not finished opening within {StartPath.HeadlessStartLimit.TotalSeconds:0} s; counting frames anyway.");
        return _opened = true;
    }
}
