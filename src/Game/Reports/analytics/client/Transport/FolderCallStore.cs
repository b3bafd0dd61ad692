using System.Globalization;
using System.Text;
using Brackwood.Engine;
using Brackwood.Engine.Storage;

namespace Dorrant.Core.Analytics.Transport;

/// <summary>
/// One file per call in a folder, written to a temporary name and renamed, so a kill leaves either
/// the whole call or none of it. A file is: a header line (sequence number, kind, priority), then
/// the call's bytes as they are. Unreadable files are set aside with a warning.
/// </summary>
public sealed class FolderCallStore : ICallStore
{
    private const string Tag = "[FolderCallStore]";
    private const string Extension = ".call";
    private readonly string _folder;
    private long _next;

    public FolderCallStore(string folder)
    {
        _folder = folder;
        DataFolder.Ensure(folder);
    }

    public string Folder => _folder;

    public IReadOnlyList<StoredCall> Load()
    {
        var calls = new List<StoredCall>();
        foreach (var path in Directory.EnumerateFiles(_folder))
        {
            string name = Path.GetFileName(path);
            if (name.EndsWith(".tmp", StringComparison.Ordinal)) { TryDelete(path); continue; }
            if (!name.EndsWith(Extension, StringComparison.Ordinal)) continue;
            if (!long.TryParse(name[..^Extension.Length], NumberStyles.None, CultureInfo.InvariantCulture, out long id) || !TryRead(path, id, out var call))
            {
                Log.Warning($"{Tag} - Load: {name} is not a kept analytics call; set aside.");
                TryMove(path, path + ".bad");
                continue;
            }
            calls.Add(call);
            _next = Math.Max(_next, id);
        }
        calls.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        return calls;
    }

    public long Add(byte[] data, string callType, long seqId, bool highPriority)
    {
        long id = Interlocked.Increment(ref _next);
        string path = PathOf(id);
        try
        {
            string header = string.Create(CultureInfo.InvariantCulture, $"{seqId}\t{Uri.EscapeDataString(callType)}\t{(highPriority ? 1 : 0)}\n");
            using (var file = new FileStream(path + ".tmp", FileMode.Create, FileAccess.Write))
            {
                file.Write(Encoding.UTF8.GetBytes(header));
                file.Write(data);
            }
            DataFolder.Restrict(path + ".tmp");
            File.Move(path + ".tmp", path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The call still goes out from memory; only a quit before it is taken would lose it. A part written
            // before the disk refused the rest is not left behind.
            TryDelete(path + ".tmp");
            Log.Warning($"{Tag} - Add: analytics call #{seqId} could not be kept on disk: {ex.Message}");
        }
        return id;
    }

    public void Remove(long id) => TryDelete(PathOf(id));

    private string PathOf(long id) => Path.Combine(_folder, id.ToString("D12", CultureInfo.InvariantCulture) + Extension);

    private static bool TryRead(string path, long id, out StoredCall call)
    {
        call = null!;
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return false; }
        int end = Array.IndexOf(bytes, (byte)'\n');
        if (end < 0) return false;
        var fields = Encoding.UTF8.GetString(bytes, 0, end).Split('\t');
        if (fields.Length != 3 || !long.TryParse(fields[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long seq)) return false;
        call = new StoredCall(id, bytes[(end + 1)..], Uri.UnescapeDataString(fields[1]), seq, fields[2] == "1");
        return true;
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Log.Warning($"{Tag} - Remove: {Path.GetFileName(path)}: {ex.Message}"); }
    }

    private static void TryMove(string from, string to)
    {
        try { File.Move(from, to, overwrite: true); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Log.Warning($"{Tag} - Load: {ex.Message}"); }
    }
}
