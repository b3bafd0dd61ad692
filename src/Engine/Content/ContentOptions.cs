namespace Brackwood.Engine.Content;

/// <summary>Where the content system finds its content.</summary>
public sealed record ContentOptions
{
    /// <summary>The content folder on disk; null finds the shipped one (<see cref="ContentPaths.FindShippedContent"/>).</summary>
    public string? DiskRoot { get; init; }

    /// <summary>
    /// The content server's content root, e.g. http://127.0.0.1:5080/content/ (the catalogue is
    /// catalogue.json under it, files by their catalogue path). Null means disk only.
    /// </summary>
    public Uri? ServerUrl { get; init; }

    /// <summary>The cache folder; null means content-cache under the engine's data folder.</summary>
    public string? CacheDir { get; init; }

    /// <summary>
    /// Longest the server may keep a request waiting: for the catalogue as a whole, and for a file's answer
    /// and then for each further chunk of its body (a large file on a slow link is not cut off while data flows).
    /// </summary>
    public TimeSpan RequestTimeout { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>The clock the request time-outs run on (the system's; a test steps its own).</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>A client to use instead of the system's own (not disposed by the system).</summary>
    public HttpClient? HttpClient { get; init; }
}
