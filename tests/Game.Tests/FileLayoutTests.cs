/*
 * Runs two scans over the repository's C# files and checks the same judging code on small planted
 * sources. The first scan parses the files, fills one index of identifiers and only then asks
 * FileLayoutRule.Check about them, since whether a helper is a small part depends on its users in
 * other files. The second scan groups partial types by full name and file name in
 * PartsUnderOneName. Both find their files through RepositoryRoot. The planted cases show that
 * breaches are still reported, which a clean repository could not.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Brackwood.Tests;

/// <summary>
/// The style gate's file rule over every source file of src/ and tests/ (<see cref="FileLayoutRule"/>): a file holds
/// one main type and is named for it, its small parts beside it, and no file is longer than the limit. The two reads
/// of every file run beside each other.
/// </summary>
[MethodsSideBySide]
public class FileLayoutTests
{
    /// <summary>
    /// Files under bench/ are read too, but only as users: a helper in src/ that a benchmark names
    /// counts as used elsewhere, while the benchmark's own layout is not judged.
    /// </summary>
    [Fact]
    public void Every_source_file_holds_one_main_type_named_for_it()
    {
        string root = RepositoryRoot();
        // Paths become relative with forward slashes, so the known path and the bench/ prefix
        // below match on Windows as well. Build output in bin and obj is left out, as it may hold
        // generated sources.
        var files = new[] { "src", "tests", "bench" }
            .SelectMany(d => Directory.EnumerateFiles(Path.Combine(root, d), "*.cs", SearchOption.AllDirectories))
            .Where(static f => !f.Split(Path.DirectorySeparatorChar).Any(static p => p is "bin" or "obj"))
            .ToDictionary(f => Path.GetRelativePath(root, f).Replace('\\', '/'), File.ReadAllText);
        // With no files read there would be no problems and the test would pass; one known path
        // shows that the scan reached the sources.
        Assert.Contains("src/Game/Composition/composition/GameComposition.cs", files.Keys);
        // Each file is parsed once, and the files are parsed and checked side by side.
        var parsed = files.AsParallel().Select(static f =>
        {
            var unit = FileLayoutRule.Parse(f.Value);
            return (Path: f.Key, Unit: unit, Names: FileLayoutRule.UseIndex.Identifiers(unit));
        }).ToList();
        // The index is a plain dictionary of sets, so one thread fills it, and fully, before the
        // parallel checks read it. A check against a half-filled index could miss a user and take
        // a helper for a small part.
        var uses = new FileLayoutRule.UseIndex();
        foreach (var (path, _, names) in parsed) uses.Add(path, names);
        // Parallel results arrive in no fixed order; the ordinal sort keeps the failure message
        // the same from run to run.
        var problems = parsed.AsParallel().Where(static f => !f.Path.StartsWith("bench/", StringComparison.Ordinal))
            .SelectMany(f => FileLayoutRule.Check(f.Path, f.Unit, uses).Select(p => $"{f.Path} {p}"))
            .Order(StringComparer.Ordinal).ToList();
        Assert.True(problems.Count == 0, problems.Count + " files break the file rule:\n  " + string.Join("\n  ", problems));
    }

    /// <summary>
    /// Each row is a path, its source and the expected problems. Popups.cs ends in "s" but holds
    /// one type, so it is no catalogue and must carry the type's name; PopupRecords.cs holds three
    /// data shapes and passes as one. Pool&lt;T&gt; may be named Pool or PoolOfT.
    /// </summary>
    public static TheoryData<string, string, string[]> Planted => new()
    {
        { "board/PopupView.cs", """
            namespace Brackwood.Board;

            public enum PopupKind { Small, Large }

            /// <summary>A popup view.</summary>
            public sealed class PopupView
            {
                public PopupKind Kind { get; set; }
                public void Open() { }
            }
            """, [] },
        { "board/PopupView.cs", """
            namespace Brackwood.Board;

            public sealed class PopupView
            {
                public void Open() { }
            }

            public sealed class PopupBuilder
            {
                public PopupView Build() => new();
                public void Clear() { }
            }
            """, ["holds 2 main types: PopupView, PopupBuilder"] },
        { "board/Popups.cs", """
            namespace Brackwood.Board;

            public sealed class PopupView
            {
                public void Open() { }
            }
            """, ["is not named for its type PopupView"] },
        { "board/PopupRecords.cs", """
            namespace Brackwood.Board;

            public sealed record PopupOpened(int Id);
            public sealed record PopupClosed(int Id, bool ByPlayer);
            public enum PopupResult { Ok, Cancel }
            """, [] },
        { "board/Pool.cs", """
            namespace Brackwood.Board;

            public sealed class Pool<T>
            {
                public T? Take() => default;
            }
            """, [] },
        { "board/PoolOfT.cs", """
            namespace Brackwood.Board;

            public sealed class Pool<T>
            {
                public T? Take() => default;
            }
            """, [] },
    };

    /// <summary>
    /// The index is empty, so no other file counts as a user: the one-line enum PopupKind stays a
    /// small part of PopupView.
    /// </summary>
    [Theory]
    [MemberData(nameof(Planted))]
    public void A_planted_file_is_judged_by_the_rule(string path, string text, string[] problems) =>
        Assert.Equal(problems, FileLayoutRule.Check(path, text, new FileLayoutRule.UseIndex()));

    [Fact]
    public void A_planted_file_over_the_limit_is_refused()
    {
        string text = "namespace Brackwood.Board;\n\npublic sealed class Long\n{\n" + string.Concat(Enumerable.Range(0, FileLayoutRule.MaxLines).Select(static i => $"    public int F{i};\n")) + "}\n";
        // Four lines come before the 600 fields and a brace after them, and the final line break
        // opens an empty last line: 4 + 600 + 1 + 1 = 606. Check allows 601 for that empty line.
        Assert.Equal([$"has {FileLayoutRule.MaxLines + 6} lines, more than {FileLayoutRule.MaxLines}"], FileLayoutRule.Check("board/Long.cs", text, null));
    }

    [Fact]
    public void No_partial_type_has_two_files_of_one_name()
    {
        string root = RepositoryRoot();
        // The query is lazy: texts are read once, as PartsUnderOneName draws them.
        var files = new[] { "src", "tests" }
            .SelectMany(d => Directory.EnumerateFiles(Path.Combine(root, d), "*.cs", SearchOption.AllDirectories))
            .Where(static f => !f.Split(Path.DirectorySeparatorChar).Any(static p => p is "bin" or "obj"))
            .Select(f => (Path.GetRelativePath(root, f).Replace('\\', '/'), File.ReadAllText(f)));
        var split = PartsUnderOneName(files);
        Assert.True(split.Count == 0, split.Count + " partial types have two files of one name (name a part Type.Part.cs):\n  " + string.Join("\n  ", split));
    }

    [Fact]
    public void A_planted_part_is_refused_under_its_types_name_and_taken_under_its_own()
    {
        const string Part = "namespace Brackwood.Board;\n\npublic static partial class Sender\n{\n    public static void Send() { }\n}\n";
        const string Other = "namespace Brackwood.UI;\n\npublic static partial class Sender\n{\n    public static void Send() { }\n}\n";
        // Both parts share the key (Brackwood.Board.Sender, Sender.cs) under two paths, so they
        // are reported.
        Assert.Equal(["Brackwood.Board.Sender in a/Sender.cs and b/Sender.cs"], PartsUnderOneName([("a/Sender.cs", Part), ("b/Sender.cs", Part)]));
        // The file names differ, so each part forms a group with a single path.
        Assert.Empty(PartsUnderOneName([("a/Sender.cs", Part), ("b/Sender.Events.cs", Part)]));
        Assert.Empty(PartsUnderOneName([("a/Sender.cs", Part), ("b/Sender.cs", Other)])); // two types of one name
    }

    /// <summary>The partial types that two files of one file name both hold a part of.</summary>
    internal static List<string> PartsUnderOneName(IEnumerable<(string Path, string Text)> files) =>
        [.. files.AsParallel().SelectMany(static f => PartialTypes(f.Text).Select(t => (Type: t, f.Path))).ToList()
            .GroupBy(static p => (p.Type, Name: Path.GetFileName(p.Path)))
            .Where(static g => g.Select(static p => p.Path).Distinct().Count() > 1)
            .Select(static g => $"{g.Key.Type} in {string.Join(" and ", g.Select(static p => p.Path).Distinct().Order(StringComparer.Ordinal))}")
            .Order(StringComparer.Ordinal)];

    // Only a file whose text holds the word can declare a partial type: the others need no parse.
    private static IEnumerable<string> PartialTypes(string text) => !text.Contains("partial", StringComparison.Ordinal) ? [] :
        FileLayoutRule.Parse(text).DescendantNodes().OfType<TypeDeclarationSyntax>()
            .Where(static t => t.Parent is BaseNamespaceDeclarationSyntax or CompilationUnitSyntax && t.Modifiers.Any(SyntaxKind.PartialKeyword))
            .Select(static t => (t.Ancestors().OfType<BaseNamespaceDeclarationSyntax>().FirstOrDefault()?.Name.ToString() ?? "") + "." + t.Identifier.ValueText);

    /// <summary>
    /// Climbs from the test's output folder to the nearest folder holding the solution file, so the
    /// working directory does not matter. Past the drive's root Parent is null and the search ends
    /// in an exception.
    /// </summary>
    internal static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Brackwood.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the repository's root (Brackwood.slnx) is not above " + AppContext.BaseDirectory);
    }
}
