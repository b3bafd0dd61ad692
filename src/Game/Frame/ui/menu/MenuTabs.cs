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

/// <summary>The menu's screens, by their footer tabs.</summary>
public enum TabType { None = -1, Home = 0, Shop = 1, Teams = 2, Quest = 3, Leaderboard = 4 }

/// <summary>One remote tab entry of "FooterData".</summary>
public sealed class SMenuTabConfigData
{
    public int FooterID { get; set; }
    public string FooterName { get; set; } = "";
    public bool IsLocked { get; set; }
    public int UnlockAt { get; set; }
}

/// <summary>The "FooterData" document: the tabs in footer order.</summary>
public sealed class SFooterConfigData
{
    public List<SMenuTabConfigData> MenuTabConfigData { get; set; } = new();
}
