using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using Brackwood.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Brackwood.Backend.GameBackend;

internal sealed record UserDataRow(string Value, DateTime Updated, string Permission);

internal sealed record LeaderboardRow(string PlayerId, string? DisplayName, int Position, int Value);

internal enum LinkOutcome { Linked, AlreadyLinkedHere, ClaimedByOther, AccountHasOther }

/// <summary>
/// The back end's SQLite file (write-ahead log, synced at each commit): players, identities, sessions, user data,
/// statistics, tags and push registrations. Writes run on one connection through <see cref="GroupCommit"/>, so
/// concurrent ones share a transaction and return once it is on disk; reads run side by side on connections of
/// their own, each in one snapshot of what was committed, so a caller reads every write that has returned.
/// </summary>
internal sealed class GameStore : IDisposable
{
    private readonly SqliteConnection _db;
    private readonly string _connectionString;
    private readonly GroupCommit? _writes;
    private readonly ConcurrentBag<SqliteConnection> _readers = new();
    private readonly TimeProvider _time;
    private readonly byte[] _pepper;
    private bool _disposed;

    public GameStore(string dataDir, TimeProvider time, string? signInKey)
    {
        _time = time;
        DataFolder.Ensure(dataDir);
        FilePath = Path.Combine(dataDir, GameBackendOptions.DatabaseFileName);
        _connectionString = new SqliteConnectionStringBuilder { DataSource = FilePath, Pooling = false }.ToString();
        _db = new SqliteConnection(_connectionString);
        try
        {
            _db.Open();
            foreach (var suffix in new[] { "", "-wal", "-shm" }) DataFolder.Restrict(FilePath + suffix);
            (_pepper, SignInKey) = Prepare(signInKey);
            _writes = new GroupCommit(_db);
        }
        catch
        {
            _db.Dispose();
            throw;
        }
    }

    private (byte[] Pepper, byte[] SignInKey) Prepare(string? signInKey)
    {
        Exec("PRAGMA journal_mode=WAL;");
        // Each commit syncs the log, so a write that returned outlives a kill of the process or a power cut.
        Exec("PRAGMA synchronous=FULL;");
        // The schema is made in one transaction: a new file commits (and syncs) once instead of once a statement.
        Exec("BEGIN;");
        Exec("""
            CREATE TABLE IF NOT EXISTS meta(key TEXT PRIMARY KEY, value TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS players(id TEXT PRIMARY KEY, created INTEGER NOT NULL, display_name TEXT,
                data_version INTEGER NOT NULL DEFAULT 0);
            CREATE TABLE IF NOT EXISTS identities(kind TEXT NOT NULL, key TEXT NOT NULL, shown TEXT, player_id TEXT NOT NULL,
                linked INTEGER NOT NULL, PRIMARY KEY(kind, key));
            CREATE INDEX IF NOT EXISTS identities_by_player ON identities(player_id);
            CREATE TABLE IF NOT EXISTS sessions(ticket_hash TEXT PRIMARY KEY, player_id TEXT NOT NULL, expires INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS spent_tokens(token_hash TEXT PRIMARY KEY, expires INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS user_data(player_id TEXT NOT NULL, key TEXT NOT NULL, value TEXT NOT NULL,
                permission TEXT NOT NULL, updated INTEGER NOT NULL, PRIMARY KEY(player_id, key));
            CREATE TABLE IF NOT EXISTS statistics(player_id TEXT NOT NULL, name TEXT NOT NULL, value INTEGER NOT NULL,
                version INTEGER NOT NULL, updated INTEGER NOT NULL, PRIMARY KEY(player_id, name));
            CREATE INDEX IF NOT EXISTS statistics_by_name ON statistics(name, value);
            CREATE TABLE IF NOT EXISTS tags(player_id TEXT NOT NULL, tag TEXT NOT NULL, added INTEGER NOT NULL, PRIMARY KEY(player_id, tag));
            CREATE TABLE IF NOT EXISTS receipts(order_id TEXT PRIMARY KEY, player_id TEXT NOT NULL, product_id TEXT NOT NULL, validated INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS push(player_id TEXT NOT NULL, platform TEXT NOT NULL, token TEXT NOT NULL,
                updated INTEGER NOT NULL, PRIMARY KEY(player_id, platform));
            CREATE TABLE IF NOT EXISTS rights(player_id TEXT NOT NULL, name TEXT NOT NULL, granted INTEGER NOT NULL, PRIMARY KEY(player_id, name));
            CREATE TABLE IF NOT EXISTS backups(id INTEGER PRIMARY KEY AUTOINCREMENT, player_id TEXT NOT NULL, made INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS backup_data(backup_id INTEGER NOT NULL, key TEXT NOT NULL, value TEXT NOT NULL,
                permission TEXT NOT NULL, updated INTEGER NOT NULL, PRIMARY KEY(backup_id, key));
            """);
        Exec("CREATE INDEX IF NOT EXISTS players_by_name ON players(display_name COLLATE NOCASE);");
        // The title of the player's latest log-in (the environment its scripts check); older files lack the column.
        using (var probe = _db.CreateCommand())
        {
            probe.CommandText = "SELECT COUNT(*) FROM pragma_table_info('players') WHERE name = 'title_id'";
            if (Convert.ToInt64(probe.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) == 0) Exec("ALTER TABLE players ADD COLUMN title_id TEXT;");
        }
        Exec("COMMIT;");
        var secrets = LoadSecrets();
        var pepper = Convert.FromBase64String(secrets.IdentityPepper);
        if (signInKey == null) return (pepper, Convert.FromBase64String(secrets.SignInKey));
        try { return (pepper, Convert.FromBase64String(signInKey)); }
        catch (FormatException) { throw new ArgumentException("The sign-in key setting is not base64.", nameof(signInKey)); }
    }

