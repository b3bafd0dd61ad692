/*
 * Carries the level's data into the footer controller, which reads it at initialization and again
 * on later presses, so it must be filled before then.
 */
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Items;
using Brackwood.Level;
using Brackwood.Platform;
using Brackwood.UI;
using Vessick.Rud.Core;

namespace Brackwood.Board;

public sealed class InGameFooterUIViewModel : SModel
{
    public int PlayerLevel;
    public List<SPowerUpZozaData> PowerUpZozaDataList = new();
    public ILevelTimer? TimerController;
    public LevelBehaviour? GameModeManager;

    /// <summary>
    /// Null when no entry matches; the first one wins among duplicates.
    /// </summary>
    public SPowerUpZozaData? GetDataByType(PowerUpType type) => PowerUpZozaDataList.FirstOrDefault(d => d.IdentifierValue == (int)type);
}
