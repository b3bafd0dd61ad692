namespace Brackwood.Engine.Storage;

/// <summary>
/// The data folder holds a log-in credential (the device id) and the local back end's keys, so it
/// and the files in it are the owner's only: folders 0700, files 0600 (on systems with such modes).
/// </summary>
public static class DataFolder
{
    public const UnixFileMode OwnerFolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    public const UnixFileMode OwnerFileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>
    /// Makes the folder (and missing parents) or keeps it, and leaves it owner-only. Throws
    /// <see cref="IOException"/> with a plain message when it cannot be made or is not a folder.
    /// </summary>
    public static void Ensure(string path)
    {
        if (File.Exists(path)) throw new IOException($"The folder {path} cannot be used: it is a file.");
        try
        {
            if (OperatingSystem.IsWindows()) Directory.CreateDirectory(path);
            else
            {
                Directory.CreateDirectory(path, OwnerFolderMode);
                if ((File.GetUnixFileMode(path) & ~OwnerFolderMode) != 0) File.SetUnixFileMode(path, OwnerFolderMode);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new IOException($"The folder {path} cannot be made or used: {ex.Message}", ex);
        }
    }

    /// <summary>Room a start needs in the data folder: a first start writes about 700 KB.</summary>
    public const int StartRoomBytes = 1 << 20;

    /// <summary>
    /// Why the folder cannot be written, or null: a file of <see cref="StartRoomBytes"/> is written in it and
    /// removed (a read-only mount, a folder the user may not write, a disk without that room), and each of the
    /// named files that exists must open for writing. Nothing already in the folder is changed.
    /// </summary>
    public static string? CheckWritable(string path, params string[] files)
    {
        var probe = Path.Combine(path, $".write-check-{Environment.ProcessId}");
        try
        {
            try
            {
                var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, PreallocationSize = StartRoomBytes };
                if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerFileMode;
                using var stream = new FileStream(probe, options);
                stream.Write(new byte[StartRoomBytes]);
                stream.Flush(flushToDisk: false);
            }
            finally { if (File.Exists(probe)) File.Delete(probe); }
            foreach (var name in files)
            {
                var file = Path.Combine(path, name);
                if (Directory.Exists(file)) return $"The data folder {path} cannot be used: {name} in it is a folder. Move it away and start again.";
                if (File.Exists(file)) new FileStream(file, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete).Dispose();
            }
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"The data folder {path} cannot be written (it needs {StartRoomBytes / 1024} KB free and write access): {ex.Message}";
        }
    }

    /// <summary>Leaves an existing file owner-only; a failure is logged, never thrown.</summary>
    public static void Restrict(string file)
    {
        if (OperatingSystem.IsWindows() || !File.Exists(file)) return;
        try
        {
            if ((File.GetUnixFileMode(file) & ~OwnerFileMode) != 0) File.SetUnixFileMode(file, OwnerFileMode);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[DataFolder] - Restrict: {file} stays readable by others: {ex.Message}");
        }
    }

    /// <summary>
    /// Leaves everything already in the folder owner-only (files 0600, folders 0700): files copied in
    /// from elsewhere keep the modes they came with. Links are not followed; failures are logged.
    /// </summary>
    public static void RestrictContents(string path)
    {
        if (OperatingSystem.IsWindows() || !Directory.Exists(path)) return;
        try
        {
            var walk = new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = FileAttributes.ReparsePoint, IgnoreInaccessible = true };
            foreach (var entry in new DirectoryInfo(path).EnumerateFileSystemInfos("*", walk))
            {
                if (entry is FileInfo) Restrict(entry.FullName);
                else if ((entry.UnixFileMode & ~OwnerFolderMode) != 0) entry.UnixFileMode = OwnerFolderMode;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[DataFolder] - RestrictContents: {path} may hold entries readable by others: {ex.Message}");
        }
    }

    /// <summary>Writes a file through a temporary one that is owner-only from its creation, then renames it.</summary>
    public static void WriteAllText(string file, string text) => WriteAllText(file, text, null);

    /// <summary>As <see cref="WriteAllText(string, string)"/>, in the encoding given (its byte-order mark first, when it has one).</summary>
    public static void WriteAllText(string file, string text, System.Text.Encoding? encoding)
    {
        var temp = file + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerFileMode;
        try
        {
            using (var stream = new FileStream(temp, options))
            using (var writer = encoding is null ? new StreamWriter(stream) : new StreamWriter(stream, encoding))
                writer.Write(text);
            Restrict(temp);
            File.Move(temp, file, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The file keeps what it held; the part written (a full disk) does not stay beside it.
            try { File.Delete(temp); } catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }
}
