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

public class AddUserTag : CloudScriptCommand<SAddUserTagRequestModel, SAddUserTagResponseModel>
{
    public const string FunctionName = "addWeeklyLeaderBoardEnableTag";

    protected override void OnRequest(SAddUserTagRequestModel requestModel)
    {
        var tag = requestModel.TagName;
        Log.Info($"[{CommandName}] - OnRequest: TagName : {tag})");
        Execute(FunctionName, CloudScriptJsonContext.Write(new UserTagParameter(tag)), () =>
        {
            OnSuccessHandler(new SAddUserTagResponseModel());
            Log.Info($"[{CommandName}] - OnSuccess: TagName : {tag})");
        }, error =>
        {
            Log.Error($"[{CommandName}] - OnFail: TagName : {tag} ErrorMessage : {error.ErrorMessage})");
            Fail(error);
        });
    }
}
