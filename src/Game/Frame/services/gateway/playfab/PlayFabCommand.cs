using Brackwood.Contracts;
using Brackwood.Platform.PlayFab;

namespace Vessick.Tolvane.Gateway.SPlayFab;

/// <summary>
/// What every back-end command shares: a client error becomes the command's failure with the
/// error code's name, its message and the tries so far.
/// </summary>
public abstract class PlayFabCommand<TRequestModel, TResponseModel> : SCommand<TRequestModel, TResponseModel>
    where TRequestModel : class
    where TResponseModel : class
{
    protected void Fail(PlayFabError error) =>
        OnFailHandler(new SCommandError { Code = error.CodeName, Message = error.ErrorMessage, TryCount = RequestCounter });

    /// <summary>The identity the sign-in flows stored for later calls; null: the client's current log-in.</summary>
    protected static PlayFabAuthenticationContext? StoredContext => PlayFabDataStore.AuthenticationContext;
}
