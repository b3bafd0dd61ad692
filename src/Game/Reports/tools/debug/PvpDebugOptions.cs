using Brackwood.App.Config;
using Brackwood.App.Startup;
using Brackwood.Content;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.LevelFlow;
using Brackwood.LiveEvents;
using Brackwood.LiveEvents.Pvp;
using Brackwood.Platform;

namespace Brackwood.Tools;

/// <summary>
/// The player-versus-player controls: the on-device opponent's play and the match's end act on the running
/// duel (nothing outside one); the win streak is set on the record.
/// </summary>
public sealed class PvpDebugOptions : DebugOptionsBase
{
    private const string Category = "100 Pvp";
    private static readonly EngineLocal<PvpDebugOptions> PerEngine = new(static () => new PvpDebugOptions());
    public static PvpDebugOptions Instance => PerEngine.Get();

    [DebugOption(Category = Category)] public int WinStreak { get; set; }

    private static PvpGameMode? Match => GameModeManager.Instance?.CurrentGameMode as PvpGameMode;

    [DebugOption(Category = Category)] public void StopAi() => Match?.StopAi();
    [DebugOption(Category = Category)] public void StartAi() => Match?.StartAi();
    [DebugOption(Category = Category)] public void SkipPvpLevel() => Match?.FinishGame(Brackwood.LevelFlow.PlayerType.User);

    /// <summary>The current streak becomes the last one, then the typed value the current one.</summary>
    [DebugOption(Category = Category)]
    public void UpdateWinStreak()
    {
        if (LocalDataSystem.Current is not { } records) return;
        var pvp = records.PvpSaveDataProvider.Data;
        pvp.PvpLastWinStreakCount = pvp.PvpWinStreakCount;
        pvp.PvpWinStreakCount = WinStreak;
    }
}
