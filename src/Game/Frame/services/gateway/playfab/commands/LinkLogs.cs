using System.Globalization;
using System.Text;
using Brackwood.Contracts.ClientModels;
using Brackwood.Engine;
using Brackwood.Platform.PlayFab;
using Vessick.Tolvane.Gateway.SPlayFab;

// The account-link commands. Links of device and custom ids go to the account the sign-in flow
// stored in PlayFabDataStore.AuthenticationContext, else to the current log-in.

namespace Vessick.Tolvane.Gateway.SPlayFab;

/// <summary>The shared success and failure lines of the link commands.</summary>
internal static class LinkLogs
{
    public static void Succeed(ISCommand command, Action deliver)
    {
        Log.Info($"[{command.GetType().Name}] - OnSuccess");
        deliver();
    }

    public static void FailWithReport(ISCommand command, PlayFabError error, Action<PlayFabError> fail)
    {
        Log.Error(string.Format(CultureInfo.InvariantCulture, "[{0}] - OnFail:{1})", command.GetType().Name, error.GenerateErrorReport()));
        fail(error);
    }
}