    public string FilePath { get; }

    /// <summary>The key of the sign-in stand-ins' tokens (the setting, else the stored random key).</summary>
    public byte[] SignInKey { get; }

    private long Now => _time.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>The stored identity of a device or custom id: a keyed hash, so the id itself is never kept.</summary>
    public Identity Secret(IdentityKind kind, string id) =>
        new(kind, Convert.ToHexStringLower(HMACSHA256.HashData(_pepper, Encoding.UTF8.GetBytes(kind + ":" + id))), null);

    public static Identity Social(IdentityKind kind, string userId) => new(kind, userId, userId);

    // ---- accounts and sessions ----

    /// <summary>The account of the identity; with create, a new account when none has it.</summary>
    public (string PlayerId, bool Created)? FindOrCreate(Identity identity, bool create) => Write(tx =>
    {
        var existing = PlayerOf(identity, tx);
        if (existing != null) return ((string, bool)?)(existing, false);
        if (!create) return null;
        var id = NewPlayerId(tx);
        Exec("INSERT INTO players(id, created) VALUES($id, $now)", tx, ("$id", id), ("$now", Now));
        Exec("INSERT INTO identities(kind, key, shown, player_id, linked) VALUES($k, $key, $shown, $p, $now)", tx,
            ("$k", identity.Kind.ToString()), ("$key", identity.Key), ("$shown", identity.Shown), ("$p", id), ("$now", Now));
        return (id, true);
    });

    public string? PlayerOfIdentity(Identity identity) => Read(tx => PlayerOf(identity, tx));

    /// <summary>Remembers the title the player logged in to last.</summary>
    public void SetTitle(string playerId, string titleId) =>
        Write(tx => Exec("UPDATE players SET title_id = $t WHERE id = $p", tx, ("$t", titleId), ("$p", playerId)));

    /// <summary>The title of the player's latest log-in; null when none was recorded.</summary>
    public string? TitleOf(string playerId) => Read(tx => Scalar<string>("SELECT title_id FROM players WHERE id = $p", tx, ("$p", playerId)));

