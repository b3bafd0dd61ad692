/*
 * Checks how UserData keeps its key-value settings through saves, restarts, interrupted writes and
 * a failing disk. A restart is played by building a second UserData over a new UserDataFileManager
 * on the same path, so whatever it reads must have come from the file. Setters only mark a change;
 * SaveChanges hands the map to the manager and clears HasChanges once the write succeeds. The
 * retry test puts FailingManager in the file's place and moves time with a TestGame, and the last
 * test goes through UserData.Instance.
 */
using System.Text;
using Brackwood.Services.Sdk;

namespace Brackwood.Tests.Services.Sdk;

public class UserDataTests
{
    /// <summary>
    /// The GUID gives each call a folder of its own, so tests running side by side never share a
    /// file; the caller deletes it in its finally block.
    /// </summary>
    private static string NewDir()
    {
        var dir = Path.Combine(Path.GetTempPath(), "bw-userdata-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    [Fact]
    public void The_file_is_utf16_json_and_numbers_read_back_after_a_restart_whatever_they_were_set_as()
    {
        var dir = NewDir();
        try
        {
            var path = Path.Combine(dir, UserDataFileManager.FileName);
            var store = new UserData(new UserDataFileManager(path));
            store.SetBool("USER_CONSENT", true);
            store.SetInt("SDK_USER_SESSION_COUNT", 5);
            store.SetFloat("F", 1.5f);
            store.SetString("TL_Tracker", "Organic \"quoted\"");
            store.SaveChanges();
            Assert.False(store.HasChanges);

            var bytes = File.ReadAllBytes(path);
            // FF FE is the little-endian UTF-16 byte order mark. GetString would keep it as a
            // character, so the text below is decoded from the third byte on.
            Assert.Equal(new byte[] { 0xFF, 0xFE }, bytes[..2]);
            Assert.Equal("{\"USER_CONSENT\":true,\"SDK_USER_SESSION_COUNT\":5,\"F\":1.5,\"TL_Tracker\":\"Organic \\u0022quoted\\u0022\"}",
                Encoding.Unicode.GetString(bytes, 2, bytes.Length - 2));

            var again = new UserData(new UserDataFileManager(path));
            Assert.Equal((true, 5, 1.5f, 1.5, "Organic \"quoted\""),
                (again.TryGetBool("USER_CONSENT"), again.TryGetInt("SDK_USER_SESSION_COUNT"), again.TryGetFloat("F"), again.TryGetDouble("F"), again.TryGetString("TL_Tracker")));
            // JSON does not record that the number was set as an int: a whole number loads as
            // long, and TryGetInt has to convert it rather than unbox it as int.
            Assert.IsType<long>(again.Values["SDK_USER_SESSION_COUNT"]);
            // A value of another kind gives the default (logged), never an invalid cast.
            Assert.Equal((7, false, 2f), (again.TryGetInt("TL_Tracker", 7), again.TryGetBool("F"), again.TryGetFloat("missing", 2f)));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_kill_after_the_temporary_file_was_written_keeps_the_old_file_and_a_broken_file_starts_empty()
    {
        var dir = NewDir();
        try
        {
            var path = Path.Combine(dir, UserDataFileManager.FileName);
            var store = new UserData(new UserDataFileManager(path));
            store.SetBool("USER_CONSENT", true);
            store.SaveChanges();
            // The kill came after the new content went to the temporary file, before the rename: half a write.
            File.WriteAllText(path + ".tmp", "{\"USER_CONS", UserDataFileManager.FileEncoding);
            Assert.True(new UserData(new UserDataFileManager(path)).TryGetBool("USER_CONSENT"));

            // Here the main file itself is cut short. Loading must neither throw nor block later
            // saves, so the store starts empty and can write a good file over the broken one.
            File.WriteAllText(path, "{\"USER_CONS", UserDataFileManager.FileEncoding);
            var broken = new UserData(new UserDataFileManager(path));
            Assert.Empty(broken.Values);
            broken.SetBool("USER_CONSENT", true);
            broken.SaveChanges();
            Assert.True(new UserData(new UserDataFileManager(path)).TryGetBool("USER_CONSENT"));
        }
        finally { Directory.Delete(dir, true); }
    }

    private sealed class FailingManager : IUserDataManager
    {
        public int Saves;
        public bool Fail = true;
        public Dictionary<string, object?> Load() => new();
        public void Save(IReadOnlyDictionary<string, object?> map)
        {
            Saves++;
            if (Fail) throw new IOException("disk full");
        }
    }

    [Fact]
    public void A_failing_save_keeps_the_change_and_tries_again_after_a_doubling_wait()
    {
        using var game = new TestGame(frameDelta: 0.5f);
        var manager = new FailingManager();
        var store = new UserData(manager);
        store.SetBool("USER_CONSENT", true);
        var attempts = new List<double>();
        // Sixteen frames of 0.5 s cover 0 to 7.5 s. Comparing Saves before and after tells a real
        // attempt from a SaveChanges call that is still waiting.
        for (int frame = 0; frame < 16; frame++)
        {
            int before = manager.Saves;
            store.SaveChanges();
            if (manager.Saves > before) attempts.Add(game.Engine.Time.RealtimeSinceStartup);
            game.Step();
        }
        // Tries at 0, then after 1, 2 and 4 s: not at every end of frame.
        Assert.Equal(new[] { 0, 1, 3, 7.0 }, attempts);
        Assert.True(store.HasChanges);
        manager.Fail = false;
        // The clock stands at 8 s and the last try was at 7 s, so a doubled wait of 8 s ends at 15
        // s; stepping to 16 s gets past it.
        game.StepSeconds(8);
        store.SaveChanges();
        Assert.False(store.HasChanges);
    }

    [Fact]
    public void A_new_file_takes_the_consent_an_older_build_kept_in_the_preferences()
    {
        using var game = new TestGame();
        Vessick.Pendrel.Package.Core.SPrefs.SetBool(UserData.LegacyPrefsPrefix + UserDataKeys.UserConsent, true);
        Assert.True(UserData.Instance!.TryGetBool(UserDataKeys.UserConsent));
        // The value taken over counts as an unsaved change, so the next save puts it into the new
        // file.
        Assert.True(UserData.Instance!.HasChanges);
    }
}
