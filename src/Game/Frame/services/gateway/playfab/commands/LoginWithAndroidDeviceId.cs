using System.Globalization;
using Brackwood.Contracts.ClientModels;
using Brackwood.Engine;
using Brackwood.Platform.PlayFab;
using Vessick.Tolvane.Gateway.SPlayFab;

// The log-in commands. No log line carries a device id, custom id, access token or identity token.

namespace Vessick.Tolvane.Gateway.SPlayFab;

public class LoginWithAndroidDeviceId : DeviceLoginCommand<SLoginWithAndroidDeviceIdRequestModel, SLoginWithAndroidDeviceIdResponseModel, LoginWithAndroidDeviceIDRequest>
{
    protected override LoginWithAndroidDeviceIDRequest WithDeviceId(string deviceId) => new() { AndroidDeviceId = deviceId };

    protected override string? DeviceIdOf(LoginWithAndroidDeviceIDRequest request) => request.AndroidDeviceId;

    protected override void Send(LoginWithAndroidDeviceIDRequest request, Action<LoginResult> onResult, Action<PlayFabError> onError) =>
        PlayFabClientAPI.LoginWithAndroidDeviceID(request, onResult, onError);
}
