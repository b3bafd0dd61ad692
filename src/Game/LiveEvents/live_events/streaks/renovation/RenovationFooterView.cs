/*
 * Holds the foot's two buttons, which RenovationKit assigns after adding the component, and
 * switches the whole foot on or off; Initialize has to run after that wiring, because with no info
 * button assigned it attaches nothing.
 */
using System.Globalization;
using Brackwood.App.Modules;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Renovation;

/// <summary>The event popup's foot: the continue button and the info button, which opens the rules.</summary>
public sealed class RenovationFooterView : Behaviour
{
    internal RenovationContinueButtonView? _continueButton;
    internal SSingleResponsibilityButton? _infoButton;

    public RenovationContinueButtonView? ContinueButton => _continueButton;

    public void Initialize() => _infoButton?.ButtonEvents.OnReleased.AddListener(static () => SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.RenovationInfoPopup));

    public void Show() => SceneObject.SetActive(true);
    public void Hide() => SceneObject.SetActive(false);
}
