using System.Globalization;
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>A chest checkpoint as the shared chest hub reads it: what it needs and its rewards.</summary>
public interface ISChestCheckpoint
{
    int Required { get; set; }
    List<SRewardData> RewardDataList { get; set; }
}
