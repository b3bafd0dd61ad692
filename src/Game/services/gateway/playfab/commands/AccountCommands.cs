using System.Globalization;
using System.Text;
using Brackwood.Contracts.ClientModels;
using Brackwood.Engine;
using Brackwood.Platform.PlayFab;
using Vessick.Tolvane.Gateway.SPlayFab;

// The account-link commands. Links of device and custom ids go to the account the sign-in flow
// stored in PlayFabDataStore.AuthenticationContext, else to the current log-in.

namespace Vessick.Tolvane.Gateway.SPlayFab
{
    /// <summary>Error code names of an Apple link that the sign-in flow compares.</summary>
    public enum LinkAppleErrorCode { LinkedIdentifierAlreadyClaimed = 0 }

    /// <summary>Error code names of a Facebook unlink that the sign-in flow compares.</summary>
    public enum UnLinkFacebookErrorCode { AccountNotLinked = 0 }

    public class LinkFacebookAccount : PlayFabCommand<SLinkFacebookAccountRequestModel, SLinkFacebookAccountResponseModel>
    {
        protected override void OnRequest(SLinkFacebookAccountRequestModel requestModel)
        {
            Log.Info($"[{CommandName}] - OnRequest");
            PlayFabClientAPI.LinkFacebookAccount(new LinkFacebookAccountRequest { AccessToken = requestModel.AccessToken, ForceLink = requestModel.ForceLink },
                _ => LinkLogs.Succeed(this, () => OnSuccessHandler(new SLinkFacebookAccountResponseModel())), Fail);
        }
    }

    public class GetPlayFabIDsFromFacebookIDs : PlayFabCommand<SGetPlayFabIDsFromFacebookIDsRequestModel, SGetPlayFabIDsFromFacebookIDsResponseModel>
    {
        protected override void OnRequest(SGetPlayFabIDsFromFacebookIDsRequestModel requestModel)
        {
            Log.Info($"[{CommandName}] - OnRequest (FacebookID: {requestModel.FacebookID})");
            PlayFabClientAPI.GetPlayFabIDsFromFacebookIDs(new GetPlayFabIDsFromFacebookIDsRequest { FacebookIDs = new List<string> { requestModel.FacebookID } }, result =>
            {
                var pairs = result.Data ?? new List<FacebookPlayFabIdPair>();
                var first = pairs.Count > 0 ? pairs[0].PlayFabId : null;
                var line = new StringBuilder($"[{CommandName}] - OnSuccess");
                foreach (var pair in pairs)
                    if (!string.IsNullOrEmpty(pair.PlayFabId)) line.Append(pair.PlayFabId).Append('\n');
                Log.Info(line.ToString());
                OnSuccessHandler(new SGetPlayFabIDsFromFacebookIDsResponseModel { PlayFabId = string.IsNullOrEmpty(first) ? null : first });
            }, Fail);
        }
    }

    public class LinkAndroidDeviceID : PlayFabCommand<SLinkAndroidDeviceIDRequestModel, SLinkAndroidDeviceIDResponseModel>
    {
        protected override void OnRequest(SLinkAndroidDeviceIDRequestModel requestModel)
        {
            Log.Info($"[{CommandName}] - OnRequest");
            PlayFabClientAPI.LinkAndroidDeviceID(new LinkAndroidDeviceIDRequest
            {
                AndroidDeviceId = requestModel.AndroidDeviceId,
                ForceLink = requestModel.ForceLink,
                AuthenticationContext = requestModel.AsAccount ?? StoredContext,
            }, _ => LinkLogs.Succeed(this, () => OnSuccessHandler(new SLinkAndroidDeviceIDResponseModel())), Fail);
        }
    }

    public class LinkIOSDeviceID : PlayFabCommand<SLinkIOSDeviceIDRequestModel, SLinkIOSDeviceIDResponseModel>
    {
        protected override void OnRequest(SLinkIOSDeviceIDRequestModel requestModel)
        {
            Log.Info($"[{CommandName}] - OnRequest");
            PlayFabClientAPI.LinkIOSDeviceID(new LinkIOSDeviceIDRequest
            {
                DeviceId = requestModel.DeviceId,
                ForceLink = requestModel.ForceLink,
                AuthenticationContext = StoredContext,
            }, _ => LinkLogs.Succeed(this, () => OnSuccessHandler(new SLinkIOSDeviceIDResponseModel())), Fail);
        }
    }

