using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.GolfCup;

/// <summary>How the player search is staged: one avatar after another over the search's length, the counter running one step longer.</summary>
public static class GolfCupSearch
{
    /// <summary>Seconds between two avatars; 0 without avatars (no division by zero).</summary>
    public static float Step(float totalSearchTime, int avatars) => avatars <= 0 ? 0f : totalSearchTime / avatars;

    /// <summary>When avatar i (from 0) appears.</summary>
    public static float AppearAt(float totalSearchTime, int avatars, int i) => Step(totalSearchTime, avatars) * (i + 1);

    /// <summary>How long the counter takes from 0 to the field's size.</summary>
    public static float CountSeconds(float totalSearchTime, int avatars) => Step(totalSearchTime, avatars) + totalSearchTime;
}
