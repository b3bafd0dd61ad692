using Brackwood.App.Startup;
using Brackwood.Engine;
using Brackwood.Platform;
using Vessick.Tolvane.Gateway;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Data;

/// <summary>How packs reach the back end; the gateway's player-data module unless replaced (tests).</summary>
public interface ICloudDataSender
{
    /// <summary>Sends one player-data update; exactly one of the callbacks runs, on a later frame.</summary>
    void UpdateUserData(SUpdateUserDataRequestModel request, Action onSuccess, Action<string> onFail);
}