    /// <summary>Makes a session and returns its ticket: random, returned once; only its hash is stored.</summary>
    public string IssueSession(string playerId, TimeSpan lifetime)
    {
        var ticket = Base64Url(RandomNumberGenerator.GetBytes(32));
        Write(tx =>
        {
            Exec("DELETE FROM sessions WHERE expires <= $now", tx, ("$now", Now));
            Exec("INSERT INTO sessions(ticket_hash, player_id, expires) VALUES($h, $p, $e)", tx,
                ("$h", HashTicket(ticket)), ("$p", playerId), ("$e", Now + (long)lifetime.TotalMilliseconds));
            return 0;
        });
        return ticket;
    }

    /// <summary>The player of a ticket that has not expired, else null.</summary>
    public string? PlayerOfTicket(string ticket) => Read(tx =>
        Scalar<string>("SELECT player_id FROM sessions WHERE ticket_hash = $h AND expires > $now", tx,
            ("$h", HashTicket(ticket)), ("$now", Now)));

    /// <summary>
    /// Marks a sign-in token spent until <paramref name="keepUntilMs"/> (past its expiry); false when it was spent
    /// already. Only its hash is kept.
    /// </summary>
    public bool SpendToken(string token, long keepUntilMs) => Write(tx =>
    {
        Exec("DELETE FROM spent_tokens WHERE expires <= $now", tx, ("$now", Now));
        return Exec("INSERT OR IGNORE INTO spent_tokens(token_hash, expires) VALUES($h, $e)", tx, ("$h", HashTicket(token)), ("$e", keepUntilMs)) == 1;
    });

    /// <summary>Gives a token back whose log-in failed after it was spent.</summary>
    public void ReleaseToken(string token) =>
        Write(tx => Exec("DELETE FROM spent_tokens WHERE token_hash = $h", tx, ("$h", HashTicket(token))));

    public (DateTime Created, string? DisplayName)? Player(string playerId) => Read(tx =>
    {
        using var cmd = Command("SELECT created, display_name FROM players WHERE id = $id", tx, ("$id", playerId));
        using var r = cmd.ExecuteReader();
        return r.Read() ? ((DateTime, string?)?)(FromMs(r.GetInt64(0)), r.IsDBNull(1) ? null : r.GetString(1)) : null;
    });

    public LinkOutcome Link(string playerId, Identity identity, bool force) => Write(tx =>
    {
        var owner = PlayerOf(identity, tx);
        if (owner == playerId) return LinkOutcome.AlreadyLinkedHere;
        if (owner != null && !force) return LinkOutcome.ClaimedByOther;
        if (identity.OnePerAccount &&
            Scalar<string>("SELECT key FROM identities WHERE player_id = $p AND kind = $k", tx, ("$p", playerId), ("$k", identity.Kind.ToString())) != null)
            return LinkOutcome.AccountHasOther;
        Exec("INSERT OR REPLACE INTO identities(kind, key, shown, player_id, linked) VALUES($k, $key, $shown, $p, $now)", tx,
            ("$k", identity.Kind.ToString()), ("$key", identity.Key), ("$shown", identity.Shown), ("$p", playerId), ("$now", Now));
        return LinkOutcome.Linked;
    });

    /// <summary>Removes the player's identities of a kind; false when there was none.</summary>
    public bool Unlink(string playerId, IdentityKind kind) => Write(tx =>
        Exec("DELETE FROM identities WHERE player_id = $p AND kind = $k", tx, ("$p", playerId), ("$k", kind.ToString())) > 0);

    /// <summary>The player's identities in link order: kind and the id that may be shown (null for secrets).</summary>
    public List<(IdentityKind Kind, string? Shown)> Identities(string playerId) => Read(tx =>
    {
        using var cmd = Command("SELECT kind, shown FROM identities WHERE player_id = $p ORDER BY linked, rowid", tx, ("$p", playerId));
        using var r = cmd.ExecuteReader();
        var list = new List<(IdentityKind, string?)>();
        while (r.Read())
            if (Enum.TryParse<IdentityKind>(r.GetString(0), out var kind)) list.Add((kind, r.IsDBNull(1) ? null : r.GetString(1)));
        return list;
    });

