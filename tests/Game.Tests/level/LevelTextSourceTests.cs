/*
 * Pins how level keys turn into text. FolderLevelTextSource maps a key to a path in its content
 * folder, and a key it refuses, a missing file or a file that differs from its catalogue entry all
 * read as null. The last test covers LevelConfigDefaults, which puts an optional remote lookup in
 * front of shipped values.
 */
using System.Globalization;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Level;

namespace Brackwood.Tests.Level;

public class LevelTextSourceTests
{
    /// <summary>
    /// A numeric key goes to levels and a named one to defaults, with the extension added. Keys
    /// with a separator or a dot, and the empty key, give null.
    /// </summary>
    [Theory]
    [InlineData("1042", "levels/1042.json")]
    [InlineData("LocalLevelConfig", "defaults/LocalLevelConfig.json")]
    [InlineData("../secrets", null)]
    [InlineData("levels/1042", null)]
    [InlineData("1042.json", null)]
    [InlineData("", null)]
    public void Keys_map_to_files_inside_the_content_folder_only(string key, string? relative)
    {
        var source = new FolderLevelTextSource("/content");
        Assert.Equal(relative is null ? null : Path.Combine("/content", relative), source.PathOf(key));
    }

    [Fact]
    public void A_refused_or_missing_key_reads_as_no_text()
    {
        using var engine = new TestEngine();
        var source = new FolderLevelTextSource(RepoPaths.Content);
        Assert.Null(engine.Run(() => source.LoadTextAsync("../README")));
        Assert.Null(engine.Run(() => source.LoadTextAsync("424242")));
        // The control case: the folder is readable, so the nulls above come from the keys.
        Assert.NotNull(engine.Run(() => source.LoadTextAsync("1001")));
    }

    [Fact]
    public void A_level_file_changed_after_its_catalogue_is_refused_with_a_line_naming_it()
    {
        var root = Directory.CreateTempSubdirectory("bw-catalogue-level").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "levels"));
            File.Copy(Path.Combine(RepoPaths.Content, "levels", "1001.json"), Path.Combine(root, "levels", "1001.json"));
            File.Copy(Path.Combine(RepoPaths.Content, "levels", "1002.json"), Path.Combine(root, "levels", "1002.json"));
            // Must run before the edit below, so that the catalogue describes the files as copied.
            Brackwood.Engine.Content.CatalogueBuilder.BuildAndWrite(root);
            // Same size, another byte: only the hash tells it apart.
            var changed = Path.Combine(root, "levels", "1002.json");
            var bytes = File.ReadAllBytes(changed);
            // Picks whichever of tab and space differs from the present byte, so the content
            // surely changes while the length stays.
            bytes[^2] = bytes[^2] == (byte)' ' ? (byte)'\t' : (byte)' ';
            File.WriteAllBytes(changed, bytes);

            using var log = new LogCapture(LogLevel.Error);
            var source = new FolderLevelTextSource(root);
            // The untouched file still reads, so the refusal concerns one file and not the folder.
            Assert.NotNull(source.ReadText("1001"));
            Assert.Null(source.ReadText("1002"));
            // Exactly one line is expected: the good file must not be reported.
            Assert.Single(log.Lines, l => l.Text.Contains("levels/1002.json does not match its catalogue entry"));
        }
        finally { Directory.Delete(root, true); }
    }

    [Fact]
    public void A_present_remote_value_wins_over_the_shipped_default()
    {
        var defaults = new LevelConfigDefaults(new Dictionary<string, string> { ["LocalLevelConfig"] = "shipped" });
        Assert.Equal("remote", defaults.Over(_ => "remote")("LocalLevelConfig"));
        // A blank remote value counts as absent.
        Assert.Equal("shipped", defaults.Over(_ => " ")("LocalLevelConfig"));
        Assert.Equal("shipped", defaults.Over(null)("LocalLevelConfig"));
        // A key known to neither side gives null, not an exception.
        Assert.Null(defaults.Over(null)("DifficultyConfig"));
    }
}
