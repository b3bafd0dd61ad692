using System.Globalization;
using System.Text.Json;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;

namespace Brackwood.Progression;

/// <summary>The quest record of the loaded player records (a fresh one when none are loaded).</summary>
internal static class QuestRecords
{
    private static readonly Brackwood.Platform.EngineLocal<QuestSaveData> Fallback = new(static () => new QuestSaveData());

    public static QuestSaveData Data => LocalDataSystem.Current?.QuestSaveDataProvider.Data ?? Fallback.Get();

    /// <summary>The quest tab's introduction: 1 once the player has seen it.</summary>
    public const string UnlockTutorialKey = "QuestUnlockTutorial";

    public static bool UnlockTutorialSeen => Brackwood.UI.UiRecords.General.GetTutorialData(UnlockTutorialKey) == 1;
}
