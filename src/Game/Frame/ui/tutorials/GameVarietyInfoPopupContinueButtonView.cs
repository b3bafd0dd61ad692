/*
 * Closes the info popup on release and can be switched off while a card is new. The popup calls
 * Deactivate as it opens and Activate after the card's skip delay; its own release listener moves
 * the queue on.
 */
using System.Numerics;
using Brackwood.App.Framework;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Items;

namespace Brackwood.UI;

/// <summary>The popup's continue button: it acts only once the card has been shown for its skip delay.</summary>
public sealed class GameVarietyInfoPopupContinueButtonView : SButtonBaseBehaviour
{
    public UiEvent _onDeactivated { get; } = new();
    public UiEvent _onActivated { get; } = new();

    /// <summary>
    /// Raises the event for the look, then lets presses act.
    /// </summary>
    public void Activate()
    {
        _onActivated.Invoke();
        SetAllowForActionInvoke(true);
    }

    public void Deactivate()
    {
        _onDeactivated.Invoke();
        SetAllowForActionInvoke(false);
    }

    protected override void OnInitialize() { }
    protected override void OnDeinitialize() { }
    protected override void OnPointerDownEvent(PointerEventData eventData) { }
    /// <summary>
    /// Only closes the popup; without a popup manager it does nothing.
    /// </summary>
    protected override void OnPointerUpEvent(PointerEventData eventData) => SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.GameVarietyInfoPopup);
}
