using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Brackwood.Tests;

/// <summary>An outer type of the game assembly, its namespace and every folder its source lies in (the chosen one first).</summary>
internal sealed record PlacedType(string FullName, string Namespace, IReadOnlyList<string> Folders);

/// <summary>
/// Reads a compiled game assembly and its portable PDB: the subsystem folder each outer type's source lies in
/// (nested and compiler-generated types count as their outer type). The layers' projects hold which folder may
/// use which; what this reader serves are the checks the compiler cannot make (namespaces, static registrations).
/// </summary>
internal sealed class GameTypePlaces
{
    /// <summary>
    /// The game's layers, bottom first, each a folder under src/Game that its project compiles whole, and the
    /// assembly it builds: the frame, the game, the meta, the live events, the reports and tools, and the composition
    /// with the start-up chain.
    /// </summary>
    public static readonly (string Folder, string Assembly)[] Layers =
    [
        ("Frame", "Brackwood.Game.Frame.dll"), ("Play", "Brackwood.Game.Play.dll"), ("Meta", "Brackwood.Game.Meta.dll"),
        ("LiveEvents", "Brackwood.Game.LiveEvents.dll"), ("Reports", "Brackwood.Game.Reports.dll"), ("Composition", "Brackwood.Game.dll"),
    ];

    /// <summary>The game's assemblies, one a layer, bottom first.</summary>
    public static readonly string[] Assemblies = [.. Layers.Select(static l => l.Assembly)];

    /// <summary>The subsystem (feature) folders inside the layer folders; app/startup counts as a folder of its own.</summary>
    public static readonly string[] Folders =
        ["app", "services", "data", "level", "board", "items", "level_flow", "ui", "economy", "progression", "live_events", "content", "analytics", "tools", StartupFolder, "composition"];

    private static int Rank(string folder) => Array.IndexOf(Folders, folder);

    /// <summary>The name under which app/startup/ counts: the start-up chain builds in the top project with the composition.</summary>
    public const string StartupFolder = "startup";

    /// <summary>Every placed outer type with its namespace and the folders its source lies in, the chosen one first.</summary>
    public List<PlacedType> Placed { get; } = [];

    private readonly MetadataReader _md;

    private GameTypePlaces(MetadataReader md) => _md = md;

    /// <summary>Reads an assembly whose sources lie under <paramref name="sourceRoot"/>, in layer and subsystem folders.</summary>
    public static GameTypePlaces Read(string assemblyPath, string sourceRoot = "src/Game/")
    {
        using var pe = new PEReader(File.OpenRead(assemblyPath));
        if (!pe.TryOpenAssociatedPortablePdb(assemblyPath, static p => File.Exists(p) ? File.OpenRead(p) : null, out var pdbProvider, out _) || pdbProvider is null)
            throw new InvalidOperationException("no portable PDB beside " + assemblyPath + ": the folders of its types cannot be found");
        using (pdbProvider)
        {
            var refs = new GameTypePlaces(pe.GetMetadataReader());
            refs.PlaceTypes(pdbProvider.GetMetadataReader(), sourceRoot);
            return refs;
        }
    }

    // ---- where each type lives ----

    private static readonly Guid TypeDefinitionDocuments = new("932E74BC-DBA9-4478-8D46-0F32A7BAB3D3");

    private TypeDefinitionHandle Outer(TypeDefinitionHandle handle)
    {
        while (true)
        {
            var declaring = _md.GetTypeDefinition(handle).GetDeclaringType();
            if (declaring.IsNil) return handle;
            handle = declaring;
        }
    }

    /// <summary>
    /// The layer folder and the path inside it of a source path (src/Game/&lt;Layer&gt;/&lt;feature&gt;/…), or null for a
    /// file outside the layer folders (generated files, a stray file at src/Game's root or in a folder of no layer).
    /// </summary>
    internal static (string Layer, string Inner)? LayerPathOf(string documentPath, string sourceRoot)
    {
        string path = documentPath.Replace('\\', '/');
        int at = path.LastIndexOf(sourceRoot, StringComparison.Ordinal);
        if (at < 0) return null;
        string rest = path[(at + sourceRoot.Length)..];
        int slash = rest.IndexOf('/');
        if (slash < 0) return null;
        string layer = rest[..slash];
        return Array.Exists(Layers, l => l.Folder == layer) ? (layer, rest[(slash + 1)..]) : null;
    }

    /// <summary>The layer folder a source path lies in, or null (see <see cref="LayerPathOf"/>).</summary>
    internal static string? LayerOf(string documentPath, string sourceRoot = "src/Game/") => LayerPathOf(documentPath, sourceRoot)?.Layer;

    /// <summary>
    /// The subsystem folder of a source path: the first folder inside its layer folder (the grouping sub-folders
    /// below it count as the subsystem's), or null for files outside the layer folders.
    /// </summary>
    internal static string? FolderOf(string documentPath, string sourceRoot)
    {
        if (LayerPathOf(documentPath, sourceRoot) is not var (_, rest)) return null;
        int slash = rest.IndexOf('/');
        if (slash < 0) return null;
        string folder = rest[..slash];
        // The start-up chain builds with the composition, on top: its folder counts as a subsystem of its own.
        if (folder == "app" && rest.StartsWith("app/startup/", StringComparison.Ordinal)) folder = StartupFolder;
        return Rank(folder) >= 0 ? folder : null;
    }

