/*
 * Holds the star-chest checkpoints and exposes the same list through the generic chest-config
 * interface, so code written against that interface needs no knowledge of the star-specific
 * property name.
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

public sealed class SStarChestConfigData : ISChestConfig<SStarChestCheckpointData>
{
    public List<SStarChestCheckpointData> StarChestCheckpointDataList { get; set; } = new();
    List<SStarChestCheckpointData> ISChestConfig<SStarChestCheckpointData>.Checkpoints { get => StarChestCheckpointDataList; set => StarChestCheckpointDataList = value; }
}
