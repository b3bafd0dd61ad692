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

/// <summary>The other account's data need a newer version of the game: the button opens the store page.</summary>
public class SUpdateToLinkPopupBehaviour : SGenericPopupBehaviour
{
    public void ClosePopUp() => SPopupManager.Instance?.ClosePopup(PopupType);

    public void UpdateButtonClicked()
    {
        SignInReports.Raise(static r => r.AppUpdateButtonClicked());
        ApplicationHelper.OpenStore();
    }
}
