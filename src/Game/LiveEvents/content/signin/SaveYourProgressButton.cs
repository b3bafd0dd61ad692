/*
 * Opens the save-your-progress popup on pointer release, and hides the button where the offer
 * makes no sense. ActivateButton takes that decision, both from OnInitialize and from SignInKit
 * when it builds the button.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Content;

/// <summary>Opens the save-your-progress popup; hidden in a level and while no sign-in is offered.</summary>
public sealed class SaveYourProgressButton : SButtonBaseBehaviour
{
    public void OpenSaveYourProgressPopup() => SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.SaveYourProgress, true);

    public void ActivateButton()
    {
        bool inGame = string.Equals(StartupLinks.Current.GameStateName?.Invoke(), "InGame", StringComparison.Ordinal);
        // One enabled provider outside a level keeps the button. The parent container is switched
        // off, and nothing here switches it on again.
        if (inGame || (!FacebookLogin.IsFBLoginEnable && !AppleLogin.IsAppleLoginEnable)) SceneObject.Transform.Parent?.SceneObject.SetActive(false);
    }

    protected override void OnInitialize() => ActivateButton();
    protected override void OnDeinitialize() { }
    protected override void OnPointerDownEvent(PointerEventData eventData) { }
    protected override void OnPointerUpEvent(PointerEventData eventData) => OpenSaveYourProgressPopup();
}
