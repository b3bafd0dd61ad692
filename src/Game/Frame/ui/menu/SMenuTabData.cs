using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>One footer tab.</summary>
public sealed class SMenuTabData
{
    public string TabName { get; set; } = "";
    public bool IsLocked { get; set; }
    public int ScreenID { get; set; } = -1;
    /// <summary>The tab's icon (the icon service draws it; a locked tab shows it greyed under its padlock).</summary>
    public IconKey Icon => IconKey.Tab((TabType)ScreenID);
    /// <summary>The level a locked tab opens at; 0 when it has none yet.</summary>
    public int UnlockAt { get; set; }

    /// <summary>What a tap on the locked tab tells the player.</summary>
    public string LockedMessage => UnlockAt > 0
        ? string.Format(CultureInfo.InvariantCulture, "Unlocks at level {0}", UnlockAt)
        : "Coming soon";
}
