using System.Numerics;
using Brackwood.App.Modules;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>The records a won level writes, when the game's records are running (a level started alone has none).</summary>
public static class WinRecords
{
    public static PlayerGeneralSaveData? General => LocalDataSystem.Current?.GetSaveDataList().OfType<PlayerGeneralSaveData>().FirstOrDefault();
    public static SPlayerData? Player => LocalDataSystem.Current is null ? null : SDataHubCenter.Instance?.PlayerDataHub.CorePlayerData;

    /// <summary>The player's progress moves on to the next level index, when the won level was the player's own (not one played out of turn).</summary>
    public static void StoreLevel(int levelIndex, int? tag)
    {
        if (Player is not { } p || p.LevelIndex.value != levelIndex - 1) return;
        p.LevelIndex.value = levelIndex;
        if (tag is { } t) p.LevelTag.value = t.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public static void SaveSession(SPlayerSessionData? session = null)
    {
        // Without a session of this level (a level started on its own) there is nothing to store.
        if (session is null && Player?.GetCurrentSessionData() is null) return;
        try { Player?.SaveSessionData(session); }
        catch (Exception ex) { Log.Exception(ex, "[WinRecords] - SaveSession"); }
    }
}