    /// <summary>Sets the player's display name; false when another player has it already (names are unique, case aside).</summary>
    public bool SetDisplayName(string playerId, string name) => Write(tx =>
    {
        if (Scalar<string>("SELECT id FROM players WHERE display_name = $n COLLATE NOCASE AND id <> $p LIMIT 1", tx, ("$n", name), ("$p", playerId)) != null)
            return false;
        Exec("UPDATE players SET display_name = $n WHERE id = $p", tx, ("$n", name), ("$p", playerId));
        return true;
    });

    // ---- user data ----

    public (Dictionary<string, UserDataRow> Data, uint Version) ReadData(string playerId, IReadOnlyCollection<string>? keys, bool publicOnly) => Read(tx =>
    {
        var data = new Dictionary<string, UserDataRow>(StringComparer.Ordinal);
        using (var cmd = Command("SELECT key, value, permission, updated FROM user_data WHERE player_id = $p ORDER BY key", tx, ("$p", playerId)))
        using (var r = cmd.ExecuteReader())
        {
            while (r.Read())
            {
                var key = r.GetString(0);
                var permission = r.GetString(2);
                if (keys != null && !keys.Contains(key)) continue;
                if (publicOnly && permission != "Public") continue;
                data[key] = new UserDataRow(r.GetString(1), FromMs(r.GetInt64(3)), permission);
            }
        }
        var version = Scalar<long?>("SELECT data_version FROM players WHERE id = $p", tx, ("$p", playerId)) ?? 0;
        return (data, (uint)version);
    });

    /// <summary>Writes and removes keys in one step (a null value removes); refused when the player would hold too many keys.</summary>
    public uint UpdateData(string playerId, IReadOnlyDictionary<string, string?> set, IReadOnlyCollection<string> remove, string permission, int maxKeys) => Write(tx =>
    {
        foreach (var key in remove)
            Exec("DELETE FROM user_data WHERE player_id = $p AND key = $k", tx, ("$p", playerId), ("$k", key));
        foreach (var (key, value) in set)
        {
            if (value == null) Exec("DELETE FROM user_data WHERE player_id = $p AND key = $k", tx, ("$p", playerId), ("$k", key));
            else
                Exec("INSERT OR REPLACE INTO user_data(player_id, key, value, permission, updated) VALUES($p, $k, $v, $perm, $now)", tx,
                    ("$p", playerId), ("$k", key), ("$v", value), ("$perm", permission), ("$now", Now));
        }
        // Throwing leaves the transaction uncommitted, so nothing of this update stays.
        if ((Scalar<long?>("SELECT COUNT(*) FROM user_data WHERE player_id = $p", tx, ("$p", playerId)) ?? 0) > maxKeys)
            throw new ApiException(400, "DataLengthExceeded", $"A player may keep at most {maxKeys} keys.");
        return BumpDataVersion(tx, playerId);
    });

    /// <summary>
    /// Replaces all of the player's data with the set in one step: what the player held is first kept as a backup
    /// (its id is returned), then keys the set lacks go and the set's keys are written. Throwing leaves everything
    /// as it was, the backup included.
    /// </summary>
    public (long BackupId, uint Version) ReplaceData(string playerId, IReadOnlyDictionary<string, string> set, int maxKeys) => Write(tx =>
    {
        if (set.Count > maxKeys) throw new ApiException(400, "DataLengthExceeded", $"A player may keep at most {maxKeys} keys.");
        Exec("INSERT INTO backups(player_id, made) VALUES($p, $now)", tx, ("$p", playerId), ("$now", Now));
        long backup = Scalar<long>("SELECT last_insert_rowid()", tx);
        Exec("INSERT INTO backup_data(backup_id, key, value, permission, updated) SELECT $b, key, value, permission, updated FROM user_data WHERE player_id = $p",
            tx, ("$b", backup), ("$p", playerId));
        Exec("DELETE FROM user_data WHERE player_id = $p", tx, ("$p", playerId));
        foreach (var (key, value) in set)
            Exec("INSERT INTO user_data(player_id, key, value, permission, updated) VALUES($p, $k, $v, 'Private', $now)", tx,
                ("$p", playerId), ("$k", key), ("$v", value), ("$now", Now));
        return (backup, BumpDataVersion(tx, playerId));
    });

