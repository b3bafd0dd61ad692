using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Brackwood.Tests;

/// <summary>
/// The house rule for source files. A file holds one main top-level type and is named for it (a generic type
/// Foo&lt;T&gt; as Foo.cs, or FooOfT.cs beside a Foo of another arity); a longer type is a partial type whose files are
/// named Type.Part.cs. Beside the main type stand only its small parts: enums, delegates and small data records it
/// uses, small non-public helpers that no other file uses, and file-local types. A file of data shapes alone (enums,
/// delegates, records of fields) may hold several, named for their kind with a plural (…Records.cs, …Models.cs).
/// No file is longer than <see cref="MaxLines"/> lines.
/// </summary>
internal static class FileLayoutRule
{
    public const int MaxLines = 600;

    /// <summary>Lines up to which a type beside the main one counts as a small part of it.</summary>
    public const int SmallPartLines = 30;

    /// <summary>Other files that may use a small data part before it is a word of its own, in a file of its own.</summary>
    public const int SmallPartUsers = 5;

    /// <summary>Data shapes from which a file named for their kind is a catalogue of them.</summary>
    public const int CatalogueTypes = 3;

    /// <summary>The name of the stand-in type of a file's top-level statements.</summary>
    public const string TopLevelStatements = "Program";

    internal sealed class TopType
    {
        public required List<MemberDeclarationSyntax> Nodes { get; init; }
        public required string Name { get; init; }
        public required IReadOnlyList<string> TypeParameters { get; init; }
        public required bool IsData { get; init; }
        public required bool IsFileLocal { get; init; }
        public required bool IsPublic { get; init; }
        public required int Lines { get; init; }
        public required HashSet<string> Uses { get; init; }
        public bool IsSmallPart { get; set; }

        public string Key => TypeParameters.Count == 0 ? Name : $"{Name}`{TypeParameters.Count}";
        public int Start => Nodes[0].SpanStart;
    }

    internal sealed record TypeGroup(TopType Main, List<TopType> Members, bool IsCatalogue);

    /// <summary>The identifiers each file uses, for the rule that a small helper is used by no other file.</summary>
    internal sealed class UseIndex
    {
        private readonly Dictionary<string, HashSet<string>> _filesByName = new(StringComparer.Ordinal);

        public void Add(string path, SyntaxNode root) => Add(path, Identifiers(root));

        public void Add(string path, IEnumerable<string> identifiers)
        {
            foreach (var name in identifiers)
            {
                if (!_filesByName.TryGetValue(name, out var files)) _filesByName[name] = files = new(StringComparer.Ordinal);
                files.Add(path);
            }
        }

        /// <summary>The identifiers a file uses (found on any thread; <see cref="Add(string, IEnumerable{string})"/> takes them on one).</summary>
        public static HashSet<string> Identifiers(SyntaxNode root) =>
            root.DescendantTokens().Where(static t => t.IsKind(SyntaxKind.IdentifierToken)).Select(static t => t.ValueText).ToHashSet(StringComparer.Ordinal);

        public bool UsedElsewhere(string name, string path) => FilesUsing(name, path) > 0;

        /// <summary>How many files other than this one use the name.</summary>
        public int FilesUsing(string name, string path) =>
            _filesByName.TryGetValue(name, out var files) ? files.Count(f => f != path) : 0;
    }

    public static CompilationUnitSyntax Parse(string text) =>
        (CompilationUnitSyntax)CSharpSyntaxTree.ParseText(text, new CSharpParseOptions(LanguageVersion.Preview)).GetRoot();

    /// <summary>The top-level types of a file in order, a partial type declared twice in it once.</summary>
    public static List<TopType> TopTypes(CompilationUnitSyntax unit)
    {
        var byKey = new Dictionary<string, TopType>(StringComparer.Ordinal);
        var result = new List<TopType>();
        var statements = unit.Members.OfType<GlobalStatementSyntax>().Cast<MemberDeclarationSyntax>().ToList();
        if (statements.Count > 0)
        {
            result.Add(new TopType
            {
                Nodes = statements,
                Name = TopLevelStatements,
                TypeParameters = [],
                IsData = false,
                IsFileLocal = false,
                IsPublic = false,
                Lines = statements.Sum(LineCount),
                Uses = [.. statements.SelectMany(Identifiers)],
            });
        }
        foreach (var node in Declarations(unit.Members))
        {
            var (name, typeParameters) = node switch
            {
                BaseTypeDeclarationSyntax t => (t.Identifier.ValueText, (t as TypeDeclarationSyntax)?.TypeParameterList),
                DelegateDeclarationSyntax d => (d.Identifier.ValueText, d.TypeParameterList),
                _ => throw new InvalidOperationException(),
            };
            var parameters = typeParameters?.Parameters.Select(p => p.Identifier.ValueText).ToList() ?? [];
            string key = parameters.Count == 0 ? name : $"{name}`{parameters.Count}";
            if (byKey.TryGetValue(key, out var seen))
            {
                seen.Nodes.Add(node);
                seen.Uses.UnionWith(Identifiers(node));
                continue;
            }
            var type = new TopType
            {
                Nodes = [node],
                Name = name,
                TypeParameters = parameters,
                IsData = IsDataShape(node),
                IsFileLocal = node.Modifiers.Any(SyntaxKind.FileKeyword),
                IsPublic = node.Modifiers.Any(SyntaxKind.PublicKeyword),
                Lines = LineCount(node),
                Uses = [.. Identifiers(node)],
            };
            byKey[key] = type;
            result.Add(type);
        }
        return result;
    }

