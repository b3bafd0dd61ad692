/*
 * Holds the level chest's checkpoints under the name used as the key in the hub's default JSON,
 * and gives shared chest code the same list through the interface.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

public sealed class SLevelChestConfigData : ISChestConfig<SLevelChestCheckpointData>
{
    public List<SLevelChestCheckpointData> LevelChestCheckpointDataList { get; set; } = new();
    List<SLevelChestCheckpointData> ISChestConfig<SLevelChestCheckpointData>.Checkpoints { get => LevelChestCheckpointDataList; set => LevelChestCheckpointDataList = value; }
}
