/*
 * Records which of two footer styles is in use and raises that style's event, so subscribers do
 * the visual change.
 */
using System.Numerics;
using System.Text.Json;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.Board;

/// <summary>The footer's frame under the bar; the power-up buttons sit in <see cref="ButtonsContainer"/>.</summary>
public sealed class InGameFooterUIView : Behaviour
{
    public RectTransform? ButtonsContainer;
    public event Action? _onOldStyle, _onNewStyle;
    public bool? UsesOldStyle { get; private set; }

    public void SwitchStyle(bool useOld)
    {
        // Set before the event so handlers read the new value; a handler that throws is logged and
        // skips those after it.
        UsesOldStyle = useOld;
        try { (useOld ? _onOldStyle : _onNewStyle)?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[InGameFooterUIView] - SwitchStyle"); }
    }
}
