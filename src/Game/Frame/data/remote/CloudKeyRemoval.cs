using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Engine;
using Brackwood.Platform;
using Vessick.Tolvane.Gateway;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Data;

/// <summary>
/// Removes a key that older versions uploaded from the back end's player data, once the player is
/// logged in and the cloud copy has been compared. Until then, or after a failed try, it waits for
/// the next connectivity report that says connected; one wait per key at a time, and it gives up
/// (logged) after <see cref="MaxTries"/> failed tries in a run.
/// </summary>
public static class CloudKeyRemoval
{
    public const int MaxTries = 10;
    private const string Tag = "[CloudKeyRemoval]";

    private sealed class Pending
    {
        public int Failures;
        public EventHandler<InternetModuleEvent.CheckInternetConnection>? Waiting;
        public bool Done;
    }
    private static readonly EngineLocal<Dictionary<string, Pending>> State = new(static () => new(StringComparer.Ordinal));

    /// <summary>Whether the key's removal has succeeded in this run.</summary>
    public static bool IsRemoved(string key) => State.Get().TryGetValue(key, out var p) && p.Done;

    public static void Remove(string key)
    {
        var pending = State.Get().TryGetValue(key, out var p) ? p : State.Get()[key] = new Pending();
        if (pending.Done) return;
        var internet = BrackwoodApp.Instance?.Modules.Get<InternetModule>();
        if (pending.Waiting != null && internet != null) internet.OnCheckInternetConnectionEvent -= pending.Waiting;
        pending.Waiting = null;
        var cloud = SystemLocator.Get<GatewayManager>()?.Context?.Modules.PlayerCloud;
        if (PlayFabDataStore.LoginStatus != PlayFabDataStore.Status.Success || !PlayFabDataStore.IsDataComparedWithCloud || cloud is null)
        {
            Wait(key, pending, internet);
            return;
        }
        bool answered = false;
        void Failed(string why)
        {
            if (answered) return;
            answered = true;
            pending.Failures++;
            if (pending.Failures >= MaxTries)
            {
                Log.Error($"{Tag} - Remove: {key} could not be removed from the cloud after {pending.Failures} tries ({why}); it stays there this run.");
                return;
            }
            Wait(key, pending, internet);
        }
        cloud.UpdateUserData(new SUpdateUserDataRequestModel { KeysToRemove = [key] }, _ =>
        {
            if (answered) return;
            answered = true;
            pending.Done = true;
            Log.Info($"{Tag} - Remove: {key} removed from the cloud.");
        }, error => Failed(error.Code), () => Failed(SCommandError.TimeOutCode));
    }

    private static void Wait(string key, Pending pending, InternetModule? internet)
    {
        if (internet is null || pending.Waiting != null) return;
        pending.Waiting = (_, e) => { if (e.Connected) Remove(key); };
        internet.OnCheckInternetConnectionEvent += pending.Waiting;
    }
}
