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

public enum PlayerType { User = 0, PvpAI = 1 }

/// <summary>A participant of a level or match.</summary>
public sealed class Player
{
    public Player(PlayerType playerType, string name)
    {
        PlayerType = playerType;
        Name = name;
    }

    public PlayerType PlayerType;
    public string Name;
}

/// <summary>The names given to simulated opponents and rivals, from the text resource "nicknames".</summary>
public sealed class PlayerNameProvider
{
    public const string DefaultPlayerName = "Guest";
    public const string ResourceName = "nicknames";

    public List<string> PlayerNameList = new();

    /// <summary>
    /// One name per line, trimmed; blank lines give no name (a rival is never shown without one) and
    /// duplicates are dropped, keeping file order. A missing resource keeps the list as it is.
    /// </summary>
    public void LoadPlayerNamesFromDisc()
    {
        var text = TextResources.Load(ResourceName);
        if (text is null) return;
        PlayerNameList = text.Split('\n').Select(static l => l.Trim()).Where(static l => l.Length > 0).Distinct(StringComparer.Ordinal).ToList();
    }

    public void ClearPlayerNamesFromMemory() => PlayerNameList.Clear();

    public List<string> GetPlayerNames() => new(PlayerNameList);

    public string GetRandomPlayerName()
    {
        if (PlayerNameList.Count == 0) return DefaultPlayerName;
        return PlayerNameList[Next(0, PlayerNameList.Count)] ?? DefaultPlayerName;
    }

    /// <summary>A random name other than the excluded one; the default name when no other is there.</summary>
    public string GetRandomPlayerNameExcept(string? excluded)
    {
        int count = PlayerNameList.Count;
        if (count == 0) return DefaultPlayerName;
        int e = excluded is null ? -1 : PlayerNameList.IndexOf(excluded);
        int i = Next(0, count);
        if (i == e) i = e < count - 1 ? Next(e + 1, count) : Next(0, Math.Max(e, 1));
        var name = PlayerNameList[i];
        return name is null || name == excluded ? DefaultPlayerName : name;
    }

    private static int Next(int min, int max) => GameEngine.HasCurrent ? GameEngine.Current.Random.Next(min, max) : Random.Shared.Next(min, max);
}

/// <summary>The service that owns the name provider.</summary>
public sealed class PlayerSystem : Brackwood.App.Startup.ISystem
{
    public PlayerNameProvider? PlayerNameProvider { get; private set; }

    public void Initialize() => PlayerNameProvider = new PlayerNameProvider();
    public void DeInitialize() => PlayerNameProvider = null;

    public Player GeneratePlayer(PlayerType playerType) =>
        new(playerType, PlayerNameProvider?.GetRandomPlayerName() ?? PlayerNameProvider.DefaultPlayerName);
}
