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

/// <summary>How a feature is presented: its name, texts and picture.</summary>
public class NextFeatureVisualData
{
    public string? Name { get; set; }
    public string HeaderText { get; set; } = "{endscreen}New Item!{/}";
    public string PrimaryDescription { get; set; } = "You have unlocked new Special Item!";
    public string SecondaryDescription { get; set; } = "Play next level to explore!";
    /// <summary>Builds the feature's picture under a parent.</summary>
    public Func<RectTransform, RectTransform>? VisualPrefab { get; set; }

    /// <summary>The secondary description as shown at the level index (a line naming a feature shows only while it is there).</summary>
    public virtual string SecondaryDescriptionAt(int levelIndex) => SecondaryDescription;
}
