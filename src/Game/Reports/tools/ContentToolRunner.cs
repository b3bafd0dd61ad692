using System.Text;
using Brackwood.Engine.Content;

namespace Brackwood.Tools;

/// <summary>
/// The content tool's command line: writes the generated content into content/ (or checks that what is there
/// matches). Usage: ContentTool [--content DIR] [--seed N] [--check]. Exit code 0 on success, 1 when a check
/// finds a difference, 2 for bad arguments. A first word naming a designer command (level, varieties, icons,
/// preview, bring-up) runs that command instead (<see cref="DesignerCommands"/>).
/// </summary>
public static class ContentToolRunner
{
    public static int Run(string[] args, TextWriter output)
    {
        if (args.Length > 0 && DesignerCommands.Names.Contains(args[0])) return RunDesigner(args, output);
        string? contentDir = null;
        int seed = ContentGenerator.DefaultSeed;
        bool check = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--content" when i + 1 < args.Length: contentDir = args[++i]; break;
                case "--seed" when i + 1 < args.Length && int.TryParse(args[i + 1], out seed): i++; break;
                case "--check": check = true; break;
                default:
                    output.WriteLine("usage: ContentTool [--content DIR] [--seed N] [--check]");
                    return 2;
            }
        }
        contentDir ??= FindContentFolder(Directory.GetCurrentDirectory()) ?? ContentPaths.FindShippedContent();
        if (contentDir is null)
        {
            output.WriteLine("No content folder found: run inside the repository or pass --content DIR.");
            return 2;
        }

        var files = ContentGenerator.Generate(seed);
        var differences = Compare(contentDir, files);
        if (check)
        {
            differences.AddRange(CompareCatalogue(contentDir));
            foreach (var d in differences) output.WriteLine(d);
            output.WriteLine(differences.Count == 0 ? $"content is up to date ({files.Count} files)" : $"{differences.Count} differences");
            return differences.Count == 0 ? 0 : 1;
        }
        int written = 0, removed = 0;
        foreach (var (relative, text) in files)
        {
            var path = Path.Combine(contentDir, relative);
            if (File.Exists(path) && File.ReadAllText(path) == text) continue;
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, text, new UTF8Encoding(false));
            written++;
        }
        foreach (var stale in StaleFiles(contentDir, files))
        {
            File.Delete(Path.Combine(contentDir, stale));
            removed++;
        }
        var catalogue = CatalogueBuilder.BuildAndWrite(contentDir);
        output.WriteLine($"{files.Count} files generated: {written} written, {removed} removed, in {contentDir}; catalogue of {catalogue.Count} keys");
        return 0;
    }

    // The designer commands read the content folder of the repository (or the one --content names).
    private static int RunDesigner(string[] args, TextWriter output)
    {
        string? contentDir = null;
        var rest = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--content" && i + 1 < args.Length) contentDir = args[++i];
            else rest.Add(args[i]);
        }
        contentDir ??= FindContentFolder(Directory.GetCurrentDirectory()) ?? ContentPaths.FindShippedContent();
        return DesignerCommands.Run(rest.ToArray(), output, contentDir);
    }

    /// <summary>The catalogue (keys, sizes, hashes) must describe the content folder as it is.</summary>
    public static List<string> CompareCatalogue(string contentDir)
    {
        var path = Path.Combine(contentDir, CatalogueBuilder.FileName);
        var expected = CatalogueBuilder.Build(contentDir).ToJson();
        if (!File.Exists(path)) return new List<string> { "missing: " + CatalogueBuilder.FileName };
        return File.ReadAllText(path) == expected ? new List<string>() : new List<string> { "differs: " + CatalogueBuilder.FileName };
    }

    /// <summary>Each file that is missing, different or stale, as one line.</summary>
    public static List<string> Compare(string contentDir, IReadOnlyDictionary<string, string> files)
    {
        var differences = new List<string>();
        foreach (var (relative, text) in files)
        {
            var path = Path.Combine(contentDir, relative);
            if (!File.Exists(path)) differences.Add("missing: " + relative);
            else if (File.ReadAllText(path) != text) differences.Add("differs: " + relative);
        }
        differences.AddRange(StaleFiles(contentDir, files).Select(static s => "stale: " + s));
        return differences;
    }

    /// <summary>The content folder of the repository at or above the start folder.</summary>
    public static string? FindContentFolder(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Brackwood.slnx"))) return Path.Combine(dir.FullName, "content");
        return null;
    }

    private static IEnumerable<string> StaleFiles(string contentDir, IReadOnlyDictionary<string, string> files)
    {
        foreach (var folder in ContentGenerator.OwnedFolders)
        {
            var dir = Path.Combine(contentDir, folder);
            if (!Directory.Exists(dir)) continue;
            foreach (var file in Directory.GetFiles(dir, "*.json").OrderBy(static f => f, StringComparer.Ordinal))
            {
                var relative = folder + "/" + Path.GetFileName(file);
                if (!files.ContainsKey(relative)) yield return relative;
            }
        }
    }
}