    /// <summary>The data a backup kept, by key; empty for an unknown backup.</summary>
    public Dictionary<string, string> BackupData(long backupId) => Read(tx =>
    {
        using var cmd = Command("SELECT key, value FROM backup_data WHERE backup_id = $b ORDER BY key", tx, ("$b", backupId));
        using var r = cmd.ExecuteReader();
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        while (r.Read()) map[r.GetString(0)] = r.GetString(1);
        return map;
    });

    /// <summary>The backups kept of a player's data, oldest first.</summary>
    public List<long> Backups(string playerId) => Read(tx =>
    {
        using var cmd = Command("SELECT id FROM backups WHERE player_id = $p ORDER BY id", tx, ("$p", playerId));
        using var r = cmd.ExecuteReader();
        var list = new List<long>();
        while (r.Read()) list.Add(r.GetInt64(0));
        return list;
    });

    // ---- rights ----

    public void GrantRight(string playerId, string right) =>
        Write(tx => Exec("INSERT OR IGNORE INTO rights(player_id, name, granted) VALUES($p, $r, $now)", tx, ("$p", playerId), ("$r", right), ("$now", Now)));

    public bool HasRight(string playerId, string right) =>
        Read(tx => Scalar<long?>("SELECT COUNT(*) FROM rights WHERE player_id = $p AND name = $r", tx, ("$p", playerId), ("$r", right)) > 0);

    // ---- statistics, tags, push ----

    public void UpdateStatistics(string playerId, IEnumerable<(string Name, int Value)> statistics) => Write(tx =>
    {
        foreach (var (name, value) in statistics)
            Exec("""
                INSERT INTO statistics(player_id, name, value, version, updated) VALUES($p, $n, $v, 0, $now)
                ON CONFLICT(player_id, name) DO UPDATE SET value = excluded.value, updated = excluded.updated
                """, tx, ("$p", playerId), ("$n", name), ("$v", value), ("$now", Now));
        return 0;
    });

    public Dictionary<string, int> Statistics(string playerId) => Read(tx =>
    {
        using var cmd = Command("SELECT name, value FROM statistics WHERE player_id = $p", tx, ("$p", playerId));
        using var r = cmd.ExecuteReader();
        var map = new Dictionary<string, int>(StringComparer.Ordinal);
        while (r.Read()) map[r.GetString(0)] = r.GetInt32(1);
        return map;
    });

    /// <summary>Resets the player's statistics: values go to 0 and each statistic's version rises.</summary>
    public void ResetStatistics(string playerId) =>
        Write(tx => Exec("UPDATE statistics SET value = 0, version = version + 1, updated = $now WHERE player_id = $p", tx, ("$p", playerId), ("$now", Now)));

