/*
 * Fills in the iOS parts of the shared device log-in: where the device id sits in the request and
 * which client call sends it. The base class builds the rest of the request and the response.
 */
using System.Globalization;
using Brackwood.Contracts.ClientModels;
using Brackwood.Engine;
using Brackwood.Platform.PlayFab;
using Vessick.Tolvane.Gateway.SPlayFab;

// The log-in commands. No log line carries a device id, custom id, access token or identity token.

namespace Vessick.Tolvane.Gateway.SPlayFab;

public class LoginWithIOSDeviceId : DeviceLoginCommand<SLoginWithIOSDeviceIdRequestModel, SLoginWithIOSDeviceIdResponseModel, LoginWithIOSDeviceIDRequest>
{
    protected override LoginWithIOSDeviceIDRequest WithDeviceId(string deviceId) => new() { DeviceId = deviceId };

    protected override string? DeviceIdOf(LoginWithIOSDeviceIDRequest request) => request.DeviceId;

    protected override void Send(LoginWithIOSDeviceIDRequest request, Action<LoginResult> onResult, Action<PlayFabError> onError) =>
        PlayFabClientAPI.LoginWithIOSDeviceID(request, onResult, onError);

    /// <summary>
    /// The base part adds the creation date, so the line ends with NewlyCreated first and
    /// CreateDate second.
    /// </summary>
    protected override string SuccessDetails(SLoginWithIOSDeviceIdResponseModel response, LoginResult result) =>
        LoginLogs.NewlyCreated(result) + base.SuccessDetails(response, result);
}
