using System.Globalization;
using Brackwood.Contracts.ClientModels;
using Brackwood.Engine;
using Brackwood.Platform.PlayFab;
using Vessick.Tolvane.Gateway.SPlayFab;

// The log-in commands. No log line carries a device id, custom id, access token or identity token.

namespace Vessick.Tolvane.Gateway.SPlayFab;

/// <summary>The parts of the log-in success lines.</summary>
internal static class LoginLogs
{
    public static DateTime CreateDateOf(LoginResult result) => result.InfoResultPayload?.AccountInfo?.Created ?? default;

    public static string CreateDate(DateTime date) =>
        string.Format(CultureInfo.InvariantCulture, " (CreateDate: {0})", date.ToString("O", CultureInfo.InvariantCulture));

    public static string NewlyCreated(LoginResult result) =>
        string.Format(CultureInfo.InvariantCulture, " (NewlyCreated: {0})", result.NewlyCreated);
}
