using Brackwood.Engine;
using Brackwood.Engine.Content;
using Brackwood.Platform;

namespace Brackwood.App.Config;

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
