namespace Brackwood.Platform.Device;

/// <summary>The system clipboard.</summary>
public interface IClipboard
{
    string Text { get; set; }
}

/// <summary>Clipboard kept in memory; the window host replaces it with the real one.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string Text { get; set; } = "";
}
