using Brackwood.Data;

namespace Brackwood.Board;

/// <summary>The one name the player reads for each power-up and booster: on its button, in its shop and in a purchase.</summary>
public static class ItemNames
{
    public static string PowerUp(PowerUpType type) => type switch
    {
        PowerUpType.Undo => "Undo",
        PowerUpType.Magnet => "Magnet",
        PowerUpType.Shuffle => "Shuffle",
        PowerUpType.TimeFreeze => "Freeze",
        _ => type.ToString(),
    };

    /// <summary>Booster 0 is the disco ball, 1 the extra time.</summary>
    public static string Booster(int identifier) => identifier == 0 ? "Disco Ball" : "Extra Time";
}
