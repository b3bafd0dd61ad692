/*
 * Shows how many of the event's lanterns are lit. Build makes the frame, an empty text and the
 * closing button in code, and OnOpenStarted fills the text from the running event when the popup
 * starts to open.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Lantern;

/// <summary>The lantern event's popup, opened by its home button: the lanterns lit of the cycle's lanterns.</summary>
public sealed class LanternPopup : SGenericPopupBehaviour
{
    public const string Title = "Lanterns";

    internal Text? _litText;

    /// <summary>Finds the running event (the manager's, by default).</summary>
    public Func<LanternLiveEvent?> FindEvent { get; set; } = LanternLiveEvent.Running;

    protected override void OnOpenStarted()
    {
        // Without a running event, or when Build has not set the text, the old text stays.
        if (FindEvent() is not { } e || _litText is null) return;
        // One lantern lit of a cycle of two reads "1 of 2 lit".
        _litText.Value = string.Format(CultureInfo.InvariantCulture, "{0} of {1} lit", e.EventData.LitLanterns, e.EventConfig.LanternCount);
    }

    public static SPopupBaseBehaviour Build(Transform parent)
    {
        var frame = LiveEventPopupKit.Frame<LanternPopup>(parent, LanternNumbers.Popup, Title, new Vector2(900, 700));
        var popup = (LanternPopup)frame.Popup;
        popup._litText = LiveEventPopupKit.Text(frame.Body, "", -60, 100f, 56f);
        var close = LiveEventPopupKit.WideButton(frame.Body, "Continue", SUiKit.BlueButton);
        close.ButtonEvents.OnReleased.AddListener(static () => SPopupManager.Instance?.ClosePopup(LanternNumbers.Popup));
        return popup;
    }
}
