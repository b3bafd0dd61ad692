using Brackwood.Engine;
using Brackwood.Engine.Content;
using Brackwood.Platform;

namespace Brackwood.Content;

/// <summary>Where the game's downloadable content comes from and how its downloads pace themselves (per engine).</summary>
public sealed class ContentSettings
{
    private static readonly EngineLocal<ContentSettings> PerEngine = new(static () => new ContentSettings());
    public static ContentSettings Current => PerEngine.Get();

    /// <summary>The content server's content root (its catalogue and files); null means the shipped folder alone.</summary>
    public Uri? ServerUrl { get; set; }
    /// <summary>The shipped content folder; null finds it as the rest of the game does.</summary>
    public string? DiskRoot { get; set; }
    /// <summary>Longest a request may wait for the server (then for each further chunk of a file).</summary>
    public TimeSpan RequestTimeout { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>The waits in seconds after consecutive failed downloads; the last repeats.</summary>
    public int[] RetryDelaySeconds { get; set; } = [1, 3, 5];
    /// <summary>Real milliseconds per second of a retry wait (tests shorten the waits with it).</summary>
    public int MillisecondsPerSecond { get; set; } = 1000;
    /// <summary>How often a running download's progress is read, in real milliseconds.</summary>
    public int ProgressPollMilliseconds { get; set; } = 100;
}
