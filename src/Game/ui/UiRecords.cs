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
        public readonly PlayerGeneralSaveData General = new();
    }

    private static readonly EngineLocal<Fallbacks> Local = new(static () => new Fallbacks());

    public static SettingsSaveData Settings => Loaded<SettingsSaveData>() ?? Local.Get().Settings;
    public static UiSaveData Ui => Loaded<UiSaveData>() ?? Local.Get().Ui;
    public static PlayerGeneralSaveData General => Loaded<PlayerGeneralSaveData>() ?? Local.Get().General;

    private static T? Loaded<T>() where T : SSaveData
    {
        var system = LocalDataSystem.Current;
        if (system is null) return null;
        foreach (var r in system.GetSaveDataList()) if (r is T t) return t;
        return null;
    }
}