    private static IEnumerable<MemberDeclarationSyntax> Declarations(SyntaxList<MemberDeclarationSyntax> members)
    {
        foreach (var member in members)
        {
            if (member is BaseNamespaceDeclarationSyntax ns)
            {
                foreach (var inner in Declarations(ns.Members)) yield return inner;
            }
            else if (member is BaseTypeDeclarationSyntax or DelegateDeclarationSyntax)
            {
                yield return member;
            }
        }
    }

    private static IEnumerable<string> Identifiers(SyntaxNode node)
    {
        var own = node switch
        {
            BaseTypeDeclarationSyntax t => t.Identifier,
            DelegateDeclarationSyntax d => d.Identifier,
            _ => default,
        };
        return node.DescendantTokens().Where(t => t.IsKind(SyntaxKind.IdentifierToken) && t != own).Select(t => t.ValueText);
    }

    /// <summary>The lines a declaration takes, its doc comment and attributes included.</summary>
    public static int LineCount(SyntaxNode node)
    {
        var leading = node.GetLeadingTrivia();
        int start = node.SpanStart;
        foreach (var trivia in leading)
        {
            if (trivia.IsKind(SyntaxKind.WhitespaceTrivia) || trivia.IsKind(SyntaxKind.EndOfLineTrivia)) continue;
            start = trivia.SpanStart;
            break;
        }
        var text = node.SyntaxTree.GetText();
        return text.Lines.GetLineFromPosition(node.Span.End).LineNumber - text.Lines.GetLineFromPosition(start).LineNumber + 1;
    }

    /// <summary>An enum, a delegate, or a type of fields and plain properties (a constructor may only assign them).</summary>
    public static bool IsDataShape(MemberDeclarationSyntax node) => node switch
    {
        EnumDeclarationSyntax or DelegateDeclarationSyntax => true,
        InterfaceDeclarationSyntax => false,
        TypeDeclarationSyntax type => type.Members.All(IsDataMember),
        _ => false,
    };

    private static bool IsDataMember(MemberDeclarationSyntax member) => member switch
    {
        FieldDeclarationSyntax => true,
        BaseTypeDeclarationSyntax or DelegateDeclarationSyntax => IsDataShape(member),
        PropertyDeclarationSyntax p => p.ExpressionBody == null && (p.AccessorList?.Accessors.All(a => a.Body == null && a.ExpressionBody == null) ?? true),
        ConstructorDeclarationSyntax c => c.ExpressionBody is { Expression: AssignmentExpressionSyntax }
            || (c.Body?.Statements.All(s => s is ExpressionStatementSyntax { Expression: AssignmentExpressionSyntax }) ?? true),
        _ => false,
    };

    /// <summary>Whether a file's name says the kind of its data shapes: a plural such as …Records or …Models.</summary>
    public static bool IsKindName(string stem) => stem.Length > 1 && stem.EndsWith('s');

    /// <summary>The name of a file's stem: up to its first dot (Type.Part.cs is named for Type).</summary>
    public static string Stem(string path)
    {
        string name = Path.GetFileName(path);
        int dot = name.IndexOf('.');
        return dot < 0 ? name : name[..dot];
    }

    /// <summary>The file name stems that name a type: its name, and for a generic one also NameOfT.</summary>
    public static IEnumerable<string> StemsFor(TopType type)
    {
        yield return type.Name;
        if (type.TypeParameters.Count > 0) yield return GenericStem(type);
    }

    public static string GenericStem(TopType type) => type.Name + "Of" + string.Concat(type.TypeParameters);

