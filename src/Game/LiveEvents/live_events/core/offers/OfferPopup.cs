/*
 * Builds the parts offer popups have in common, before a subclass adds its own view. Make creates
 * the frame, hangs the timer and the content holder on its body, and returns popup and frame
 * together for the subclass to fill.
 */
using System.Numerics;
using Brackwood.App.Framework;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Offers;

/// <summary>The frame the offer popups share: the panel, the countdown at its top and the holder of the offer's views below it.</summary>
public abstract class OfferPopup<TEvent> : SGenericPopupBehaviour where TEvent : class
{
    internal RectTransform? _content;
    internal STimerInfoField? _timerInPopUp;
    /// <summary>
    /// Make leaves this null; the hot offer popup looks it up on each opening.
    /// </summary>
    protected TEvent? _event;

    public STimerInfoField? Timer => _timerInPopUp;

    protected static (TPopup Popup, SPopupFrame Frame) Make<TPopup>(Transform parent, SPopupTypeEnum type, string title, Vector2 panelSize, Vector2 contentSize, float contentTop = -110f)
        where TPopup : OfferPopup<TEvent>, new()
    {
        var frame = LiveEventPopupKit.Frame<TPopup>(parent, type, title, panelSize);
        var popup = (TPopup)frame.Popup;
        popup._timerInPopUp = LiveEventPopupKit.Timer(frame.Body, -10);
        popup._content = Ui.CreateElement("Content", frame.Body, contentSize);
        // Anchored to the top centre, so a lower contentTop moves the holder down.
        SUiKit.Anchor(popup._content, new Vector2(0.5f, 1f), new Vector2(0, contentTop));
        return (popup, frame);
    }
}
