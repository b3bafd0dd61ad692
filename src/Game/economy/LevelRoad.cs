using Brackwood.Platform;

namespace Brackwood.Economy;

/// <summary>
/// The game-mode entry points that the level road's popups call: start a level, restart it, return
/// to the menu and settle the last level's result. The level flow sets them for its engine.
/// </summary>
public sealed class LevelRoad
{
    private static readonly EngineLocal<LevelRoad> Slot = new(static () => new LevelRoad());

    public static LevelRoad Current => Slot.Get();

    public Action StartDefaultGameModeAction { get; set; } = static () => { };
    public Action RestartDefaultGameModeAction { get; set; } = static () => { };
    public Action ReturnToMenuAction { get; set; } = static () => { };
    public Action SettleRecentSessionAction { get; set; } = static () => { };

    public static void StartDefaultGameMode() => Current.StartDefaultGameModeAction();
    public static void RestartDefaultGameMode() => Current.RestartDefaultGameModeAction();
    public static void ReturnToMenu() => Current.ReturnToMenuAction();
    public static void SettleRecentSession() => Current.SettleRecentSessionAction();
}
