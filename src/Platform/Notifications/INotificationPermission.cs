using System.Diagnostics;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Storage;

namespace Brackwood.Platform.Notifications;

/// <summary>
/// The permission to post notifications. Like a phone's, the answer is kept once given; until then <see cref="Request"/>
/// asks through <see cref="Prompt"/> (the game's own dialog). Without a prompt (no window) the request is denied for
/// this run only and nothing is kept.
/// </summary>
public interface INotificationPermission
{
    bool IsGranted { get; }
    /// <summary>Whether an answer was ever given.</summary>
    bool IsDetermined { get; }
    /// <summary>Asks when no answer is kept yet; calls back with the answer.</summary>
    void Request(Action<bool> answer);
    /// <summary>Asks the player; calls back with their answer. Null where there is no one to ask.</summary>
    Action<Action<bool>>? Prompt { get; set; }
}
