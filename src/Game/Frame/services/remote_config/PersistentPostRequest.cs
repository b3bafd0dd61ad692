/*
 * Posts a JSON text and repeats the post until it succeeds. The static entry reuses one component
 * on a scene object that survives scene loads, and starts a separate routine there for the
 * message. Unsent messages live only in those routines and are not written to storage.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Web;
using Brackwood.Platform;
using EngineLog = Brackwood.Engine.Log;
using Reachability = Brackwood.Platform.Network.NetworkReachability;

namespace com.vessick.remoteconfig;

/// <summary>A stand-alone poster that retries a JSON post every second of game time until it succeeds.</summary>
public sealed class PersistentPostRequest : Behaviour
{
    public const string ObjectName = "PersistentPostRequest";
    private sealed class Slot { public PersistentPostRequest? Instance; }
    private static readonly EngineLocal<Slot> State = new(static () => new Slot());

    public static void Send(string url, string message)
    {
        var slot = State.Get();
        // The pattern fails for null and for a destroyed component alike, so either case leads to
        // a new object.
        if (slot.Instance is not { IsDestroyed: false })
        {
            var obj = new SceneObject(ObjectName);
            obj.KeepAcrossLoads();
            slot.Instance = obj.AddComponent<PersistentPostRequest>();
        }
        slot.Instance.SendRequest(url, message);
    }

    public void SendRequest(string url, string message) => StartRoutine(PostRoutine(url, message));

    private IEnumerator PostRoutine(string url, string message)
    {
        while (true)
        {
            var task = Engine.Web.Post(url, message, "application/json");
            yield return task;
            if (task.Result.IsSuccess)
            {
                EngineLog.Info("Analytics Request successfully sent");
                yield break;
            }
            EngineLog.Warning("Analytics Request failed to send. Retrying in 1 seconds");
            // The pause starts after the failed answer, so attempts lie one second plus the
            // request's own duration apart.
            yield return new WaitSeconds(1f);
        }
    }
}
