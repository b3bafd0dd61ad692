using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Brackwood.Tests;

/// <summary>An outer type of the game assembly and the subsystem folder its source lives in.</summary>
internal sealed record GameType(string Folder, string Name, string FullName)
{
    public override string ToString() => Folder + "/" + Name;
}

/// <summary>An outer type of the game assembly, its namespace and every folder its source lies in (the chosen one first).</summary>
internal sealed record PlacedType(string FullName, string Namespace, IReadOnlyList<string> Folders);

/// <summary>
/// Reads the compiled game assembly and its portable PDB: which outer type uses which, across subsystem folders.
/// A use is any mention of another game type in a base type, an interface, a field, a signature, a local, a
/// generic argument or constraint, an attribute (its constructor and its typeof arguments), a caught exception
/// or an instruction's operand. Nested and compiler-generated types count as their outer type.
/// </summary>
internal sealed class GameAssemblyReferences
{
    /// <summary>
    /// The subsystem folders under src/Game in their direction of use: a folder may use those before it. The
    /// composition folder puts the game together: it may use every subsystem, and none may use it. The frame's
    /// folders (app but its start-up chain, services, data, ui) compile into a project of their own, which the
    /// compiler keeps from naming the game's types; no type of theirs is in the game's assembly.
    /// </summary>
    public static readonly string[] Order =
        ["app", "services", "data", "level", "board", "items", "level_flow", "ui", "economy", "progression", "live_events", "content", "analytics", "tools", "startup", "composition"];

    public static int Rank(string folder) => Array.IndexOf(Order, folder);

    /// <summary>The name under which app/startup/ counts: it builds in the top project, above every subsystem but the composition.</summary>
    public const string StartupFolder = "startup";

    /// <summary>Every use of a type of another folder, with how many places make it.</summary>
    public Dictionary<(GameType From, GameType To), int> Uses { get; } = [];

    /// <summary>Types placed by the namespace of the other types, having no source document of their own.</summary>
    public List<string> PlacedByNamespace { get; } = [];

    /// <summary>Types whose folder could not be found; their uses are not counted.</summary>
    public List<string> Unknown { get; } = [];

    /// <summary>Types whose source spans more than one folder; the folder with the most methods is taken.</summary>
    public List<string> SpanningFolders { get; } = [];

    /// <summary>Every placed outer type with its namespace and the folders its source lies in, the chosen one first.</summary>
    public List<PlacedType> Placed { get; } = [];

    private readonly MetadataReader _md;
    private readonly PEReader _pe;
    private readonly Dictionary<TypeDefinitionHandle, GameType?> _outerTypes = [];
    private readonly Dictionary<string, TypeDefinitionHandle> _byFullName = [];
    private readonly SignatureCollector _collector;

    private GameAssemblyReferences(PEReader pe, MetadataReader md)
    {
        _pe = pe;
        _md = md;
        _collector = new SignatureCollector(this);
    }

