using Brackwood.Engine;

namespace Brackwood.App.Config;

/// <summary>A text resource: a named text shipped with the game.</summary>
public sealed class TextAsset
{
    public TextAsset(string name, string text)
    {
        Name = name;
        Text = text;
    }

    public string Name { get; }
    public string Text { get; }
}
