using Brackwood.Data;
using Brackwood.Platform;

namespace Brackwood.UI;

/// <summary>
/// The player records the interface reads: the loaded ones when the records are up, otherwise one
/// in-memory default each (a bare scene or a test), so a button or a sound never fails for want of them.
/// </summary>
public static class UiRecords
{
    private sealed class Fallbacks
    {
        public readonly SettingsSaveData Settings = new();
        public readonly UiSaveData Ui = new();
    }

    private static readonly EngineLocal<Fallbacks> Local = new(static () => new Fallbacks());

    public static SettingsSaveData Settings => Level.LevelRecords.Loaded<SettingsSaveData>() ?? Local.Get().Settings;
    public static UiSaveData Ui => Level.LevelRecords.Loaded<UiSaveData>() ?? Local.Get().Ui;
    public static PlayerGeneralSaveData General => Level.LevelRecords.General;
}
