using System.Globalization;
using System.Text;

namespace Brackwood.Engine.UI;

/// <summary>A stretch of one line in one font and colour; X is from the line's left edge, YOffset from the line's top.</summary>
public readonly record struct TextRun(string Text, string Font, ColorF? Color, float X, float Width, float YOffset);
