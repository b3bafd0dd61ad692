/*
 * Exercises ShippedLevelTexts on two temporary folders: a read ahead is awaited, then Take hands
 * its result out once and for that folder alone, and otherwise reads the requested folder itself.
 */
using Brackwood.Composition;
using Brackwood.Level;

namespace Brackwood.Tests.Composition;

public class ShippedLevelTextsTests
{
    private const string Key = LevelConfigDataSystem.LocalLevelConfigKey;

    [Fact]
    public async Task The_texts_read_ahead_are_taken_once_and_only_for_their_own_folder()
    {
        var a = Folder("a");
        var b = Folder("b");
        try
        {
            var texts = new ShippedLevelTexts();
            await texts.ReadAhead(a)!;
            // With the first result still untaken, a second read ahead starts nothing and returns
            // null.
            Assert.Null(texts.ReadAhead(a));
            // Changed after the read ahead: the start takes what was read, a later start (a relaunch) reads anew.
            File.WriteAllText(Path.Combine(a, "defaults", Key + ".json"), "a, changed");
            Assert.Equal("a", texts.Take(a).Defaults.Get(Key));
            Assert.Equal("a, changed", texts.Take(a).Defaults.Get(Key));

            var other = new ShippedLevelTexts();
            await other.ReadAhead(a)!;
            // The text held for a must not leak into a start from b.
            Assert.Equal("b", other.Take(b).Defaults.Get(Key));
        }
        finally
        {
            Directory.Delete(a, true);
            Directory.Delete(b, true);
        }
    }

    private static string Folder(string text)
    {
        // The system adds a unique suffix, so the two folders and parallel runs stay apart.
        var root = Directory.CreateTempSubdirectory("bw-level-texts-").FullName;
        Directory.CreateDirectory(Path.Combine(root, "defaults"));
        File.WriteAllText(Path.Combine(root, "defaults", Key + ".json"), text);
        return root;
    }
}