    /// <summary>
    /// The ranking of a statistic (highest first, earlier update first on ties) around the player:
    /// at most max rows with the player as near the middle as the ends allow. A player without the
    /// statistic stands after everyone else with 0.
    /// </summary>
    public List<LeaderboardRow> LeaderboardAround(string statistic, string playerId, int max) => Read(tx =>
    {
        using var cmd = Command("""
            SELECT s.player_id, p.display_name, s.value FROM statistics s JOIN players p ON p.id = s.player_id
            WHERE s.name = $n ORDER BY s.value DESC, s.updated, s.player_id
            """, tx, ("$n", statistic));
        using var r = cmd.ExecuteReader();
        var all = new List<LeaderboardRow>();
        while (r.Read()) all.Add(new LeaderboardRow(r.GetString(0), r.IsDBNull(1) ? null : r.GetString(1), all.Count, r.GetInt32(2)));
        r.Close();
        int at = all.FindIndex(e => e.PlayerId == playerId);
        if (at < 0)
        {
            var name = Scalar<string>("SELECT display_name FROM players WHERE id = $p", tx, ("$p", playerId));
            all.Add(new LeaderboardRow(playerId, name, all.Count, 0));
            at = all.Count - 1;
        }
        int start = Math.Clamp(at - max / 2, 0, Math.Max(0, all.Count - max));
        return all.Skip(start).Take(max).ToList();
    });

    public void AddTag(string playerId, string tag) =>
        Write(tx => Exec("INSERT OR IGNORE INTO tags(player_id, tag, added) VALUES($p, $t, $now)", tx, ("$p", playerId), ("$t", tag), ("$now", Now)));

    public List<string> Tags(string playerId) => Read(tx =>
    {
        using var cmd = Command("SELECT tag FROM tags WHERE player_id = $p ORDER BY added, tag", tx, ("$p", playerId));
        using var r = cmd.ExecuteReader();
        var list = new List<string>();
        while (r.Read()) list.Add(r.GetString(0));
        return list;
    });

    /// <summary>Keeps the device's push token (the back end needs it to send; it is never logged).</summary>
    public void RegisterPush(string playerId, string platform, string token) =>
        Write(tx => Exec("INSERT OR REPLACE INTO push(player_id, platform, token, updated) VALUES($p, $pl, $t, $now)", tx,
            ("$p", playerId), ("$pl", platform), ("$t", token), ("$now", Now)));

    public bool HasPushRegistration(string playerId, string platform) =>
        Read(tx => Scalar<string>("SELECT platform FROM push WHERE player_id = $p AND platform = $pl", tx, ("$p", playerId), ("$pl", platform)) != null);

    /// <summary>
    /// Records a validated order for the player. False when another player has validated it already;
    /// the same player's order validates again (a restart re-checks a purchase not yet granted).
    /// </summary>
    public bool ClaimReceipt(string playerId, string orderId, string productId) => Write(tx =>
    {
        var owner = Scalar<string>("SELECT player_id FROM receipts WHERE order_id = $o", tx, ("$o", orderId));
        if (owner != null) return owner == playerId;
        Exec("INSERT INTO receipts(order_id, player_id, product_id, validated) VALUES($o, $p, $pr, $now)", tx,
            ("$o", orderId), ("$p", playerId), ("$pr", productId), ("$now", Now));
        return true;
    });

    // ---- plumbing ----

    // A write of the player's data moves its version on; the new version is returned.
    private uint BumpDataVersion(SqliteTransaction tx, string playerId)
    {
        Exec("UPDATE players SET data_version = data_version + 1 WHERE id = $p", tx, ("$p", playerId));
        return (uint)(Scalar<long?>("SELECT data_version FROM players WHERE id = $p", tx, ("$p", playerId)) ?? 0);
    }

    private string? PlayerOf(Identity identity, SqliteTransaction tx) =>
        Scalar<string>("SELECT player_id FROM identities WHERE kind = $k AND key = $key", tx, ("$k", identity.Kind.ToString()), ("$key", identity.Key));

    private string NewPlayerId(SqliteTransaction tx)
    {
        while (true)
        {
            var id = Convert.ToHexString(RandomNumberGenerator.GetBytes(8));
            if (Scalar<string>("SELECT id FROM players WHERE id = $id", tx, ("$id", id)) == null) return id;
        }
    }

