using System.Globalization;
using Brackwood.App.Config;
using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;
using Brackwood.Progression;

namespace Brackwood.LiveEvents.Races;

/// <summary>
/// Draws the avatars of one race's rivals: one draw per rival among the avatars no rival of the race has yet, so
/// rivals look apart while there are avatars enough (past that the whole set comes round again).
/// </summary>
public sealed class RivalAvatarDraw(int count)
{
    private readonly List<int> _left = new();

    public int Next(Random random)
    {
        if (_left.Count == 0) _left.AddRange(Enumerable.Range(0, Math.Max(1, count)));
        int i = random.RangeExclusive(0, _left.Count);
        int avatar = _left[i];
        _left.RemoveAt(i);
        return avatar;
    }
}
