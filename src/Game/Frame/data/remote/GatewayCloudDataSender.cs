using Brackwood.App.Startup;
using Brackwood.Engine;
using Brackwood.Platform;
using Vessick.Tolvane.Gateway;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Data;

/// <summary>The gateway's player-data update; a time-out counts as a failure.</summary>
public sealed class GatewayCloudDataSender : ICloudDataSender
{
    public void UpdateUserData(SUpdateUserDataRequestModel request, Action onSuccess, Action<string> onFail)
    {
        var cloud = SystemLocator.Get<GatewayManager>()?.Context?.Modules.PlayerCloud
            ?? throw new InvalidOperationException("The gateway has no cloud-data module.");
        // The gateway may report a final time-out both as a time-out and as a failure: one outcome counts.
        bool answered = false;
        void Once(Action act) { if (answered) return; answered = true; act(); }
        cloud.UpdateUserData(request, _ => Once(onSuccess), error => Once(() => onFail(error.Code)), () => Once(() => onFail(SCommandError.TimeOutCode)));
    }
}
