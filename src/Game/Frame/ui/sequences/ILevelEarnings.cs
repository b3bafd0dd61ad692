using Brackwood.App.Config;
using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>The economy's side of the level earnings: the one credit of the last won level's gold and its coins.</summary>
public interface ILevelEarnings
{
    /// <summary>
    /// Credits the last won level's gold (its session's gold with the hardness bonus) once, and flies its coins from
    /// <paramref name="from"/> to the gold field; <paramref name="firstLanded"/> and <paramref name="done"/> follow the
    /// coins. The gold credited; 0 when there was nothing to credit, and then no coin flies and neither action runs.
    /// </summary>
    int Give(RectTransform? from, Action firstLanded, Action done);
}
