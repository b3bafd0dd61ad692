using System.Numerics;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.Board;

/// <summary>A badge shown only for levels of its hardness, once its owner gives it the level's document.</summary>
public interface ILevelHardnessBadge
{
    Transform Transform { get; }

    void Initialize(LevelConfigData configData);
}
