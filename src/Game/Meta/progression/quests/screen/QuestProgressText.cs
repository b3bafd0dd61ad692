/*
 * Formats a quest's progress as a count and as a bar fraction.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;
using Vessick.Rud.MVC;

namespace Brackwood.Progression;

/// <summary>The texts and fill of a quest's progress.</summary>
public static class QuestProgressText
{
    public static string Of(int current, int target) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", current, target);
    /// <summary>
    /// A target of 0 or less counts as full, which avoids dividing by zero. 2 of 5 gives 0.4, and 7
    /// of 5 is held at 1.
    /// </summary>
    public static float Fill(int current, int target) => target <= 0 ? 1f : Math.Clamp(current / (float)target, 0f, 1f);
}
