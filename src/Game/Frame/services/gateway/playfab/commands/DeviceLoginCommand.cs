using System.Globalization;
using Brackwood.Contracts.ClientModels;
using Brackwood.Engine;
using Brackwood.Platform.PlayFab;
using Vessick.Tolvane.Gateway.SPlayFab;

// The log-in commands. No log line carries a device id, custom id, access token or identity token.

namespace Vessick.Tolvane.Gateway.SPlayFab;

/// <summary>
/// The one form of a device log-in: the device id goes in the platform's own field, the account is made when
/// none holds the id, and the answer carries the id sent, the player id, the tries and the creation date.
/// </summary>
public abstract class DeviceLoginCommand<TRequestModel, TResponseModel, TRequest> : LoginCommand<TRequestModel, TResponseModel, TRequest>
    where TRequestModel : SDeviceLoginRequestModel
    where TResponseModel : SDeviceLoginResponseModel, new()
    where TRequest : LoginRequestCommon
{
    /// <summary>A request carrying <paramref name="deviceId"/> in the platform's device-id field.</summary>
    protected abstract TRequest WithDeviceId(string deviceId);

    protected abstract string? DeviceIdOf(TRequest request);

    protected sealed override TRequest MakeRequest(TRequestModel requestModel)
    {
        var request = WithDeviceId(requestModel.CustomId);
        request.CreateAccount = true;
        request.InfoRequestParameters = new GetPlayerCombinedInfoRequestParams { GetUserAccountInfo = requestModel.GetUserAccountInfo };
        return request;
    }

    protected sealed override TResponseModel MakeResponse(TRequest request, LoginResult result) => new()
    {
        CustomId = DeviceIdOf(request) ?? "",
        MasterId = result.PlayFabId ?? "",
        TryCount = RequestCounter,
        AuthenticationContext = result.AuthenticationContext,
        CreateDate = LoginLogs.CreateDateOf(result),
    };

    protected override string SuccessDetails(TResponseModel response, LoginResult result) => LoginLogs.CreateDate(response.CreateDate);
}
