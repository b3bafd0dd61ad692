/*
 * Relays a style switch to the one of two events that matches the flag; a listener's exception is
 * logged and does not reach the header's SwitchStyle, which calls this.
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

/// <summary>The header's background, which only swaps its look with the style.</summary>
public sealed class HeaderBackgroundUIView : Behaviour
{
    public event Action? _onOldStyle, _onNewStyle;

    public void SwitchStyle(bool useOld)
    {
        try { (useOld ? _onOldStyle : _onNewStyle)?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[HeaderBackgroundUIView] - SwitchStyle"); }
    }
}
