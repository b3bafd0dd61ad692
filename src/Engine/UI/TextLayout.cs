using System.Globalization;
using System.Text;

namespace Brackwood.Engine.UI;

/// <summary>The result of setting a text in a box.</summary>
public sealed class TextLayout
{
    public List<TextLine> Lines { get; } = new();
    public List<TextRun> Runs { get; } = new();
    public float FontSize { get; internal set; }
    /// <summary>Widest line.</summary>
    public float Width { get; internal set; }
    /// <summary>From the first line's top to the last line's bottom.</summary>
    public float Height { get; internal set; }
    public float LineHeight { get; internal set; }
    /// <summary>A word longer than the box had to be broken inside.</summary>
    public bool BrokeWord { get; internal set; }
    /// <summary>Lines or characters were dropped to fit.</summary>
    public bool Truncated { get; internal set; }

    /// <summary>The text of each line, runs joined (for tests and logs).</summary>
    public string LineText(int line)
    {
        var l = Lines[line];
        var sb = new StringBuilder();
        for (int i = 0; i < l.RunCount; i++) sb.Append(Runs[l.FirstRun + i].Text);
        return sb.ToString();
    }
}
