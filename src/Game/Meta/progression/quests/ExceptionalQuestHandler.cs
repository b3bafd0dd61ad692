using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.UI;
using Vessick.Rud.Core;

namespace Brackwood.Progression;

/// <summary>The in-a-row quest starts over when the quest system starts after a loss.</summary>
public sealed class ExceptionalQuestHandler
{
    public void HandleWinXLevelsInARow(DailyQuestProcessor processor)
    {
        int streak = LocalDataSystem.Current?.CorePlayerDataSaveDataProvider.Data.WinStreakCount.value ?? 0;
        if (streak == 0) processor.ResetQuest(QuestType.WinXLevelsInARow, false);
    }
}