    /// <summary>Reads an assembly whose sources lie under <paramref name="sourceRoot"/>, one subsystem folder each.</summary>
    public static GameAssemblyReferences Read(string assemblyPath, string sourceRoot = "src/Game/")
    {
        using var pe = new PEReader(File.OpenRead(assemblyPath));
        if (!pe.TryOpenAssociatedPortablePdb(assemblyPath, static p => File.Exists(p) ? File.OpenRead(p) : null, out var pdbProvider, out _) || pdbProvider is null)
            throw new InvalidOperationException("no portable PDB beside " + assemblyPath + ": the folders of its types cannot be found");
        using (pdbProvider)
        {
            var refs = new GameAssemblyReferences(pe, pe.GetMetadataReader());
            refs.PlaceTypes(pdbProvider.GetMetadataReader(), sourceRoot);
            refs.CollectUses();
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

    /// <summary>The subsystem folder of a source path: the first folder under the root, or null for generated files.</summary>
    internal static string? FolderOf(string documentPath, string sourceRoot)
    {
        string path = documentPath.Replace('\\', '/');
        int at = path.LastIndexOf(sourceRoot, StringComparison.Ordinal);
        if (at < 0) return null;
        string rest = path[(at + sourceRoot.Length)..];
        int slash = rest.IndexOf('/');
        if (slash < 0) return null;
        string folder = rest[..slash];
        // The start-up chain builds with the composition, on top: its folder counts as a subsystem of its own.
        if (folder == "app" && rest.StartsWith("app/startup/", StringComparison.Ordinal)) folder = StartupFolder;
        return Rank(folder) >= 0 ? folder : null;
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
            if (counts.Count > 1) SpanningFolders.Add(FullName(outer) + ": " + string.Join(", ", counts.Select(static c => c.Key + " " + c.Value)));
        }

        // Namespace -> folder, from the placed types, for those that left no document.
        var namespaceFolder = folders
            .GroupBy(f => _md.GetString(_md.GetTypeDefinition(f.Key).Namespace))
            .ToDictionary(static g => g.Key, static g => g.GroupBy(static f => f.Value).OrderByDescending(static f => f.Count()).First().Key);

        var outers = _md.TypeDefinitions.Where(h => _md.GetTypeDefinition(h).GetDeclaringType().IsNil).ToList();
        var names = new Dictionary<TypeDefinitionHandle, (string Folder, string Name)>();
        foreach (var outer in outers)
        {
            var type = _md.GetTypeDefinition(outer);
            string name = _md.GetString(type.Name);
            _byFullName[FullName(outer)] = outer;
            if (name.StartsWith('<')) continue; // <Module>, <PrivateImplementationDetails>, anonymous types
            if (!folders.TryGetValue(outer, out var folder))
            {
                string ns = _md.GetString(type.Namespace);
                if (IsEmbeddedByCompiler(type) || !namespaceFolder.TryGetValue(ns, out folder!))
                {
                    if (!IsEmbeddedByCompiler(type)) Unknown.Add(FullName(outer));
                    continue;
                }
                PlacedByNamespace.Add(FullName(outer) + " -> " + folder);
            }
            names[outer] = (folder, DisplayName(name, type.GetGenericParameters().Count));
            Placed.Add(new PlacedType(FullName(outer), _md.GetString(type.Namespace), allFolders.GetValueOrDefault(outer) ?? [folder]));
        }

        // A name shared by two types of one folder is written with its namespace.
        var shared = names.GroupBy(static n => n.Value).Where(static g => g.Count() > 1).SelectMany(static g => g).Select(static n => n.Key).ToHashSet();
        foreach (var (outer, (folder, name)) in names)
        {
            string full = FullName(outer);
            _outerTypes[outer] = new GameType(folder, shared.Contains(outer) ? DisplayName(full, _md.GetTypeDefinition(outer).GetGenericParameters().Count) : name, full);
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

    private static string DisplayName(string name, int genericCount)
    {
        int tick = name.IndexOf('`');
        if (tick >= 0) name = name[..tick];
        return genericCount == 0 ? name : name + "<" + new string(',', genericCount - 1) + ">";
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

    // ---- who uses whom ----

    private GameType? _current;

    internal void Hit(TypeDefinitionHandle target)
    {
        if (_current is null || !_outerTypes.TryGetValue(Outer(target), out var to) || to is null || to.Folder == _current.Folder) return;
        var key = (_current, to);
        Uses[key] = Uses.GetValueOrDefault(key) + 1;
    }

    internal TypeDefinitionHandle? ByFullName(string name) => _byFullName.TryGetValue(name, out var h) ? h : null;

    private void CollectUses()
    {
        foreach (var handle in _md.TypeDefinitions)
        {
            _current = _outerTypes.GetValueOrDefault(Outer(handle));
            if (_current is null) continue;
            var type = _md.GetTypeDefinition(handle);
            Entity(type.BaseType);
            foreach (var i in type.GetInterfaceImplementations()) Entity(_md.GetInterfaceImplementation(i).Interface);
            GenericParameters(type.GetGenericParameters());
            Attributes(type.GetCustomAttributes());
            foreach (var f in type.GetFields())
            {
                var field = _md.GetFieldDefinition(f);
                field.DecodeSignature(_collector, null);
                Attributes(field.GetCustomAttributes());
            }
            foreach (var p in type.GetProperties())
            {
                var property = _md.GetPropertyDefinition(p);
                property.DecodeSignature(_collector, null);
                Attributes(property.GetCustomAttributes());
            }
            foreach (var e in type.GetEvents())
            {
                var ev = _md.GetEventDefinition(e);
                Entity(ev.Type);
                Attributes(ev.GetCustomAttributes());
            }
            foreach (var m in type.GetMethods()) Method(_md.GetMethodDefinition(m));
        }
        _current = null;
    }

    private void Method(MethodDefinition method)
    {
        method.DecodeSignature(_collector, null);
        GenericParameters(method.GetGenericParameters());
        Attributes(method.GetCustomAttributes());
        foreach (var p in method.GetParameters()) Attributes(_md.GetParameter(p).GetCustomAttributes());
        if (method.RelativeVirtualAddress == 0) return;
        var body = _pe.GetMethodBody(method.RelativeVirtualAddress);
        if (!body.LocalSignature.IsNil) _md.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(_collector, null);
        foreach (var region in body.ExceptionRegions) Entity(region.CatchType);
        Instructions(body.GetILReader());
    }

    private void GenericParameters(GenericParameterHandleCollection parameters)
    {
        foreach (var g in parameters)
        {
            var parameter = _md.GetGenericParameter(g);
            foreach (var c in parameter.GetConstraints()) Entity(_md.GetGenericParameterConstraint(c).Type);
            Attributes(parameter.GetCustomAttributes());
        }
    }

    private void Attributes(CustomAttributeHandleCollection attributes)
    {
        foreach (var a in attributes)
        {
            var attribute = _md.GetCustomAttribute(a);
            Entity(attribute.Constructor);
            // typeof(X) arguments name X only inside the attribute's value.
            try { attribute.DecodeValue(_collector); }
            catch (BadImageFormatException) { }
            catch (InvalidOperationException) { }
            catch (ArgumentException) { }
        }
    }

    internal void Entity(EntityHandle handle)
    {
        if (handle.IsNil) return;
        switch (handle.Kind)
        {
            case HandleKind.TypeDefinition:
                Hit((TypeDefinitionHandle)handle);
                break;
            case HandleKind.TypeSpecification:
                _md.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(_collector, null);
                break;
            case HandleKind.MethodDefinition:
                Hit(_md.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType());
                break;
            case HandleKind.FieldDefinition:
                Hit(_md.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType());
                break;
            case HandleKind.MemberReference:
                Entity(_md.GetMemberReference((MemberReferenceHandle)handle).Parent);
                break;
            case HandleKind.MethodSpecification:
                var generic = _md.GetMethodSpecification((MethodSpecificationHandle)handle);
                Entity(generic.Method);
                generic.DecodeSignature(_collector, null);
                break;
            case HandleKind.StandaloneSignature:
                var sig = _md.GetStandaloneSignature((StandaloneSignatureHandle)handle);
                if (sig.GetKind() == StandaloneSignatureKind.Method) sig.DecodeMethodSignature(_collector, null);
                break;
        }
    }

    // ---- instructions ----

    private static readonly OpCode?[] OneByte = new OpCode?[256];
    private static readonly OpCode?[] TwoByte = new OpCode?[256];

    static GameAssemblyReferences()
    {
        foreach (var f in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (f.GetValue(null) is not OpCode op) continue;
            ushort value = unchecked((ushort)op.Value);
            if (op.Size == 1) OneByte[value] = op;
            else TwoByte[value & 0xFF] = op;
        }
    }

    private void Instructions(BlobReader il)
    {
        while (il.RemainingBytes > 0)
        {
            byte first = il.ReadByte();
            var op = first == 0xFE ? TwoByte[il.ReadByte()] : OneByte[first];
            if (op is null) throw new BadImageFormatException($"unknown instruction 0x{first:X2} at {il.Offset}");
            switch (op.Value.OperandType)
            {
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                    il.Offset += 1;
                    break;
                case OperandType.InlineVar:
                    il.Offset += 2;
                    break;
                case OperandType.InlineI8 or OperandType.InlineR:
                    il.Offset += 8;
                    break;
                case OperandType.InlineSwitch:
                    int cases = il.ReadInt32();
                    il.Offset += 4 * cases;
                    break;
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType or OperandType.InlineSig:
                    Entity(MetadataTokens.EntityHandle(il.ReadInt32()));
                    break;
                default: // InlineI, InlineBrTarget, InlineString, ShortInlineR
                    il.Offset += 4;
                    break;
            }
        }
    }

    /// <summary>Walks signatures and attribute values, reporting every game type they name to <see cref="Hit"/>.</summary>
    private sealed class SignatureCollector(GameAssemblyReferences owner) : ISignatureTypeProvider<string, object?>, ICustomAttributeTypeProvider<string>
    {
        private MetadataReader Md => owner._md;

        public string GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind)
        {
            owner.Hit(handle);
            return owner.FullName(handle);
        }

        public string GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind)
        {
            var type = reader.GetTypeReference(handle);
            string ns = reader.GetString(type.Namespace);
            return (ns.Length == 0 ? "" : ns + ".") + reader.GetString(type.Name);
        }

        public string GetTypeFromSpecification(MetadataReader reader, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind) =>
            reader.GetTypeSpecification(handle).DecodeSignature(this, genericContext);

        public string GetPrimitiveType(PrimitiveTypeCode typeCode) => typeCode.ToString();
        public string GetSZArrayType(string elementType) => elementType + "[]";
        public string GetArrayType(string elementType, ArrayShape shape) => elementType + "[*]";
        public string GetByReferenceType(string elementType) => elementType + "&";
        public string GetPointerType(string elementType) => elementType + "*";
        public string GetPinnedType(string elementType) => elementType;
        public string GetModifiedType(string modifier, string unmodifiedType, bool isRequired) => unmodifiedType;
        public string GetGenericInstantiation(string genericType, System.Collections.Immutable.ImmutableArray<string> typeArguments) => genericType;
        public string GetGenericMethodParameter(object? genericContext, int index) => "!!" + index;
        public string GetGenericTypeParameter(object? genericContext, int index) => "!" + index;
        public string GetFunctionPointerType(MethodSignature<string> signature) => "method*";

        public string GetSystemType() => "System.Type";
        public bool IsSystemType(string type) => type == "System.Type";

        public string GetTypeFromSerializedName(string name)
        {
            int comma = name.IndexOf(',');
            string full = comma < 0 ? name : name[..comma];
            if (owner.ByFullName(full.Split('+')[0]) is { } handle) owner.Hit(handle);
            return full;
        }

        public PrimitiveTypeCode GetUnderlyingEnumType(string type)
        {
            if (owner.ByFullName(type) is { } handle)
                foreach (var f in Md.GetTypeDefinition(handle).GetFields())
                {
                    var field = Md.GetFieldDefinition(f);
                    if ((field.Attributes & FieldAttributes.Static) == 0)
                        return Enum.Parse<PrimitiveTypeCode>(field.DecodeSignature(this, null)); // value__ is primitive: nothing is reported
                }
            return PrimitiveTypeCode.Int32; // an enum of another assembly: the usual underlying type
        }
    }
}
