/*
 * Builds a popup with a text label and a continue button, then hands control back to its caller
 * through a one-time callback. Build wires the controls, Show supplies text and callback, and the
 * completed close runs the callback.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.LevelFlow;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Pvp;

/// <summary>The end of the event's window: the configured text; continue and close both close it.</summary>
public sealed class PvpFinishPopup : SGenericPopupBehaviour
{
    private Text _text = null!;
    private Action? _onClosed;

    public string InfoText => _text.Value;

    public static SPopupBaseBehaviour Build(Transform parent)
    {
        var frame = SUiKit.BuildPopup<PvpFinishPopup>(parent, SPopupTypeEnum.PvpFinish, PvpEventPopup.Title, new Vector2(860, 620));
        var p = (PvpFinishPopup)frame.Popup;
        p._text = SUiKit.CreateLabel("FinishText", frame.Body, "", 46f, new Vector2(760, 260));
        p._text.Wrap = true;
        SUiKit.Anchor(p._text.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -10));
        var go = SUiKit.CreateButton("ContinueButton", frame.Body, "Continue", new Vector2(380, 130), SUiKit.GreenButton);
        SUiKit.Anchor((RectTransform)go.Transform, new Vector2(0.5f, 0f), new Vector2(0, 20));
        // Only requests the close; the callback waits for OnCloseCompleted, and without a popup
        // manager the press does nothing.
        go.ButtonEvents.OnReleased.AddListener(() => SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.PvpFinish));
        p.Events.OnCloseCompleted.AddListener(() =>
        {
            // Cleared before the call, so a repeated close event runs nothing and a Show made
            // inside the callback keeps its new one.
            var done = p._onClosed;
            p._onClosed = null;
            done?.Invoke();
        });
        return p;
    }

    /// <summary>
    /// Doesn't open the popup; a second call before closing replaces the first callback, which is
    /// then dropped.
    /// </summary>
    public void Show(string text, Action onClosed)
    {
        _text.Value = text;
        _onClosed = onClosed;
    }
}
