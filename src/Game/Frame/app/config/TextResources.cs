using Brackwood.Engine;
using Brackwood.Engine.Content;
using Brackwood.Platform;

namespace Brackwood.App.Config;

/// <summary>Text resources shipped with the game, by name: content/text/{name}.txt of the shipped content folder.</summary>
public static class TextResources
{
    private sealed class Source { public Func<string, string?> Load = LoadShipped; }
    private static readonly EngineLocal<Source> State = new(static () => new Source());

    /// <summary>The text of the resource, or null when there is none (a warning).</summary>
    public static string? Load(string name) => State.Get().Load(name) ?? Missing(name, Log.Warning);

    /// <summary>The text of a resource the game does without (a fallback its remote value replaces), or null: its absence is a debug line.</summary>
    public static string? LoadOptional(string name) => State.Get().Load(name) ?? Missing(name, Log.Debug);

    private static string? Missing(string name, Action<string> log)
    {
        log($"[TextResources] - Load: no text resource \"{name}\"");
        return null;
    }

    /// <summary>Replaces where resources come from (tests, other content roots).</summary>
    public static void SetSource(Func<string, string?> load) => State.Get().Load = load ?? throw new ArgumentNullException(nameof(load));

    private static string? LoadShipped(string name)
    {
        var root = ContentPaths.FindShippedContent();
        var path = root is null || ContentPaths.CheckRelativePath(name) is not null ? null : ContentPaths.Resolve(root, "text/" + name + ".txt");
        if (path is null || !File.Exists(path)) return null;
        try { return File.ReadAllText(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Exception(ex, $"[TextResources] - Load: \"{name}\"");
            return null;
        }
    }
}
