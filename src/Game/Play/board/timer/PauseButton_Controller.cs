using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Animation;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>The in-level pause button: a click does the button's own click handling, then reports it.</summary>
public sealed class PauseButton_Controller : ButtonBase
{
    public event Action? ButtonClicked;

    public override void OnButtonClicked()
    {
        base.OnButtonClicked();
        try { ButtonClicked?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[PauseButton_Controller] - ButtonClicked"); }
    }
}
