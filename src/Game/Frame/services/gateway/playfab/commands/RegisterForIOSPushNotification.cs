using System.Globalization;
using System.Text;
using Brackwood.Contracts;
using Brackwood.Contracts.ClientModels;
using Brackwood.Engine;
using Brackwood.Platform.PlayFab;
using Vessick.Tolvane.Gateway.SPlayFab;

// Cloud data, leaderboard, statistics, script, display-name and push commands. Every call after
// the log-in goes as the stored authentication context where one is set.

namespace Vessick.Tolvane.Gateway.SPlayFab;

public class RegisterForIOSPushNotification : PlayFabCommand<SRegisterIOSPushNotificationRequestModel, SRegisterIOSPushNotificationResponseModel>
{
    protected override void OnRequest(SRegisterIOSPushNotificationRequestModel requestModel)
    {
        var request = new RegisterForIOSPushNotificationRequest
        {
            DeviceToken = requestModel.TokenId,
            ConfirmationMessage = RegisterForAndroidPushNotification.ConfirmationMessage,
            AuthenticationContext = StoredContext,
        };
        PlayFabClientAPI.RegisterForIOSPushNotification(request, result =>
        {
            Log.Info($"[{CommandName}] - OnSuccess");
            var answered = result.Request as RegisterForIOSPushNotificationRequest ?? request;
            OnSuccessHandler(new SRegisterIOSPushNotificationResponseModel { Id = answered.DeviceToken ?? "" });
        }, Fail);
    }
}
