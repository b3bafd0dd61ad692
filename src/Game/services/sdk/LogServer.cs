using Brackwood.Engine;
using Brackwood.Engine.Web;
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

/// <summary>One post to the collector. A failed post is dropped: the collector is a tester's aid, never a store of the player's data.</summary>
public sealed class ServerConnection(GameEngine engine, double timeoutSeconds)
{
    private string _url = "", _data = "";
    private WebResponse? _response;

    public bool IsDone { get; private set; }

    /// <summary>The post ended without an answer from the collector (no connection, a time-out).</summary>
    public bool IsError => _response is { IsSuccess: false };

    public string GetError() => _response?.ErrorText ?? "";

    public void SendData(string url, string data)
    {
        _url = url;
        _data = data;
        IsDone = false;
        _response = null;
        engine.Web.Post(url, data, "application/json", timeoutSeconds: timeoutSeconds, onDone: r =>
        {
            _response = r;
            IsDone = true;
        });
    }

    /// <summary>Posts the same data to the same address again.</summary>
    public void ResendData() => SendData(_url, _data);
}
