using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Brackwood.Engine.Storage;

/// <summary>
/// Stored preferences: strings, integers and floats by key, kept in one SQLite file (prefs.db).
/// Every value is read into memory at start; writes and deletes stay in memory until
/// <see cref="Flush"/>, which commits all of them in one transaction (rollback journal,
/// synchronous FULL), so a crash during a flush loses nothing an earlier flush committed.
/// Reads see pending writes. A value read with the wrong type gives the default.
/// A corrupt database is moved aside and a fresh one is made; a database the disk will not let be written
/// (full, read-only, not permitted) is kept as it is and read; if no file can be used at all, the preferences
/// live in memory for this run (<see cref="CannotSave"/>). Safe to call from any thread.
/// </summary>
public sealed class Preferences : IDisposable
{
    public const string FileName = "prefs.db";

    private const int KindString = 0, KindInt = 1, KindFloat = 2;
    private const string Tag = "[Preferences]";

    private readonly object _gate = new();
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    // Rows whose value does not match their kind (a blob, a number stored as text kind...), by key: kept
    // so that their owner can report and back them up; the first write or delete of the key replaces them.
    private readonly Dictionary<string, string> _unreadable = new(StringComparer.Ordinal);
    // Keys changed since the last flush; a null value marks a delete.
    private readonly Dictionary<string, object?> _pending = new(StringComparer.Ordinal);
    private readonly IWallClock _clock;
    private bool _clearAll;
    private bool _reportedNoDatabase;
    private bool _cannotSave;
    private SqliteConnection? _db;

    /// <summary>Preferences held in memory only (nothing is written anywhere).</summary>
    public Preferences() : this(null) { }

    /// <summary>Opens (or makes) prefs.db in the folder; null keeps everything in memory.</summary>
    public Preferences(string? dataDir, IWallClock? clock = null)
    {
        _clock = clock ?? SystemWallClock.Instance;
        if (dataDir is null) return;
        FilePath = Path.Combine(dataDir, FileName);
        Open();
    }

    /// <summary>
    /// Readies the database library on a worker: its native library, its types and the statements an open and a
    /// flush run, on a database in memory that is then dropped. Begun as the process starts, the data folder's own
    /// open and first flush then do only their own work. Nothing is written anywhere and nothing is logged.
    /// </summary>
    public static Task WarmUp() => WithoutFlow.Run(static () => Task.Run(static () =>
    {
        try
        {
            using var warm = new Preferences();
            warm._db = warm.Load(":memory:");
            warm.SetString("warm-up", "");
            lock (warm._gate) warm.FlushLocked(out _);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException) { }
    }));

    /// <summary>The database file, or null when held in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>True while a database file backs these preferences.</summary>
    public bool IsPersistent { get { lock (_gate) return _db != null; } }

    /// <summary>Number of keys with a write or delete not yet flushed (a pending delete-all counts as one).</summary>
    public int PendingCount { get { lock (_gate) return _pending.Count + (_clearAll ? 1 : 0); } }

    /// <summary>The keys changed since the last flush, in no order (a clear of everything pending is not listed).</summary>
    public IReadOnlyList<string> PendingKeys { get { lock (_gate) return [.. _pending.Keys]; } }

    /// <summary>
    /// Raised on the flushing thread right after a transaction is committed to the file (inside the store's lock):
    /// at that moment the file holds exactly what a kill would leave.
    /// </summary>
    public event Action? Committed;

    /// <summary>
    /// True while changes cannot be stored: the last flush committed nothing (a full disk, a file or folder that
    /// cannot be written, a database that refuses the commit), or no database could be opened for writing.
    /// </summary>
    public bool CannotSave { get { lock (_gate) return _cannotSave; } }

    /// <summary>Raised (on the flushing thread, outside the store's lock) with the reason each time a flush commits nothing.</summary>
    public event Action<string>? SaveFailed;

    /// <summary>Test hook: when 0 or more, a flush throws after writing that many rows inside its transaction.</summary>
    internal int FailFlushAfterRows { get; set; } = -1;

    public string GetString(string key, string defaultValue = "") => Get(key, defaultValue);
    public int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => Get(key, defaultValue);

