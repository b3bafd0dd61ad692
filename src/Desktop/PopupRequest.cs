using Brackwood.Desktop.Demo;
using Brackwood.Engine;
using Brackwood.Engine.Raylib;
using Brackwood.LevelFlow;

namespace Brackwood.Desktop;

/// <summary>
/// --popup N: opens the popup once the first scene is playable. <see cref="Opened"/> tells when it has
/// finished opening (or the start limit has passed without it, logged), so --frames counts from there; a
/// type this build has no popup for is refused with one line and the program ends (exit 2).
/// </summary>
public sealed class PopupRequest
{
    private readonly GameEngine _engine;
    private readonly int _popup;
    private readonly System.Diagnostics.Stopwatch _limit = new();
    private bool _opened;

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
        if (_limit.IsRunning || Refused) return;
        _limit.Start();
        var type = (Brackwood.UI.SPopupTypeEnum)_popup;
        if (!Enum.IsDefined(type) || Brackwood.UI.SPopupReferenceHolder.Shared.Find(type) is null)
        {
            Refused = _opened = true;
            Console.Error.WriteLine($"--popup {_popup}: this build has no popup of that type.");
            _engine.Quit();
            return;
        }
        Brackwood.UI.UiServices.OpenPopupByNumber(_engine, _popup);
        if (Brackwood.UI.SPopupManager.Instance?.TryGetPopupByType(type, out var shown) == true && shown is { IsOpen: true })
            shown.Events.OnOpenCompleted.AddListener(() => _opened = true);
        else _opened = true; // it did not open: nothing to wait for
    }

    /// <summary>True once the popup has finished opening, was refused, or the start limit has passed.</summary>
    public bool Opened()
    {
        if (_opened) return true;
        if (!_limit.IsRunning || _limit.Elapsed < StartPath.HeadlessStartLimit) return false;
        Log.Error($"[Program] - --popup {_popup}: the popup had not finished opening within {StartPath.HeadlessStartLimit.TotalSeconds:0} s; counting frames anyway.");
        return _opened = true;
    }
}