    /// <summary>Every source document an assembly's portable PDB names.</summary>
    public static List<string> Documents(string assemblyPath)
    {
        using var pe = new PEReader(File.OpenRead(assemblyPath));
        if (!pe.TryOpenAssociatedPortablePdb(assemblyPath, static p => File.Exists(p) ? File.OpenRead(p) : null, out var pdbProvider, out _) || pdbProvider is null)
            throw new InvalidOperationException("no portable PDB beside " + assemblyPath + ": its sources cannot be found");
        using (pdbProvider)
        {
            var pdb = pdbProvider.GetMetadataReader();
            return [.. pdb.Documents.Select(d => pdb.GetString(pdb.GetDocument(d).Name).Replace('\\', '/'))];
        }
    }

    private void PlaceTypes(MetadataReader pdb, string sourceRoot)
    {
        var votes = new Dictionary<TypeDefinitionHandle, Dictionary<string, int>>();
        void Vote(TypeDefinitionHandle outer, DocumentHandle doc)
        {
            if (doc.IsNil) return;
            string? folder = FolderOf(pdb.GetString(pdb.GetDocument(doc).Name), sourceRoot);
            if (folder is null) return;
            if (!votes.TryGetValue(outer, out var counts)) votes[outer] = counts = [];
            counts[folder] = counts.GetValueOrDefault(folder) + 1;
        }

        foreach (var handle in _md.TypeDefinitions)
        {
            var outer = Outer(handle);
            var type = _md.GetTypeDefinition(handle);
            foreach (var method in type.GetMethods())
            {
                var info = pdb.GetMethodDebugInformation(method.ToDebugInformationHandle());
                if (!info.Document.IsNil) Vote(outer, info.Document);
                else if (!info.SequencePointsBlob.IsNil)
                    foreach (var doc in info.GetSequencePoints().Select(static p => p.Document).Distinct()) Vote(outer, doc);
            }
            // Types without method bodies (interfaces, enums, plain records of fields) name their documents here.
            foreach (var cdi in pdb.GetCustomDebugInformation(handle))
            {
                var info = pdb.GetCustomDebugInformation(cdi);
                if (pdb.GetGuid(info.Kind) != TypeDefinitionDocuments) continue;
                var blob = pdb.GetBlobReader(info.Value);
                while (blob.RemainingBytes > 0) Vote(outer, MetadataTokens.DocumentHandle(blob.ReadCompressedInteger()));
            }
        }

        var folders = new Dictionary<TypeDefinitionHandle, string>();
        var allFolders = new Dictionary<TypeDefinitionHandle, string[]>();
        foreach (var (outer, counts) in votes)
        {
            var ranked = counts.OrderByDescending(static c => c.Value).ThenBy(static c => Rank(c.Key)).Select(static c => c.Key).ToArray();
            folders[outer] = ranked[0];
            allFolders[outer] = ranked;
        }

        // Namespace -> folder, from the placed types, for those that left no document.
        var namespaceFolder = folders
            .GroupBy(f => _md.GetString(_md.GetTypeDefinition(f.Key).Namespace))
            .ToDictionary(static g => g.Key, static g => g.GroupBy(static f => f.Value).OrderByDescending(static f => f.Count()).First().Key);

        var outers = _md.TypeDefinitions.Where(h => _md.GetTypeDefinition(h).GetDeclaringType().IsNil).ToList();
        foreach (var outer in outers)
        {
            var type = _md.GetTypeDefinition(outer);
            string name = _md.GetString(type.Name);
            if (name.StartsWith('<')) continue; // <Module>, <PrivateImplementationDetails>, anonymous types
            if (!folders.TryGetValue(outer, out var folder))
            {
                string ns = _md.GetString(type.Namespace);
                // A type without a document of its own is placed by the namespace of the others; one with neither is left out.
                if (IsEmbeddedByCompiler(type) || !namespaceFolder.TryGetValue(ns, out folder!)) continue;
            }
            Placed.Add(new PlacedType(FullName(outer), _md.GetString(type.Namespace), allFolders.GetValueOrDefault(outer) ?? [folder]));
        }
    }

    /// <summary>Attributes the compiler emits into the assembly itself (nullability and the like).</summary>
    private bool IsEmbeddedByCompiler(TypeDefinition type)
    {
        foreach (var a in type.GetCustomAttributes())
        {
            var ctor = _md.GetCustomAttribute(a).Constructor;
            if (ctor.Kind != HandleKind.MethodDefinition) continue;
            var owner = _md.GetTypeDefinition(_md.GetMethodDefinition((MethodDefinitionHandle)ctor).GetDeclaringType());
            if (_md.GetString(owner.Name) == "EmbeddedAttribute") return true;
        }
        return _md.GetString(type.Name) == "EmbeddedAttribute";
    }

    private string FullName(TypeDefinitionHandle handle)
    {
        var type = _md.GetTypeDefinition(handle);
        string name = _md.GetString(type.Name);
        var declaring = type.GetDeclaringType();
        if (!declaring.IsNil) return FullName(declaring) + "+" + name;
        string ns = _md.GetString(type.Namespace);
        return ns.Length == 0 ? name : ns + "." + name;
    }
}
