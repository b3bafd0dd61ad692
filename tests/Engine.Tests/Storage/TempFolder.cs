namespace Brackwood.Engine.Tests.Storage;

/// <summary>A fresh folder under the system temp folder, removed on dispose.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        // Dots keep the name short of what the log masks as an opaque token.
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "brackwood.test." + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public EngineOptions Options(IWallClock? clock = null) =>
        new() { DataDir = Path, Seed = 1, Clock = clock ?? new ManualWallClock(new DateTime(2024, 5, 1, 10, 20, 30, DateTimeKind.Utc)) };

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