    public void SetString(string key, string value) => Set(key, value ?? "");
    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, value);

    public bool HasKey(string key)
    {
        if (key is null) return false;
        lock (_gate) return _values.ContainsKey(key);
    }

    /// <summary>
    /// What is stored under the key in whatever kind: null when nothing is; a string as it stands;
    /// an integer, a float or a row that cannot be read (a binary value) in a text form for a backup.
    /// </summary>
    public (bool IsString, string Text)? Inspect(string key)
    {
        if (key is null) return null;
        lock (_gate)
        {
            if (_values.TryGetValue(key, out var v))
                return v switch
                {
                    string s => (true, s),
                    int i => (false, "int " + i.ToString(CultureInfo.InvariantCulture)),
                    float f => (false, "float " + f.ToString("R", CultureInfo.InvariantCulture)),
                    _ => (false, v.ToString() ?? ""),
                };
            return _unreadable.TryGetValue(key, out var raw) ? (false, raw) : null;
        }
    }

    public void DeleteKey(string key)
    {
        if (!CheckKey(key, "DeleteKey")) return;
        lock (_gate)
        {
            _unreadable.Remove(key);
            _values.Remove(key);
            if (_clearAll) _pending.Remove(key); // the delete-all already removes it from the file
            else _pending[key] = null;
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _values.Clear();
            _unreadable.Clear();
            _pending.Clear();
            _clearAll = true;
        }
    }

    /// <summary>Commits pending writes; a failure is logged and the writes stay pending for the next flush.</summary>
    public void Flush() => TryFlush();

    /// <summary>Commits pending writes in one transaction; false (logged) when nothing could be committed.</summary>
    public bool TryFlush()
    {
        string? failure;
        bool committed;
        lock (_gate)
        {
            committed = FlushLocked(out failure);
            _cannotSave = !committed || (_db is null && FilePath != null);
        }
        if (failure != null) SaveFailed?.Invoke(failure);
        return committed;
    }

    private bool FlushLocked(out string? failure)
    {
        failure = null;
        if (_pending.Count == 0 && !_clearAll) return true;
        if (_db is null)
        {
            if (FilePath is null)
            {
                // Memory-only preferences have nowhere else to go: the flush is complete.
                _pending.Clear();
                _clearAll = false;
                return true;
            }
            if (!_reportedNoDatabase)
                Log.Error($"{Tag} - Flush: no database is open; changes stay in memory only for this run.");
            _reportedNoDatabase = true;
            failure = "no database is open for writing";
            return false;
        }
        SqliteTransaction? tx = null;
        try
        {
            tx = _db.BeginTransaction();
            int rows = 0;
            if (_clearAll)
            {
                Execute(tx, "DELETE FROM prefs");
                AfterRow(ref rows);
            }
            using var upsert = Command(tx, "INSERT INTO prefs(key, kind, value) VALUES($k, $t, $v) " +
                                           "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value");
            using var delete = Command(tx, "DELETE FROM prefs WHERE key = $k");
            var key = upsert.Parameters.Add("$k", SqliteType.Text);
            var kind = upsert.Parameters.Add("$t", SqliteType.Integer);
            var value = upsert.Parameters.AddWithValue("$v", DBNull.Value);
            var deleteKey = delete.Parameters.Add("$k", SqliteType.Text);
            foreach (var (k, v) in _pending)
            {
                if (v is null)
                {
                    deleteKey.Value = k;
                    delete.ExecuteNonQuery();
                }
                else
                {
                    key.Value = k;
                    kind.Value = v switch { string => KindString, int => KindInt, _ => KindFloat };
                    // SQLite keeps NaN as NULL; loading maps a NULL float back to NaN.
                    value.Value = v switch { string s => s, int i => (long)i, float f when !float.IsNaN(f) => (double)f, _ => DBNull.Value };
                    upsert.ExecuteNonQuery();
                }
                AfterRow(ref rows);
            }
            tx.Commit();
            _pending.Clear();
            _clearAll = false;
            Committed?.Invoke();
            return true;
        }
        catch (Exception ex)
        {
            try { tx?.Rollback(); } catch (Exception rollbackEx) { Log.Exception(rollbackEx, $"{Tag} - Flush rollback"); }
            var line = $"{Tag} - Flush: nothing was committed, {_pending.Count + (_clearAll ? 1 : 0)} change(s) stay pending: {ex.GetType().Name}: {ex.Message}";
            // A refusal the game reports to the player (and on the console) once, or one that repeats the last: the log file keeps it.
            if (_cannotSave || SaveFailed != null) Log.Write(LogLevel.Log, line, ex.StackTrace);
            else Log.Exception(ex, $"{Tag} - Flush: nothing was committed, {_pending.Count + (_clearAll ? 1 : 0)} change(s) stay pending");
            failure = ex.Message;
            return false;
        }
        finally { tx?.Dispose(); }
    }

    /// <summary>Flushes and closes the database; later writes stay in memory.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_db is null) return;
            TryFlush();
            _db.Dispose();
            _db = null;
        }
    }

    private T Get<T>(string key, T defaultValue)
    {
        if (key is null) return defaultValue;
        lock (_gate) return _values.TryGetValue(key, out var v) && v is T t ? t : defaultValue;
    }

    private void Set(string key, object value)
    {
        if (!CheckKey(key, "Set")) return;
        lock (_gate)
        {
            _unreadable.Remove(key);
            _values[key] = value;
            _pending[key] = value;
        }
    }

    private static bool CheckKey(string key, string operation)
    {
        if (key != null) return true;
        Log.Error($"{Tag} - {operation}: the key is null; ignored.");
        return false;
    }

    private void AfterRow(ref int rows)
    {
        rows++;
        if (FailFlushAfterRows >= 0 && rows > FailFlushAfterRows)
            throw new IOException($"injected fault after {FailFlushAfterRows} row(s)");
    }

    // ---- opening, loading and recovery ----

    private void Open()
    {
        string path = FilePath!;
        try
        {
            if (File.Exists(path) && new FileInfo(path).Length == 0)
                Log.Warning($"{Tag} - Open: {path} is empty (zero bytes); it starts as a new database with no stored values.");
        }
        catch (IOException) { /* the open below reports an unusable file */ }
        try
        {
            _db = Load(path);
            DataFolder.Restrict(path);
            return;
        }
        catch (SqliteException ex) when (ex.SqliteErrorCode is 5 or 6) // SQLITE_BUSY, SQLITE_LOCKED
        {
            Log.Exception(ex, $"{Tag} - Open: {path} is in use by another program; preferences stay in memory for this run");
            return;
        }
        catch (Exception ex) when (IsStorageFailure(ex))
        {
            // The disk, not the file, refused: the file is kept as it is and read as far as it can be.
            Log.Exception(ex, $"{Tag} - Open: {path} cannot be written; it is kept as it is, and changes stay in memory for this run");
            _values.Clear();
            _unreadable.Clear();
            LoadReadOnly(path);
            _cannotSave = true;
            return;
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"{Tag} - Open: {path} cannot be read");
        }
        _values.Clear();
        _unreadable.Clear();
        MoveAside(path);
        try
        {
            _db = Load(path);
            DataFolder.Restrict(path);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"{Tag} - Open: no fresh database could be made at {path}; preferences stay in memory for this run");
            _cannotSave = true;
        }
    }

    /// <summary>
    /// A failure of the disk or the folder rather than of the file's contents: full (SQLITE_FULL), an I/O error
    /// (SQLITE_IOERR), read-only (SQLITE_READONLY), not openable (SQLITE_CANTOPEN) or not permitted (SQLITE_PERM).
    /// </summary>
    private static bool IsStorageFailure(Exception ex) => ex switch
    {
        SqliteException sql => (sql.SqliteErrorCode & 0xff) is 13 or 10 or 8 or 14 or 3,
        IOException or UnauthorizedAccessException => true,
        _ => false,
    };

    // Reads what the file holds without writing anything; a file that cannot be read either leaves nothing loaded.
    private void LoadReadOnly(string path)
    {
        if (!File.Exists(path)) return;
        try
        {
            using var db = WithoutFlow.Run(() => new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString()));
            WithoutFlow.Run(db.Open);
            ReadRows(db, path);
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            _unreadable.Clear();
            Log.Exception(ex, $"{Tag} - Open: {path} cannot be read either; the preferences start empty in memory");
        }
    }

    private SqliteConnection Load(string path)
    {
        var cs = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = 3,
        }.ToString();
        // Made and opened without this thread's async context: the database library starts a process-wide timer
        // when it is first used, and a timer that captured the context would keep this engine alive for good.
        var db = WithoutFlow.Run(() => new SqliteConnection(cs));
        try
        {
            WithoutFlow.Run(db.Open);
            Execute(db, null, "PRAGMA journal_mode = DELETE");
            Execute(db, null, "PRAGMA synchronous = FULL");
            var check = Scalar(db, "PRAGMA quick_check") as string;
            if (!string.Equals(check, "ok", StringComparison.OrdinalIgnoreCase))
                throw new InvalidDataException($"integrity check failed: {check}");
            Execute(db, null, "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID");
            ReadRows(db, path);
            return db;
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }

    private void ReadRows(SqliteConnection db, string path)
    {
        using var read = db.CreateCommand();
        read.CommandText = "SELECT key, kind, value FROM prefs";
        using var r = read.ExecuteReader();
        int skipped = 0;
        while (r.Read())
        {
            if (r.GetValue(0) is not string key) { skipped++; continue; }
            if (ReadValue(r.GetValue(1), r.GetValue(2)) is { } value) _values[key] = value;
            else
            {
                _unreadable[key] = RawForm(r.GetValue(1), r.GetValue(2));
                skipped++;
            }
        }
        if (skipped > 0) Log.Warning($"{Tag} - Open: {skipped} unreadable row(s) in {path} ignored.");
    }

    // A row's value in its stored type, or null when the row does not hold what its kind says.
    private static object? ReadValue(object kind, object value)
    {
        if (kind is not long k) return null;
        return (k, value) switch
        {
            (KindString, string s) => s,
            (KindInt, long l) when l is >= int.MinValue and <= int.MaxValue => (int)l,
            (KindFloat, double d) => (float)d,
            (KindFloat, DBNull) => float.NaN,
            _ => null,
        };
    }

    private static string RawForm(object kind, object value) => value switch
    {
        byte[] bytes => $"kind {kind}, blob base64:{Convert.ToBase64String(bytes)}",
        DBNull => $"kind {kind}, null",
        IFormattable f => $"kind {kind}, {value.GetType().Name} {f.ToString(null, CultureInfo.InvariantCulture)}",
        _ => $"kind {kind}, {value}",
    };

    /// <summary>Renames the database (and its journal) to a timestamped name so nothing is lost.</summary>
    private void MoveAside(string path)
    {
        string stamp = _clock.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = $"{path}.corrupt-{stamp}";
        for (int n = 2; File.Exists(target); n++) target = $"{path}.corrupt-{stamp}-{n}";
        bool moved = false;
        foreach (var suffix in new[] { "", "-journal", "-wal", "-shm" })
        {
            if (!File.Exists(path + suffix)) continue;
            try
            {
                File.Move(path + suffix, target + suffix);
                moved |= suffix.Length == 0;
            }
            catch (Exception ex) { Log.Exception(ex, $"{Tag} - Open: moving {path + suffix} aside"); }
        }
        if (moved) Log.Error($"{Tag} - Open: the unreadable database was moved to {target}; starting with empty preferences.");
    }

    private static SqliteCommand Command(SqliteTransaction tx, string sql)
    {
        var c = tx.Connection!.CreateCommand();
        c.Transaction = tx;
        c.CommandText = sql;
        return c;
    }

    private static void Execute(SqliteTransaction tx, string sql) => Execute(tx.Connection!, tx, sql);

    private static void Execute(SqliteConnection db, SqliteTransaction? tx, string sql)
    {
        using var c = db.CreateCommand();
        c.Transaction = tx;
        c.CommandText = sql;
        c.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection db, string sql)
    {
        using var c = db.CreateCommand();
        c.CommandText = sql;
        return c.ExecuteScalar();
    }
}
