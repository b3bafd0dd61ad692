using System.Globalization;
using System.Text.Json;
using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Json;
using Brackwood.Platform;

namespace Brackwood.App.Config;

/// <summary>Opens the two update popups (the popup manager in the game, a recorder in tests).</summary>
public interface IAppUpdatePopupHost
{
    void OpenForceUpdatePopup(ForceUpdatePopUp popup);
    void OpenOptionalUpdatePopup(OptionalUpdatePopUp popup);
    void CloseOptionalUpdatePopup(OptionalUpdatePopUp popup);
}
