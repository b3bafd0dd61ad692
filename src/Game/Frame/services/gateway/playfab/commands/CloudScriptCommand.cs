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

/// <summary>
/// A command that runs a back-end script. It succeeds only when the script ran without error: a
/// script failure is reported as the command's failure with the script's error name and message.
/// </summary>
public abstract class CloudScriptCommand<TRequestModel, TResponseModel> : PlayFabCommand<TRequestModel, TResponseModel>
    where TRequestModel : class
    where TResponseModel : class
{
    protected void Execute(string functionName, object? parameter, Action onSuccess, Action<PlayFabError> onError) =>
        Execute(functionName, parameter, _ => onSuccess(), onError);

    /// <summary>The same, handing the script's result to the success callback.</summary>
    protected void Execute(string functionName, object? parameter, Action<System.Text.Json.JsonElement?> onSuccess, Action<PlayFabError> onError)
    {
        var request = new ExecuteCloudScriptRequest { FunctionName = functionName, FunctionParameter = parameter, AuthenticationContext = StoredContext };
        PlayFabClientAPI.ExecuteCloudScript(request, result =>
        {
            if (result.Error == null)
            {
                onSuccess(result.FunctionResult);
                return;
            }
            onError(new PlayFabError
            {
                ApiEndpoint = nameof(PlayFabClientAPI.ExecuteCloudScript),
                Error = PlayFabErrorCode.Unknown,
                ErrorName = string.IsNullOrEmpty(result.Error.Error) ? "CloudScriptError" : result.Error.Error,
                ErrorMessage = result.Error.Message ?? "",
            });
        }, onError);
    }
}