    /// <summary>
    /// The file's types in groups, each a main type with its small parts; a file that keeps to the rule has one
    /// group (or is a catalogue of data shapes named for their kind).
    /// </summary>
    public static List<TypeGroup> Group(string path, CompilationUnitSyntax unit, UseIndex? uses)
    {
        var types = TopTypes(unit);
        if (types.Count == 0) return [];
        string stem = Stem(path);
        var catalogue = new List<TopType>();
        if (IsKindName(stem) && !types.Any(t => StemsFor(t).Contains(stem)) && types.Count(t => t.IsData) >= Math.Min(CatalogueTypes, types.Count) && types.Count > 1)
        {
            // A catalogue of data shapes named for their kind; the behaviour beside them goes to files of its own.
            catalogue = [.. types.Where(t => t.IsData)];
            if (catalogue.Count == types.Count) return [new TypeGroup(catalogue[0], catalogue, IsCatalogue: true)];
            types = [.. types.Where(t => !t.IsData)];
        }
        foreach (var t in types)
        {
            int users = uses?.FilesUsing(t.Name, path) ?? 0;
            t.IsSmallPart = types.Count > 1 && (t.IsFileLocal
                || (t.Lines <= SmallPartLines && ((t.IsData && users <= SmallPartUsers) || (!t.IsPublic && users == 0))));
        }
        if (!types.Any(t => !t.IsSmallPart))
        {
            // Only small types: the one the file is named for leads, else the longest.
            var lead = types.FirstOrDefault(t => StemsFor(t).Contains(stem)) ?? types.OrderByDescending(t => t.Lines).First();
            lead.IsSmallPart = false;
        }

        Dictionary<TopType, TopType> host;
        Dictionary<TopType, List<TopType>> hostsOf;
        List<TopType> pending;
        while (true)
        {
            (host, hostsOf) = Attach(types);
            pending = [.. types.Where(t => t.IsSmallPart && !host.ContainsKey(t))];
            // A small part that no main type or more than one uses is a main type itself; settle again with it.
            var promoted = pending.Where(p => !(p.IsFileLocal && hostsOf[p].Count > 1)).ToList();
            if (promoted.Count == 0) break;
            foreach (var p in promoted) p.IsSmallPart = false;
        }
        var groupOf = new Dictionary<TopType, TopType>();
        foreach (var t in types) groupOf[t] = t;
        foreach (var part in pending)
        {
            if (part.IsFileLocal && hostsOf[part] is { Count: > 1 } hosts)
            {
                // A file-local type cannot leave the file: the types that use it stay together.
                var first = hosts.OrderBy(h => h.Start).First();
                foreach (var h in hosts) Unite(groupOf, h, first);
                host[part] = first;
            }
        }
        foreach (var (part, h) in host) groupOf[part] = h;
        var groups = new List<TypeGroup>();
        if (catalogue.Count > 0) groups.Add(new TypeGroup(catalogue[0], catalogue, IsCatalogue: true));
        foreach (var lead in types.Where(t => Find(groupOf, t) == t))
        {
            var members = types.Where(t => Find(groupOf, t) == lead).ToList();
            var main = members.Where(m => !m.IsSmallPart).OrderByDescending(m => StemsFor(m).Contains(stem)).ThenBy(m => m.Start).First();
            groups.Add(new TypeGroup(main, members, IsCatalogue: false));
        }
        return groups;
    }

    private static (Dictionary<TopType, TopType> Host, Dictionary<TopType, List<TopType>> HostsOf) Attach(List<TopType> types)
    {
        // A small part goes with the one main type that uses it, directly or through another small part; parts
        // that use each other in a ring are settled by the users already placed.
        var host = new Dictionary<TopType, TopType>();
        var hostsOf = new Dictionary<TopType, List<TopType>>();
        var pending = types.Where(t => t.IsSmallPart).ToList();
        bool strict = true;
        while (pending.Count > 0)
        {
            bool moved = false;
            foreach (var part in pending.ToList())
            {
                var users = types.Where(t => t != part && t.Uses.Contains(part.Name)).ToList();
                if (strict && users.Any(u => u.IsSmallPart && pending.Contains(u))) continue;
                var all = users.Select(u => u.IsSmallPart ? host.GetValueOrDefault(u) : u).OfType<TopType>().Distinct().ToList();
                pending.Remove(part);
                moved = true;
                hostsOf[part] = all;
                if (all.Count == 1) host[part] = all[0];
            }
            if (!moved && !strict) break;
            strict = moved;
        }
        return (host, hostsOf);
    }

    private static TopType Find(Dictionary<TopType, TopType> groupOf, TopType t)
    {
        while (groupOf[t] != t) t = groupOf[t];
        return t;
    }

    private static void Unite(Dictionary<TopType, TopType> groupOf, TopType a, TopType b)
    {
        var ra = Find(groupOf, a);
        var rb = Find(groupOf, b);
        if (ra != rb) groupOf[ra] = rb;
    }

    /// <summary>What is wrong with one file under the rule; empty when it keeps to it.</summary>
    public static List<string> Check(string path, string text, UseIndex? uses) => Check(path, Parse(text), uses);

    /// <summary>What is wrong with one parsed file under the rule (the index is only read, so files may be checked side by side).</summary>
    public static List<string> Check(string path, CompilationUnitSyntax unit, UseIndex? uses)
    {
        var problems = new List<string>();
        var groups = Group(path, unit, uses);
        if (groups.Count > 1)
        {
            problems.Add($"holds {groups.Count} main types: {string.Join(", ", groups.Select(g => g.Main.Name))}");
        }
        else if (groups.Count == 1 && !groups[0].IsCatalogue && !StemsFor(groups[0].Main).Contains(Stem(path)))
        {
            problems.Add($"is not named for its type {groups[0].Main.Name}");
        }
        int lines = unit.SyntaxTree.GetText().Lines.Count;
        if (lines > MaxLines + 1) problems.Add($"has {lines} lines, more than {MaxLines}");
        return problems;
    }
}