    public class UnlinkFacebookAccount : PlayFabCommand<SUnlinkFacebookAccountRequestModel, SUnlinkFacebookAccountResponseModel>
    {
        protected override void OnRequest(SUnlinkFacebookAccountRequestModel requestModel)
        {
            Log.Info($"[{CommandName}] - OnRequest");
            PlayFabClientAPI.UnlinkFacebookAccount(new UnlinkFacebookAccountRequest(),
                _ => LinkLogs.Succeed(this, () => OnSuccessHandler(new SUnlinkFacebookAccountResponseModel())), Fail);
        }
    }

    public class LinkApple : PlayFabCommand<SLinkAppleRequestModel, SLinkAppleResponseModel>
    {
        protected override void OnRequest(SLinkAppleRequestModel requestModel)
        {
            Log.Info($"[{CommandName}] - OnRequest");
            PlayFabClientAPI.LinkApple(new LinkAppleRequest { IdentityToken = requestModel.IdentityToken, Nonce = string.IsNullOrEmpty(requestModel.Nonce) ? null : requestModel.Nonce, ForceLink = requestModel.ForceLink },
                _ => LinkLogs.Succeed(this, () => OnSuccessHandler(new SLinkAppleResponseModel())),
                error => LinkLogs.FailWithReport(this, error, Fail));
        }
    }

    public class UnlinkApple : PlayFabCommand<SUnlinkAppleRequestModel, SUnlinkAppleResponseModel>
    {
        protected override void OnRequest(SUnlinkAppleRequestModel requestModel)
        {
            Log.Info($"[{CommandName}] - OnRequest");
            PlayFabClientAPI.UnlinkApple(new UnlinkAppleRequest(),
                _ => LinkLogs.Succeed(this, () => OnSuccessHandler(new SUnlinkAppleResponseModel())), Fail);
        }
    }

    public class GetPlayerProfile : PlayFabCommand<SGetPlayerProfileRequestModel, SGetPlayerProfileResponseModel>
    {
        protected override void OnRequest(SGetPlayerProfileRequestModel requestModel)
        {
            Log.Info($"[{CommandName}] - OnRequest (PlayFabId: {requestModel.PlayFabId})");
            var request = new GetPlayerProfileRequest
            {
                PlayFabId = requestModel.PlayFabId,
                ProfileConstraints = new PlayerProfileViewConstraints { ShowLinkedAccounts = requestModel.ShowLinkedAccounts },
            };
            PlayFabClientAPI.GetPlayerProfile(request, result =>
            {
                var response = new SGetPlayerProfileResponseModel();
                foreach (var account in result.PlayerProfile?.LinkedAccounts ?? new List<LinkedPlatformAccountModel>())
                    response.LinkedAccounts.Add(new SGetPlayerProfileResponseModel.LinkedAccount(account.Platform?.ToString() ?? "", account.PlatformUserId));
                Log.Info($"[{CommandName}] - OnSuccess");
                OnSuccessHandler(response);
            }, error =>
            {
                Log.Error($"[{CommandName}] - OnFail " + error.ErrorMessage);
                Fail(error);
            });
        }
    }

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
}

namespace Vessick.Tolvane.Gateway
{
    /// <summary>Links a custom id to the stored account, else to the current log-in.</summary>
    public class LinkCustomID : PlayFabCommand<SLinkCustomIDRequestModel, SLinkCustomIDResponseModel>
    {
        protected override void OnRequest(SLinkCustomIDRequestModel requestModel)
        {
            Log.Info($"[{CommandName}] - OnRequest");
            PlayFabClientAPI.LinkCustomID(new LinkCustomIDRequest { CustomId = requestModel.CustomId, AuthenticationContext = StoredContext },
                _ => LinkLogs.Succeed(this, () => OnSuccessHandler(new SLinkCustomIDResponseModel())),
                error => LinkLogs.FailWithReport(this, error, Fail));
        }
    }
}
