using Brackwood.Engine;

namespace Dorrant.Core.Analytics.Transport;

/// <summary>Posts through the engine's web requests and waits in its frame loop (real time), so every step runs on the main thread.</summary>
public sealed class EngineTransportIo : ITransportIo
{
    /// <summary>The most one post may take.</summary>
    public const double PostTimeoutSeconds = 30;

    private GameEngine? _engine;

    private GameEngine Engine => _engine ??= GameEngine.Current;

    public void Post(string url, byte[] body, string contentType, Action<int, string> done) =>
        Engine.Web.Post(url, body, contentType, timeoutSeconds: PostTimeoutSeconds, onDone: r => done(r.StatusCode, r.ErrorText))
            .Forget("[EngineTransportIo] - Post");

    public void After(double seconds, Action next)
    {
        var engine = Engine;
        engine.Tasks.Delay((int)Math.Ceiling(seconds * 1000), ignoreTimeScale: true)
            .ContinueWith(t => { if (t.IsCompletedSuccessfully) engine.Post(next); }, TaskScheduler.Default)
            .Forget("[EngineTransportIo] - After");
    }
}
