/*
 * Carries the medals' lanes and prizes to RMMedalsView; the default lanes of -1 keep a medal
 * hidden until a real lane is set.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Races;

public sealed class RMMedalsViewModel
{
    /// <summary>The lanes of the gold, silver and bronze medals.</summary>
    public int[] lineUp = [-1, -1, -1];
    public SRewardData[] GoldPrize = [], SilverPrize = [], BronzePrize = [];
}
