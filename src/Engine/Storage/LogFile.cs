using System.Globalization;
using System.Text;

namespace Brackwood.Engine.Storage;

/// <summary>
/// The full log of a run in the data folder: every line, debug lines included, appended to
/// logs/brackwood.log (owner-only), which is rotated at 1 MB into brackwood.1.log to brackwood.3.log
/// (1 the newest). A failure to write is told once on the console and costs only the file.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FolderName = "logs";
    public const string FileName = "brackwood.log";
    public const long DefaultMaxBytes = 1 << 20;
    public const int KeptFiles = 3;

    private readonly object _gate = new();
    private readonly long _maxBytes;
    private FileStream? _stream;
    private bool _failed;

    private LogFile(string dataDir, long maxBytes)
    {
        Folder = Path.Combine(dataDir, FolderName);
        _maxBytes = maxBytes;
        Log.MessageReceived += OnLine;
    }

    public string Folder { get; }
    public string FilePath => Path.Combine(Folder, FileName);

    /// <summary>The path of the n-th rotated file (1 is the newest).</summary>
    public string Rotated(int n) => Path.Combine(Folder, $"brackwood.{n.ToString(CultureInfo.InvariantCulture)}.log");

    /// <summary>Starts writing every log line of this process to the data folder's log file.</summary>
    public static LogFile Start(string dataDir, long maxBytes = DefaultMaxBytes) => new(dataDir, maxBytes);

    private void OnLine(LogEntry entry)
    {
        var bytes = Encoding.UTF8.GetBytes(Log.Format(entry) + "\n");
        lock (_gate)
        {
            if (_failed) return;
            try
            {
                var stream = _stream ??= Open();
                if (stream.Length > 0 && stream.Length + bytes.Length > _maxBytes)
                {
                    stream.Dispose();
                    _stream = null;
                    Rotate();
                    stream = _stream = Open();
                }
                stream.Write(bytes);
                stream.Flush();
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                _failed = true;
                // The line the disk refused stays in the stream's buffer: it is dropped with the stream.
                CloseQuietly();
                Console.Error.WriteLine($"[LogFile] - Write: the log file {FilePath} cannot be written ({ex.Message}); the log goes on without it.");
            }
        }
    }

    private FileStream Open()
    {
        DataFolder.Ensure(Folder);
        var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.Read };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = DataFolder.OwnerFileMode;
        return new FileStream(FilePath, options);
    }

    private void Rotate()
    {
        if (File.Exists(Rotated(KeptFiles))) File.Delete(Rotated(KeptFiles));
        for (int n = KeptFiles - 1; n >= 1; n--)
            if (File.Exists(Rotated(n))) File.Move(Rotated(n), Rotated(n + 1));
        File.Move(FilePath, Rotated(1));
    }

    public void Dispose()
    {
        Log.MessageReceived -= OnLine;
        lock (_gate) CloseQuietly();
    }

    // Closing writes out what the stream still buffers; a disk that refuses it costs only those lines.
    private void CloseQuietly()
    {
        try { _stream?.Dispose(); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { _failed = true; }
        _stream = null;
    }
}
