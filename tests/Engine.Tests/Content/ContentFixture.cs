using System.Text;
using Brackwood.Engine.Content;

namespace Brackwood.Engine.Tests.Content;

/// <summary>
/// A temporary content folder and data folder with a headless engine. Content answers arrive in the
/// engine's task phase, so <see cref="Await{T}(Task{T})"/> steps frames until the answer is in.
/// </summary>
public sealed class ContentFixture : IDisposable
{
    public ContentFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "brackwood-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(ContentDir);
        Directory.CreateDirectory(DataDir);
        Host = new HeadlessHost(new EngineOptions { DataDir = DataDir, Seed = 1 });
    }

    public string Root { get; }
    public string ContentDir => Path.Combine(Root, "content");
    public string DataDir => Path.Combine(Root, "data");
    public string CacheDir => Path.Combine(DataDir, ContentSystem.CacheFolderName);
    public HeadlessHost Host { get; }

    public ContentSystem Create(Uri? server = null, TimeSpan? timeout = null, string? diskRoot = null) =>
        new(Host.Engine, new ContentOptions
        {
            DiskRoot = diskRoot ?? ContentDir,
            ServerUrl = server,
            RequestTimeout = timeout ?? TimeSpan.FromSeconds(5),
        });

    /// <summary>Writes a file under a folder (the content folder unless given) and returns its bytes.</summary>
    public byte[] Write(string relative, string text, string? folder = null) => Write(relative, Encoding.UTF8.GetBytes(text), folder);

    public byte[] Write(string relative, byte[] bytes, string? folder = null)
    {
        var path = Path.Combine(folder ?? ContentDir, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return bytes;
    }

    public static string Sha(byte[] bytes) => Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(bytes));

    /// <summary>Random bytes, the same for a given seed.</summary>
    public static byte[] Noise(int length, int seed)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    /// <summary>Steps frames until the task is done; between frames the host waits for the workers' answers.</summary>
    public T Await<T>(Task<T> task, int timeoutMs = 10_000) => Host.Run(() => task, idleTimeoutMs: timeoutMs);

    public void Await(Task task) => Host.Run(() => task);

    public ContentResult<T> Await<T>(ContentOperation<T> op, int timeoutMs = 10_000) => Await(op.Task, timeoutMs);

    /// <summary>Files left in the cache's temporary folder (partial downloads).</summary>
    public string[] TempFiles() =>
        Directory.Exists(Path.Combine(CacheDir, "tmp")) ? Directory.GetFiles(Path.Combine(CacheDir, "tmp")) : Array.Empty<string>();

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
