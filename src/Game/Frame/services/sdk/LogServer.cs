using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.Services.Sdk;

/// <summary>
/// The remote logger's sender: one connection per post to the collector's "/session" and "/log" addresses. A post
/// to an address that is not a verified connection is not made. Finished connections are cleaned up each frame.
/// </summary>
public static class LogServer
{
    public const string SessionPath = "session", LogPath = "log";

    private static readonly EngineLocal<List<ServerConnection>> Connections = new(static () => new List<ServerConnection>());

    /// <summary>The connections whose posts have not been cleaned up yet.</summary>
    public static IReadOnlyList<ServerConnection> ConnectionQueue => Connections.Get();

    public static void CreateSession(GameEngine engine, RemoteLoggerSettings settings, string sessionData) => Send(engine, settings, SessionPath, sessionData);

    public static void SendLog(GameEngine engine, RemoteLoggerSettings settings, string logData) => Send(engine, settings, LogPath, logData);

    /// <summary>Drops the connections whose posts have finished.</summary>
    public static void CleanUp() => Connections.Get().RemoveAll(static c => c.IsDone);

    private static void Send(GameEngine engine, RemoteLoggerSettings settings, string path, string body)
    {
        if (!RemoteLoggerSettings.IsVerifiedAddress(settings.CollectorUrl)) return;
        var url = new Uri(new Uri(settings.CollectorUrl.TrimEnd('/') + "/"), path).ToString();
        var connection = new ServerConnection(engine, settings.PostTimeoutSeconds);
        Connections.Get().Add(connection);
        connection.SendData(url, body);
    }
}
