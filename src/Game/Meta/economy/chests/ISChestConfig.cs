using System.Globalization;
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>A chest configuration as the shared chest hub reads it: its checkpoints.</summary>
public interface ISChestConfig<TCheckpoint>
{
    List<TCheckpoint> Checkpoints { get; set; }
}
