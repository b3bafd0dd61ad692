namespace Brackwood.Engine.Raylib;

/// <summary>Files of the shipped content folder, as the engine finds it.</summary>
public static class ContentPaths
{
    /// <summary>The full path of a file under the content folder; null when it is not there.</summary>
    public static string? Find(string relative)
    {
        var content = Brackwood.Engine.Content.ContentPaths.FindShippedContent();
        if (content is null) return null;
        var path = Path.Combine(content, relative);
        return File.Exists(path) ? path : null;
    }
}
