using System.Globalization;
using System.Numerics;
using Brackwood.App.Startup;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>
/// The menu's presentation. Its secondary line speaks of the rooms' renovation only while that event runs and is
/// open at the level; otherwise it names what every menu holds: Play and the door of the next level.
/// </summary>
public sealed class MenuUnlockVisualData : NextFeatureVisualData
{
    public string RenovationDescription { get; set; } = "Renovate rooms between levels!";

    /// <summary>Whether the renovation event runs and is open at a level index; the live events set it when the game is put together.</summary>
    public static Func<int, bool> IsRenovationOpenAt { get; private set; } = static _ => false;

    /// <summary>Registers whether the renovation is open at a level.</summary>
    public static void RegisterIsRenovationOpenAt(Func<int, bool> value) => IsRenovationOpenAt = value;

    public override string SecondaryDescriptionAt(int levelIndex) =>
        IsRenovationOpenAt(levelIndex) ? RenovationDescription : SecondaryDescription;
}