    /// <summary>
    /// The pepper of the identity hashes and the sign-in key, from their owner-only file beside the
    /// database. An older database that kept them in its meta table hands them over once (the pepper
    /// must stay the same, or no stored identity would match again); new ones are random.
    /// </summary>
    private BackendSecrets LoadSecrets()
    {
        var file = Path.Combine(Path.GetDirectoryName(FilePath)!, GameBackendOptions.SecretsFileName);
        var secrets = BackendSecrets.Read(file);
        if (secrets == null)
        {
            string Meta(string key) => Write(tx => Scalar<string>("SELECT value FROM meta WHERE key = $k", tx, ("$k", key)))
                ?? Convert.ToBase64String(RandomNumberGenerator.GetBytes(32));
            secrets = new BackendSecrets { IdentityPepper = Meta("identity_pepper"), SignInKey = Meta("sign_in_key") };
            secrets.Write(file);
        }
        Write(tx => Exec("DELETE FROM meta WHERE key IN ('identity_pepper', 'sign_in_key')", tx));
        return secrets;
    }

    /// <summary>
    /// Runs work as one unit of writes: with every other unit that arrives meanwhile in one transaction, in a
    /// savepoint of its own that a throw rolls back. The task ends once the transaction is committed. Inside a unit
    /// the store's methods read and write in its transaction.
    /// </summary>
    public Task<T> Atomic<T>(Func<T> work)
    {
        if (_writes?.Current != null) return Task.FromResult(work());
        ObjectDisposedException.ThrowIf(_writes == null, this);
        return _writes.Submit(_ => work());
    }

    private T Write<T>(Func<SqliteTransaction, T> work)
    {
        if (_writes?.Current is { } tx) return work(tx);
        if (_writes == null) return Alone(work);
        return _writes.Submit(work).GetAwaiter().GetResult();
    }

    private T Read<T>(Func<SqliteTransaction, T> work)
    {
        if (_writes?.Current is { } tx) return work(tx);
        if (_writes == null) return Alone(work);
        var reader = RentReader();
        try
        {
            T result;
            using (var snapshot = reader.BeginTransaction(deferred: true))
            {
                result = work(snapshot);
                snapshot.Commit();
            }
            _readers.Add(reader);
            return result;
        }
        catch
        {
            reader.Dispose();
            throw;
        }
    }

    // While the store opens, before the writer's thread runs: one transaction on the writer's connection.
    private T Alone<T>(Func<SqliteTransaction, T> work)
    {
        using var tx = _db.BeginTransaction();
        var result = work(tx);
        tx.Commit();
        return result;
    }

    private SqliteConnection RentReader()
    {
        ObjectDisposedException.ThrowIf(Volatile.Read(ref _disposed), this);
        if (_readers.TryTake(out var reader)) return reader;
        reader = new SqliteConnection(_connectionString);
        reader.Open();
        return reader;
    }

    private void Exec(string sql)
    {
        using var cmd = _db.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static int Exec(string sql, SqliteTransaction tx, params (string Name, object? Value)[] args)
    {
        using var cmd = Command(sql, tx, args);
        return cmd.ExecuteNonQuery();
    }

    private static T? Scalar<T>(string sql, SqliteTransaction tx, params (string Name, object? Value)[] args)
    {
        using var cmd = Command(sql, tx, args);
        var value = cmd.ExecuteScalar();
        if (value is null or DBNull) return default;
        var target = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        return (T)Convert.ChangeType(value, target, System.Globalization.CultureInfo.InvariantCulture);
    }

    private static SqliteCommand Command(string sql, SqliteTransaction tx, params (string Name, object? Value)[] args)
    {
        var cmd = tx.Connection!.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = sql;
        foreach (var (name, value) in args) cmd.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return cmd;
    }

    private static string HashTicket(string ticket) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(ticket)));

    private static DateTime FromMs(long ms) => DateTimeOffset.FromUnixTimeMilliseconds(ms).UtcDateTime;

    internal static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    public void Dispose()
    {
        if (Volatile.Read(ref _disposed)) return;
        _writes?.Dispose();
        Volatile.Write(ref _disposed, true);
        while (_readers.TryTake(out var reader)) reader.Dispose();
        _db.Dispose();
    }
}
