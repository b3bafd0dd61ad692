using System.Globalization;
using System.Text;

namespace Brackwood.Tests;

/// <summary>
/// Every type of the game's assemblies is in the namespace of its subsystem folder, but for the libraries that keep
/// a namespace of their own. A partial type that another folder extends keeps the namespace of one of its folders.
/// The subsystem folder is the first folder inside a layer folder (src/Game/Play/board/ is board): the layer folder
/// adds nothing to the namespace, and neither do the sub-folders that group a subsystem's files by what they do
/// (board/footer/ is Brackwood.Board), but where the table divides a folder by its sub-folders (app, services, the
/// live events).
/// </summary>
public class NamespaceFolderTests
{
    /// <summary>
    /// The namespace of each subsystem folder, in whichever layer folder it stands (the frame's level/ is
    /// Brackwood.Level like the game's); app and services are divided by subfolder below theirs.
    /// </summary>
    internal static readonly Dictionary<string, string> FolderNamespace = new(StringComparer.Ordinal)
    {
        ["app"] = "Brackwood.App.",
        ["services"] = "Brackwood.Services.",
        ["data"] = "Brackwood.Data",
        ["level"] = "Brackwood.Level",
        ["board"] = "Brackwood.Board",
        ["items"] = "Brackwood.Items",
        ["level_flow"] = "Brackwood.LevelFlow",
        ["ui"] = "Brackwood.UI",
        ["economy"] = "Brackwood.Economy",
        ["progression"] = "Brackwood.Progression",
        ["live_events"] = "Brackwood.LiveEvents",
        ["content"] = "Brackwood.Content",
        ["analytics"] = "Brackwood.Analytics",
        ["tools"] = "Brackwood.Tools",
        ["composition"] = "Brackwood.Composition",
        [GameTypePlaces.StartupFolder] = "Brackwood.App.Startup",
    };

    /// <summary>The libraries inside the game that keep their own namespaces, and the folder each lives in.</summary>
    internal static readonly (string Folder, string Namespace)[] OwnNamespaces =
    [
        ("app", "Vessick.Rud.Core"),
        ("app", "Vessick.Rud.MVC"),
        ("app", "Vessick.Pendrel.Package.Core"),
        (GameTypePlaces.StartupFolder, "Vessick.Rud.Core"),
        ("services", "Vessick.Tolvane.Gateway"),
        ("services", "Vessick.Tolvane.Gateway.SPlayFab"),
        ("services", "Vessick.Tolvane.Gateway.SPlayFab.Modules.AccountData"),
        ("services", "Vessick.Tolvane.Gateway.SPlayFab.Modules.Statistics"),
        ("services", "Vessick.Tolvane.Gateway.SPlayFab.Modules.DisplayName.Command"),
        ("services", "com.vessick.remoteconfig"),
        ("services", "com.vessick.remoteconfig.tests"),
        ("analytics", "Dorrant.Core.Analytics"),
        ("analytics", "Dorrant.Core.Analytics.Calls"),
        ("analytics", "Dorrant.Core.Analytics.Serialization"),
        ("analytics", "Dorrant.Core.Analytics.Transport"),
        ("analytics", "Dorrant.Core.Analytics.Utils"),
        ("analytics", "com.vessick.ingamepopups"),
    ];

    internal static bool Fits(string folder, string ns)
    {
        if (OwnNamespaces.Contains((folder, ns))) return true;
        // Each live event keeps its own folder under live_events, with the namespace of that folder.
        if (folder == "live_events" && ns.StartsWith("Brackwood.LiveEvents.", StringComparison.Ordinal)) return true;
        if (!FolderNamespace.TryGetValue(folder, out string? expected)) return false;
        // Each live event keeps its own namespace under the live events' one.
        if (folder == "live_events" && ns.StartsWith(expected + ".", StringComparison.Ordinal)) return true;
        return expected.EndsWith('.') ? ns.StartsWith(expected, StringComparison.Ordinal) && ns.Length > expected.Length : ns == expected;
    }

    [Theory]
    [InlineData("items", "Brackwood.Items", true)]
    [InlineData("items", "Brackwood.Level", false)]
    [InlineData("items", "Brackwood.ItemsExtra", false)]
    [InlineData("data", "Brackwood.Data.Neighbours", false)]
    [InlineData("live_events", "Brackwood.LiveEvents.Jigsaw", true)]
    [InlineData("app", "Brackwood.App.Startup", true)]
    [InlineData("app", "Brackwood.App", false)]
    [InlineData("services", "Brackwood.Services.Sdk", true)]
    [InlineData("services", "Vessick.Tolvane.Gateway", true)]
    [InlineData("progression", "Vessick.Tolvane.Gateway", false)] // a library's namespace only in its own folder
    [InlineData("live_events", "Brackwood.LiveEvents.Races", true)]
    [InlineData("ui", "", false)]
    public void A_namespace_fits_its_folder_by_the_table(string folder, string ns, bool fits) => Assert.Equal(fits, Fits(folder, ns));

    public static TheoryData<string> GameAssemblies => new(GameTypePlaces.Assemblies);

    [Theory]
    [MemberData(nameof(GameAssemblies))]
    public void Every_game_type_is_in_the_namespace_of_its_folder(string assembly)
    {
        var refs = GameTypePlaces.Read(Path.Combine(AppContext.BaseDirectory, assembly));
        Assert.NotEmpty(refs.Placed);
        var off = refs.Placed.Where(static t => !t.Folders.Any(f => Fits(f, t.Namespace)))
            .OrderBy(static t => t.Folders[0], StringComparer.Ordinal).ThenBy(static t => t.FullName, StringComparer.Ordinal).ToList();
        var message = new StringBuilder();
        message.AppendLine(CultureInfo.InvariantCulture, $"{off.Count} types are not in the namespace of their folder:");
        foreach (var t in off) message.AppendLine(CultureInfo.InvariantCulture, $"  {string.Join("+", t.Folders)}: {t.FullName}");
        Assert.True(off.Count == 0, message.ToString());
    }
}
