using Brackwood.App.Config;
using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>The economy's side of the level earnings: the hardness bonus and the grant of the gold with its coins.</summary>
public interface ILevelEarnings
{
    /// <summary>Takes the gold settings of the economy (when the handler initialises).</summary>
    void Initialize();

    int HardnessBonus(int hardness);

    /// <summary>
    /// Grants the gold once: as coins flying from <paramref name="from"/> to the gold field, or at once when no
    /// reward road is in the scene; <paramref name="firstLanded"/> and <paramref name="done"/> follow the coins.
    /// </summary>
    void Give(int amount, RectTransform? from, Action firstLanded, Action done);
}
