using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.Board;

/// <summary>Whether a power-up's first-use tutorial was seen, kept in the power-up record.</summary>
public sealed class PowerUpTutorials_SaveData : Component
{
    public bool IsTutorialSeen(PowerUpType type) => PowerUpLocalData.Record.IsPowerUpTutorialSeen(type);
    public void TutorialSeen(PowerUpType type) => PowerUpLocalData.Record.AddPowerUpTutorialSeen(type, true);
}
