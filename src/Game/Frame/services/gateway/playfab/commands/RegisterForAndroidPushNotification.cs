/*
 * Registers an Android device's push token with the back end for the stored account. OnRequest
 * sends the token with a fixed confirmation text, and on success the response's Id is the
 * registered token; errors go to Fail.
 */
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

public class RegisterForAndroidPushNotification : PlayFabCommand<SRegisterAndroidPushNotificationRequestModel, SRegisterAndroidPushNotificationResponseModel>
{
    public const string ConfirmationMessage = "Push notifications registered successfully";

    protected override void OnRequest(SRegisterAndroidPushNotificationRequestModel requestModel)
    {
        var request = new AndroidDevicePushNotificationRegistrationRequest
        {
            DeviceToken = requestModel.TokenId,
            ConfirmationMessage = ConfirmationMessage,
            AuthenticationContext = StoredContext,
        };
        PlayFabClientAPI.AndroidDevicePushNotificationRegistration(request, result =>
        {
            Log.Info($"[{CommandName}] - OnSuccess");
            // The request attached to the result is preferred; when it is null or of another type,
            // the captured local request takes its place, so the Id can be filled either way.
            var answered = result.Request as AndroidDevicePushNotificationRegistrationRequest ?? request;
            // A null token becomes an empty string in the response.
            OnSuccessHandler(new SRegisterAndroidPushNotificationResponseModel { Id = answered.DeviceToken ?? "" });
        }, Fail);
    }
}
