using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Level;
using Brackwood.Platform;

namespace Brackwood.Board;

/// <summary>Holds the level's shuffle, magnet and undo.</summary>
public sealed class PowerUpsController
{
    public ShufflePowerUp? Shuffle { get; private set; }
    public MagnetPowerUp? Magnet { get; private set; }
    public UndoPowerUp? Undo { get; private set; }

    /// <summary>Makes a fresh magnet and undo for the registry and readies the shuffle (made on the owner when it has none).</summary>
    public void Initialize(LevelObjectsManager levelObjectsManager, SceneObject owner)
    {
        Magnet = new MagnetPowerUp(levelObjectsManager);
        Undo = new UndoPowerUp(levelObjectsManager);
        Shuffle ??= owner.GetComponent<ShufflePowerUp>() ?? ShufflePowerUp.Build(owner.Transform);
        Shuffle.Initialize(levelObjectsManager);
    }
}
