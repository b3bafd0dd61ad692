namespace Brackwood.Engine.Raylib;

/// <summary>Finds the shipped content folder: beside the program, else in a parent folder (running from the source tree).</summary>
public static class ContentPaths
{
    public static string? Find(string relative)
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content", relative);
                if (File.Exists(candidate)) return candidate;
            }
        }
        return null;
    }
}
