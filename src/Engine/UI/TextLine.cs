using System.Globalization;
using System.Text;

namespace Brackwood.Engine.UI;

/// <summary>One laid-out line; X and Top are from the box's upper-left corner (y downward).</summary>
public readonly record struct TextLine(int FirstRun, int RunCount, float X, float Top, float Width);
