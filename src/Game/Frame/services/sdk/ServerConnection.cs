using Brackwood.Engine;
using Brackwood.Engine.Web;

namespace Brackwood.Services.Sdk;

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
