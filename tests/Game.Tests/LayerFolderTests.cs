namespace Brackwood.Tests;

/// <summary>
/// Each layer project of the game compiles its own folder whole (src/Game/&lt;Layer&gt;/), and nothing else: a file
/// compiled into another project than its folder's own, a file of a layer folder that its project leaves out, or a
/// subsystem folder in a layer it does not belong to, fails here. The projects' references hold the direction.
/// </summary>
public class LayerFolderTests
{
    /// <summary>
    /// The layers each subsystem folder may stand in: its own, and the frame for the words the frame shares with it
    /// (the level document, the store-open request, the packs' conditions, the application object's pieces).
    /// </summary>
    internal static readonly Dictionary<string, string[]> FolderLayers = new(StringComparer.Ordinal)
    {
        ["app"] = ["Frame"],
        [GameTypePlaces.StartupFolder] = ["Frame", "Composition"],
        ["services"] = ["Frame"],
        ["data"] = ["Frame"],
        ["ui"] = ["Frame"],
        ["level"] = ["Frame", "Play"],
        ["board"] = ["Play"],
        ["items"] = ["Frame", "Play"],
        ["level_flow"] = ["Play"],
        ["economy"] = ["Frame", "Meta"],
        ["progression"] = ["Meta"],
        ["live_events"] = ["LiveEvents"],
        ["content"] = ["Frame", "LiveEvents"],
        ["analytics"] = ["Reports"],
        ["tools"] = ["Reports"],
        ["composition"] = ["Composition"],
    };

    [Theory]
    [InlineData("/w/src/Game/Frame/level/LevelConfigData.cs", "Frame", "level")]
    [InlineData("/w/src/Game/Play/board/footer/PowerUpButtonUIView.cs", "Play", "board")]
    [InlineData("/w/src/Game/Frame/app/startup/GApp.cs", "Frame", GameTypePlaces.StartupFolder)]
    [InlineData("/w/src/Game/Composition/app/startup/AppHandlerProcessor.cs", "Composition", GameTypePlaces.StartupFolder)]
    [InlineData("/w/src/Game/Frame/app/framework/Links.cs", "Frame", "app")]
    [InlineData("/w/src/Game/board/TileBehaviour.cs", null, null)] // a feature folder outside any layer folder
    [InlineData("/w/src/Game/ComposeOnLoad.cs", null, null)]
    [InlineData("/w/src/Game/Play/Stray.cs", "Play", null)]
    [InlineData("/w/obj/Debug/Generated.cs", null, null)]
    public void A_source_path_gives_its_layer_and_subsystem_folder(string path, string? layer, string? folder)
    {
        Assert.Equal(layer, GameTypePlaces.LayerOf(path));
        Assert.Equal(folder, GameTypePlaces.FolderOf(path, "src/Game/"));
    }

    public static TheoryData<string, string> LayerAssemblies
    {
        get
        {
            var data = new TheoryData<string, string>();
            foreach (var (folder, assembly) in GameTypePlaces.Layers) data.Add(folder, assembly);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(LayerAssemblies))]
    public void A_layer_assembly_compiles_exactly_the_files_of_its_folder(string layer, string assembly)
    {
        var compiled = GameTypePlaces.Documents(Path.Combine(AppContext.BaseDirectory, assembly))
            .Where(static d => d.Contains("/src/Game/", StringComparison.Ordinal) && d.EndsWith(".cs", StringComparison.Ordinal))
            .Select(static d => d[(d.LastIndexOf("/src/Game/", StringComparison.Ordinal) + 1)..])
            .ToHashSet(StringComparer.Ordinal);
        var foreign = compiled.Where(d => GameTypePlaces.LayerOf(d) != layer).Order(StringComparer.Ordinal).ToList();
        Assert.True(foreign.Count == 0, $"{assembly} compiles {foreign.Count} files of another folder than src/Game/{layer}/:\n  " + string.Join("\n  ", foreign));

        string root = FileLayoutTests.RepositoryRoot();
        var folder = Path.Combine(root, "src", "Game", layer);
        var missing = Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .Where(static f => !f.Split('/').Any(static p => p is "bin" or "obj") && !f.Contains("/tools/ContentTool/", StringComparison.Ordinal))
            .Where(f => !compiled.Contains(f))
            .Order(StringComparer.Ordinal).ToList();
        Assert.True(missing.Count == 0, $"{missing.Count} files of src/Game/{layer}/ are not compiled into {assembly}:\n  " + string.Join("\n  ", missing));
    }

    [Fact]
    public void No_game_source_stands_outside_the_layer_folders()
    {
        // A file left in a folder of no layer (src/Game/board/ after the move) would compile in no project at all.
        string root = FileLayoutTests.RepositoryRoot();
        var stray = Directory.EnumerateFiles(Path.Combine(root, "src", "Game"), "*.cs", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .Where(static f => !f.Split('/').Any(static p => p is "bin" or "obj") && f != "src/Game/ComposeOnLoad.cs")
            .Where(static f => GameTypePlaces.LayerOf(f) is null)
            .Order(StringComparer.Ordinal).ToList();
        Assert.True(stray.Count == 0, $"{stray.Count} files under src/Game stand in no layer folder:\n  " + string.Join("\n  ", stray));
    }

    [Fact]
    public void Every_subsystem_folder_stands_in_a_layer_it_belongs_to()
    {
        string root = FileLayoutTests.RepositoryRoot();
        var wrong = new List<string>();
        foreach (var (layer, _) in GameTypePlaces.Layers)
        {
            foreach (var dir in Directory.EnumerateDirectories(Path.Combine(root, "src", "Game", layer)))
            {
                string name = Path.GetFileName(dir);
                if (name is "bin" or "obj") continue;
                var folders = name == "app"
                    ? Directory.EnumerateDirectories(dir).Select(static d => Path.GetFileName(d) == "startup" ? GameTypePlaces.StartupFolder : "app").Distinct()
                    : [name];
                foreach (var folder in folders)
                    if (!FolderLayers.TryGetValue(folder, out var layers) || !layers.Contains(layer)) wrong.Add($"{layer}/{folder}");
            }
        }
        Assert.True(wrong.Count == 0, "subsystem folders in a layer they do not belong to (or unknown): " + string.Join(", ", wrong));
    }
}
