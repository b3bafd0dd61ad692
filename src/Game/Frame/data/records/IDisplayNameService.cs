using System.Globalization;
using System.Text.Json.Serialization;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Engine;
using Brackwood.Platform.Security;
using Vessick.Rud.Core;

namespace Brackwood.Data;

/// <summary>What the profile needs of the back end to upload the display name.</summary>
public interface IDisplayNameService
{
    bool IsLoggedIn { get; }
    event Action? LoginSucceeded;
    void UpdateDisplayName(string displayName, Action onSuccess, Action<string> onFail);
}
