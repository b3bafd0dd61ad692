using System.Globalization;
using System.Text.Json;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>The daily reward's configuration (the shop document's "DailyRewardConfigData").</summary>
public sealed class DailyRewardConfigData
{
    public int UnlockLevel { get; set; }
    public DailyRewardType DailyRewardType { get; set; }
    /// <summary>The bundle of each day, in turn.</summary>
    public List<List<SRewardData>>? RewardList { get; set; }
}
