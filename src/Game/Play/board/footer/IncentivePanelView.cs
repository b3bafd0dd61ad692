/*
 * Sets the incentive's text and leaves the animation to the listeners of its two events.
 */
using System.Numerics;
using System.Text.Json;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.Board;

/// <summary>The incentive's panel: a short text that animates in and out.</summary>
public sealed class IncentivePanelView : Behaviour
{
    internal Text? _incentiveText;
    public event Action? _onShow, _onHide;

    public void ShowIncentive(string text)
    {
        // Set before the event, so listeners already find the new text.
        if (_incentiveText != null) _incentiveText.Value = text;
        Fire(_onShow);
    }

    public void Hide() => Fire(_onHide);

    /// <summary>
    /// A throwing listener is only logged, so IncentivePopup.ClosePanel can go on to close the
    /// popup.
    /// </summary>
    private static void Fire(Action? a)
    {
        try { a?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[IncentivePanelView] - event"); }
    }
}
