/*
 * Checks the preference store against real SQLite files: round trips, pending changes, failed
 * flushes, corrupt databases and file modes. The usual path writes through an engine's Prefs,
 * flushes or disposes it, then opens the same folder again, either with a second engine or with
 * ReadBack, and compares. Where the file must be broken or hold rows the store would not write, a
 * test edits it between two opens, directly or through Sql. The last tests leave the store and
 * exercise DataFolder, which creates the folder and narrows its permissions.
 */
using Brackwood.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Brackwood.Engine.Tests.Storage;

public sealed class PreferencesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, theory rows included, so no
    /// case sees files left by another.
    /// </summary>
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Engines made here share one folder and start from the same fixed clock, so a second call is
    /// a reopen, and names built from the time can be predicted.
    /// </summary>
    private GameEngine NewEngine() => new(_dir.Options());

    // What a separate reader of the file sees: the committed state only.
    private Preferences ReadBack() => new(_dir.Path);

    [Fact]
    public async Task The_database_warm_up_beside_an_open_leaves_no_file_and_the_folders_values_read_back()
    {
        using (var e = NewEngine())
        {
            e.Prefs.SetString("kept", "yes");
            e.Prefs.Flush();
        }
        // Not awaited yet, so that the warm-up can overlap the reopening of the folder on the next
        // line. The later wait has a limit, which turns a hang into a failure.
        var warm = Preferences.WarmUp();
        using (var again = NewEngine()) Assert.Equal("yes", again.Prefs.GetString("kept"));
        await warm.WaitAsync(HangGuard.Limit);
        // The database in memory is not a file of that name in the working folder, nor anywhere in the data folder.
        Assert.False(File.Exists(Path.Combine(Environment.CurrentDirectory, ":memory:")));
        Assert.DoesNotContain(Directory.GetFiles(_dir.Path), f => Path.GetFileName(f).Contains("memory", StringComparison.Ordinal));
    }

    [Fact]
    public void Values_survive_a_reopen_with_their_types()
    {
        using (var e = NewEngine())
        {
            e.Prefs.SetString("text", "héllo \"wörld\"\n");
            e.Prefs.SetString("empty", "");
            e.Prefs.SetString("", "empty key");
            e.Prefs.SetInt("min", int.MinValue);
            e.Prefs.SetInt("max", int.MaxValue);
            // 1.1 has no exact binary form. The check after the reopen uses no tolerance, so
            // storage must give back the very same float, not a rounded neighbour.
            e.Prefs.SetFloat("small", 1.1f);
            e.Prefs.SetFloat("nan", float.NaN);
            e.Prefs.SetFloat("inf", float.NegativeInfinity);
            e.Prefs.Flush();
        }
        // The first engine is disposed by now, so these values come from the file and not from its
        // memory.
        using var again = NewEngine();
        var p = again.Prefs;
        Assert.True(p.IsPersistent);
        Assert.Equal("héllo \"wörld\"\n", p.GetString("text", "x"));
        Assert.Equal("", p.GetString("empty", "x"));
        Assert.Equal("empty key", p.GetString(""));
        Assert.Equal(int.MinValue, p.GetInt("min"));
        Assert.Equal(int.MaxValue, p.GetInt("max"));
        Assert.Equal(1.1f, p.GetFloat("small"));
        Assert.True(float.IsNaN(p.GetFloat("nan")));
        Assert.Equal(float.NegativeInfinity, p.GetFloat("inf"));
    }

    [Theory]
    [InlineData("s")]
    [InlineData("i")]
    [InlineData("f")]
    [InlineData("missing")]
    public void A_read_of_another_type_gives_the_default(string key)
    {
        using var e = NewEngine();
        e.Prefs.SetString("s", "7");
        e.Prefs.SetInt("i", 7);
        e.Prefs.SetFloat("f", 7f);
        e.Prefs.Flush();
        using var p = ReadBack();
        // Each stored key is asked for as all three types, and only its own type answers. For "i"
        // that means "dflt", 7 and -1f: the int is not converted to "7" or 7f. HasKey ignores the
        // type and is false just for "missing".
        Assert.Equal(key == "s" ? "7" : "dflt", p.GetString(key, "dflt"));
        Assert.Equal(key == "i" ? 7 : -1, p.GetInt(key, -1));
        Assert.Equal(key == "f" ? 7f : -1f, p.GetFloat(key, -1f));
        Assert.Equal(key != "missing", p.HasKey(key));
    }

    [Fact]
    public void Writes_and_deletes_reach_the_file_only_on_flush()
    {
        // The writer stays open through the whole test, so the readers below see what was
        // committed, not what closing the engine would add.
        using var e = NewEngine();
        var p = e.Prefs;
        p.SetInt("kept", 1);
        p.SetInt("gone", 2);
        p.Flush();

        p.SetInt("kept", 10);
        p.SetString("new", "n");
        p.DeleteKey("gone");
        // The writer sees its own pending changes ...
        Assert.Equal(10, p.GetInt("kept"));
        Assert.Equal("n", p.GetString("new"));
        Assert.False(p.HasKey("gone"));
        // One pending change per key: "kept", "new" and "gone". A delete counts just as a write
        // does.
        Assert.Equal(3, p.PendingCount);
        // ... the file does not.
        using (var before = ReadBack())
        {
            Assert.Equal(1, before.GetInt("kept"));
            Assert.False(before.HasKey("new"));
            Assert.Equal(2, before.GetInt("gone"));
        }

        p.Flush();
        Assert.Equal(0, p.PendingCount);
        using var after = ReadBack();
        Assert.Equal(10, after.GetInt("kept"));
        Assert.Equal("n", after.GetString("new"));
        Assert.False(after.HasKey("gone"));
    }

    [Fact]
    public void DeleteAll_clears_the_file_on_flush_and_keeps_later_writes()
    {
        using (var e = NewEngine())
        {
            e.Prefs.SetInt("a", 1);
            e.Prefs.SetInt("b", 2);
            e.Prefs.Flush();
            // Order matters from here on: the clear applies to what came before it, and later
            // changes are laid on top. So "a" and "b" go, "c" is written and deleted again, and
            // "d" survives the same flush.
            e.Prefs.DeleteAll();
            e.Prefs.SetInt("c", 3);
            e.Prefs.DeleteKey("c");
            e.Prefs.SetInt("d", 4);
            Assert.False(e.Prefs.HasKey("a"));
            // The writer already reports "a" as gone, while the file still holds it because
            // nothing has been flushed since.
            using (var before = ReadBack()) Assert.Equal(1, before.GetInt("a"));
            e.Prefs.Flush();
        }
        using var p = ReadBack();
        Assert.False(p.HasKey("a"));
        Assert.False(p.HasKey("b"));
        Assert.False(p.HasKey("c"));
        Assert.Equal(4, p.GetInt("d"));
    }

    [Fact]
    public void Disposing_the_engine_flushes_what_is_pending()
    {
        // Disposal runs in reverse: the Enter scope ends first, then the engine closes. There is
        // no Flush call here, so the value can reach the file only through the engine's Dispose.
        using (var e = NewEngine())
        using (GameEngine.Enter(e))
        {
            Prefs.SetString("via facade", "yes");
            Assert.Equal("yes", Prefs.GetString("via facade"));
        }
        using var p = ReadBack();
        Assert.Equal("yes", p.GetString("via facade"));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(false, 2)]
    [InlineData(true, 0)]
    [InlineData(true, 1)]
    public void An_interrupted_flush_leaves_the_last_committed_state(bool deleteAll, int failAfterRows)
    {
        using var e = NewEngine();
        var p = e.Prefs;
        p.SetInt("a", 1);
        p.SetInt("b", 2);
        p.SetString("c", "three");
        p.Flush();

        // With DeleteAll the flush also has to clear the table, so a fault after that must bring
        // back the old rows as well as drop the new ones.
        if (deleteAll) p.DeleteAll();
        p.SetInt("a", 10);
        p.DeleteKey("b");
        p.SetString("d", "four");
        p.SetFloat("e", 5f);
        // Four keys change below the last commit (a, b, d, e), so a limit of 2 stops the flush
        // part-way. The reader must then see none of them; a half-applied set would show a = 10
        // with b still present or already gone.
        p.FailFlushAfterRows = failAfterRows;
        var failures = new List<string>();
        p.SaveFailed += failures.Add;
        using (var log = new LogCapture(l => l.Text.Contains("Flush", StringComparison.Ordinal) && l.Text.Contains("injected fault", StringComparison.Ordinal)))
        {
            // TryFlush reports the fault by its result instead of throwing, so callers must look
            // at the returned value.
            Assert.False(p.TryFlush());
            Assert.NotEmpty(log.Lines);
        }
        // The failure is told to whoever watches, and the store says it cannot save until a flush commits.
        Assert.True(p.CannotSave);
        Assert.Contains("injected fault", Assert.Single(failures), StringComparison.Ordinal);

        using (var committed = ReadBack())
        {
            Assert.Equal(1, committed.GetInt("a"));
            Assert.Equal(2, committed.GetInt("b"));
            Assert.Equal("three", committed.GetString("c"));
            Assert.False(committed.HasKey("d"));
            Assert.False(committed.HasKey("e"));
        }
        // The changes stay pending and the next flush commits them.
        Assert.Equal(10, p.GetInt("a"));
        // -1 switches the injected fault off, and the same pending changes are tried again without
        // being set a second time.
        p.FailFlushAfterRows = -1;
        Assert.True(p.TryFlush());
        Assert.False(p.CannotSave);
        // Still the one message from the failed attempt: a flush that commits raises no
        // SaveFailed.
        Assert.Single(failures);
        using var later = ReadBack();
        Assert.Equal(10, later.GetInt("a"));
        Assert.False(later.HasKey("b"));
        // "c" was not rewritten after DeleteAll, so the retried flush must still carry the clear.
        // Without DeleteAll its old value stays.
        Assert.Equal(deleteAll ? "" : "three", later.GetString("c"));
        Assert.Equal("four", later.GetString("d"));
        Assert.Equal(5f, later.GetFloat("e"));
    }

    /// <summary>
    /// The first three make the whole file unusable and it is set aside. With "bad rows" the
    /// database itself is sound, so it stays in place and just those rows are skipped.
    /// </summary>
    public static TheoryData<string> Corruptions => new() { "garbage", "damaged pages", "other schema", "bad rows" };

    [Theory]
    [MemberData(nameof(Corruptions))]
    public void A_corrupt_database_is_moved_aside_and_replaced(string corruption)
    {
        string db = _dir.File(Preferences.FileName);
        using (var e = NewEngine())
        {
            // 400 values of 200 characters come to at least 80,000 bytes, which spreads the table
            // over many pages and leaves room for the damage done below.
            for (int i = 0; i < 400; i++) e.Prefs.SetString("key" + i, new string('x', 200));
            e.Prefs.Flush();
        }
        bool movesAside = corruption != "bad rows";
        switch (corruption)
        {
            case "garbage":
                File.WriteAllText(db, "this is not a database at all, just some text");
                break;
            case "damaged pages":
                var bytes = File.ReadAllBytes(db);
                // Overwrites everything but the first and last 4096 bytes. In a file of 90,112
                // bytes that is offset 4096 up to 86,015. The SQLite header at the start survives,
                // so the file still looks like a database and the damage shows only when its pages
                // are read. A file under 8192 bytes would make the count negative and throw.
                Array.Fill(bytes, (byte)0xA5, 4096, bytes.Length - 8192);
                File.WriteAllBytes(db, bytes);
                break;
            case "other schema":
                // Still a valid database with a table of the right name, but without the columns
                // the store needs.
                Sql(db, "DROP TABLE prefs", "CREATE TABLE prefs (name TEXT)");
                break;
            case "bad rows":
                // Three ways for a row to be unreadable: a kind of 9, a number beyond int.MaxValue
                // (2,147,483,647), and text in a row marked as a number. They match the "3
                // unreadable row(s)" expected in the log.
                Sql(db, "INSERT INTO prefs VALUES ('wrong kind', 9, 'x')", "INSERT INTO prefs VALUES ('too big', 1, 99999999999)",
                    "INSERT INTO prefs VALUES ('text as int', 1, 'seven')");
                break;
        }
        // Taken before the store opens the file again, so the copy set aside can be compared byte
        // for byte.
        byte[] broken = File.ReadAllBytes(db);

        using var log = new LogCapture(l => l.Text.Contains(_dir.Path, StringComparison.Ordinal));
        using (var e = NewEngine())
        {
            var p = e.Prefs;
            Assert.True(p.IsPersistent);
            // "key1" was written before the damage: it survives when rows are skipped and is lost
            // when the file is replaced by a new one.
            Assert.Equal(!movesAside, p.HasKey("key1"));
            Assert.False(p.HasKey("wrong kind"));
            Assert.False(p.HasKey("too big"));
            Assert.Equal(0, p.GetInt("text as int"));
            p.SetInt("after", 1);
            p.Flush();
        }
        using (var p = ReadBack()) Assert.Equal(1, p.GetInt("after"));

        var aside = Directory.GetFiles(_dir.Path, Preferences.FileName + ".corrupt-*");
        if (movesAside)
        {
            // The suffix is the fixed clock's time. Exactly one match also shows that the later
            // ReadBack found a healthy file and moved nothing.
            Assert.Equal(_dir.File("prefs.db.corrupt-20240501-102030"), Assert.Single(aside));
            Assert.Equal(broken, File.ReadAllBytes(aside[0]));
            Assert.True(log.Any(LogLevel.Error, "moved to"));
        }
        else
        {
            Assert.Empty(aside);
            Assert.True(log.Any(LogLevel.Warning, "3 unreadable row(s)"));
        }
    }

    [Fact]
    public void Without_a_usable_folder_preferences_live_in_memory()
    {
        // A directory where the database file should be: it can be neither opened nor made.
        Directory.CreateDirectory(_dir.File(Preferences.FileName));
        using var log = new LogCapture(l => l.Text.Contains(_dir.Path, StringComparison.Ordinal) || l.Text.Contains("[Preferences] - Flush", StringComparison.Ordinal));
        using var p = new Preferences(_dir.Path);
        Assert.False(p.IsPersistent);
        p.SetInt("a", 1);
        Assert.Equal(1, p.GetInt("a"));
        // There is no file to save to, so the flush reports failure although the value can still
        // be read from memory.
        Assert.False(p.TryFlush());
        Assert.True(log.Any(LogLevel.Error, "memory"));
    }

    [Fact]
    public void Rows_that_cannot_be_read_are_still_seen_by_Inspect_until_rewritten()
    {
        string db = _dir.File(Preferences.FileName);
        using (var e = NewEngine()) { e.Prefs.SetString("text", "{}"); e.Prefs.SetInt("number", 5); e.Prefs.Flush(); }
        // A blob in a row of kind 0 is something the typed setters do not write. Its bytes 00 FF
        // 10 are AP8Q in base64, the form Inspect shows.
        Sql(db, "INSERT INTO prefs VALUES ('blob', 0, x'00FF10')");
        using var p = ReadBack();
        Assert.Equal((true, "{}"), p.Inspect("text"));
        Assert.Equal((false, "int 5"), p.Inspect("number"));
        var blob = p.Inspect("blob");
        Assert.False(blob!.Value.IsString);
        Assert.Contains("base64:AP8Q", blob.Value.Text);
        // The typed side treats the row as absent while Inspect still shows it; null from Inspect
        // means there is no row at all.
        Assert.False(p.HasKey("blob"));
        Assert.Null(p.Inspect("absent"));
        // Not flushed: Inspect prefers the pending value over the unreadable row as soon as the
        // key is set.
        p.SetString("blob", "now text");
        Assert.Equal((true, "now text"), p.Inspect("blob"));
    }

    [Fact]
    public void The_data_folder_and_its_files_are_the_owner_s_only()
    {
        // Unix file modes do not exist on Windows, so there the test ends without checking
        // anything.
        if (OperatingSystem.IsWindows()) return;
        var dir = _dir.File("data");
        Directory.CreateDirectory(dir);
        // Mode 755 here and 644 on the file below let others read, so the engine has to tighten
        // what it finds and not just create new files with narrow modes.
        File.SetUnixFileMode(dir, (UnixFileMode)0b111_101_101);
        File.WriteAllText(Path.Combine(dir, Preferences.FileName), "");
        File.SetUnixFileMode(Path.Combine(dir, Preferences.FileName), (UnixFileMode)0b110_100_100);
        using var log = new LogCapture(l => l.Text.Contains(dir, StringComparison.Ordinal));
        using (var e = new GameEngine(_dir.Options() with { DataDir = dir }))
        {
            // The value is discarded; the loop below needs a device-id file to exist.
            _ = e.Device.DeviceId;
            Assert.True(log.Any(LogLevel.Warning, "is empty (zero bytes)"));
        }
        Assert.Equal(DataFolder.OwnerFolderMode, File.GetUnixFileMode(dir));
        foreach (var name in new[] { Preferences.FileName, "device-id" })
            Assert.Equal(DataFolder.OwnerFileMode, File.GetUnixFileMode(Path.Combine(dir, name)));
    }

    [Fact]
    public void Files_copied_in_with_loose_modes_become_owner_only_but_links_are_not_followed()
    {
        if (OperatingSystem.IsWindows()) return;
        var dir = _dir.File("copied");
        var sub = Path.Combine(dir, "analytics");
        Directory.CreateDirectory(sub);
        File.SetUnixFileMode(sub, (UnixFileMode)0b111_101_101);
        var outside = _dir.File("outside.txt");
        var loose = (UnixFileMode)0b110_110_110;
        foreach (var file in new[] { Path.Combine(dir, "credentials.bin"), Path.Combine(dir, "device-id"), Path.Combine(sub, "events.jsonl"), outside })
        {
            File.WriteAllText(file, "x");
            File.SetUnixFileMode(file, loose);
        }
        // Setting a mode through a symbolic link changes its target. A walk that did not skip
        // links would therefore tighten the file outside the folder, which must keep its 666.
        File.CreateSymbolicLink(Path.Combine(dir, "link"), outside);

        DataFolder.RestrictContents(dir);

        Assert.Equal(DataFolder.OwnerFolderMode, File.GetUnixFileMode(sub));
        foreach (var file in new[] { "credentials.bin", "device-id", "analytics/events.jsonl" })
            Assert.Equal(DataFolder.OwnerFileMode, File.GetUnixFileMode(Path.Combine(dir, file)));
        Assert.Equal(loose, File.GetUnixFileMode(outside));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_one_clear_error()
    {
        var file = _dir.File("a-file");
        File.WriteAllText(file, "x");
        // Two separate cases: a folder cannot be made below an ordinary file, and the path itself
        // may be an ordinary file, which has its own message.
        var ex = Assert.Throws<IOException>(() => DataFolder.Ensure(Path.Combine(file, "below")));
        Assert.Contains("cannot be made or used", ex.Message);
        Assert.Contains("is a file", Assert.Throws<IOException>(() => DataFolder.Ensure(file)).Message);
    }

    private static void Sql(string path, params string[] statements)
    {
        // Runs raw statements behind the store's back, on a connection of its own. Pooling is off
        // so that disposing it really closes the file; a pooled handle could stay open and get in
        // the way of the later move or delete.
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        db.Open();
        foreach (var s in statements)
        {
            using var c = db.CreateCommand();
            c.CommandText = s;
            c.ExecuteNonQuery();
        }
    }
}
