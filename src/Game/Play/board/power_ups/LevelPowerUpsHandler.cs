using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Level;
using Brackwood.Platform;

namespace Brackwood.Board;

/// <summary>
/// The level's power-up handling: undo, magnet and shuffle are carried out by the controller, and only
/// a use that took effect is announced (event, hub event, sound, analytics, quest). Time freeze is the
/// footer's own.
/// </summary>
public sealed class LevelPowerUpsHandler : Behaviour
{
    /// <summary>The analytics names of the power-ups, in the order the gameplay record counts them.</summary>
    public static readonly string[] AnalyticsPowerUpNames = ["pu_magnet", "pu_throw", "pu_shuffle", "pu_freeze"];

    private LevelObjectsManager? _levelObjectsManager;

    public event Action<PowerUpType>? OnPowerUpUsed;

    public PowerUpsController PowerUpsController { get; set; } = new();
    /// <summary>The level's event hub, whose used-power-up events fire after a use.</summary>
    public PowerUp_ZozaEventHandler? PowerUpEvents { get; set; }

    public static string AnalyticsName(PowerUpType type) => type switch
    {
        PowerUpType.Undo => "pu_throw",
        PowerUpType.Magnet => "pu_magnet",
        PowerUpType.Shuffle => "pu_shuffle",
        PowerUpType.TimeFreeze => "pu_freeze",
        _ => "",
    };

    public void InitPowerUpsHandler(LevelObjectsManager levelObjectsManager)
    {
        _levelObjectsManager = levelObjectsManager;
        var gameplay = LevelRecords.Gameplay;
        gameplay.CurrentPowerUps = AnalyticsPowerUpNames.Select(static n => new Brackwood.Data.GameplayItemData { ItemName = n, ItemCount = 0 }).ToList();
        PowerUpsController.Initialize(levelObjectsManager, SceneObject);
    }

    public void DeinitPowerUpsHandler() { }

    /// <summary>Counts one use of the power-up in the gameplay record's per-level list (by its analytics name).</summary>
    public static void CountUse(PowerUpType type)
    {
        var gameplay = LevelRecords.Gameplay;
        var list = gameplay.CurrentPowerUps;
        int index = Array.IndexOf(AnalyticsPowerUpNames, AnalyticsName(type));
        if (index < 0 || index >= list.Count) return;
        list[index].ItemCount++;
        gameplay.CurrentPowerUps = list;
        gameplay.SetIsDirty(true);
    }

    public bool UndoLastAction() => Use(PowerUpType.Undo, PowerUpsController.Undo?.UndoObjectFromPillow() ?? false);
    public bool ShuffleObjects() => Use(PowerUpType.Shuffle, PowerUpsController.Shuffle?.ShuffleObjects() ?? false);
    public bool UseMagnet() => Use(PowerUpType.Magnet, PowerUpsController.Magnet?.UseMagnet() ?? false);

    private bool Use(PowerUpType type, bool tookEffect)
    {
        if (!tookEffect) return false;
        try { OnPowerUpUsed?.Invoke(type); }
        catch (Exception ex) { Log.Exception(ex, "[LevelPowerUpsHandler] - OnPowerUpUsed"); }
        switch (type)
        {
            case PowerUpType.Undo:
                PowerUpEvents?.Raise_UndoPowerUpOccured();
                BoardServices.Current.PlaySound(SoundName.PowerUp_UndoFX);
                _levelObjectsManager?.ReportQuest(QuestType.UseThePillowXTimes, 1);
                break;
            case PowerUpType.Magnet:
                PowerUpEvents?.Raise_MagnetPowerUpOccured();
                BoardServices.Current.PlaySound(SoundName.PowerUp_MagnetFX);
                PowerUpsController.Magnet?.SendAnalyticEvent();
                _levelObjectsManager?.ReportQuest(QuestType.UseTheVacuumXTimes, 1);
                break;
            case PowerUpType.Shuffle:
                PowerUpEvents?.Raise_ShufflePowerUpOccured();
                BoardServices.Current.PlaySound(SoundName.PowerUp_ShuffleFX);
                _levelObjectsManager?.ReportQuest(QuestType.UseTheFanXTimes, 1);
                break;
        }
        return true;
    }
}
