using System.Globalization;
using System.Text.Json;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;

namespace Brackwood.Progression;

/// <summary>
/// Decides, when the quest system starts, whether this is a new quest day (a later local day by the
/// game clock than the day the stored quests were built on, or no quests ever built) and whether there
/// was a previous quest day. A clock turned back to an earlier day starts no new day.
/// </summary>
public sealed class QuestDateTimeHandler
{
    private DateTrackingModule? _midnight;

    /// <param name="midnight">The midnight tracker that ends the first quest day; none in a run without one.</param>
    public QuestDateTimeHandler(DateTrackingModule? midnight = null)
    {
        _midnight = midnight;
        NextDayOrFirstTime = false;
        CheckNextDayOrFirstTime();
    }

    public bool NextDayOrFirstTime { get; private set; }
    public bool NextDay { get; private set; }

    public void CheckNextDayOrFirstTime()
    {
        var record = QuestRecords.Data;
        long startEpoch = record.QuestStartDateEpoch;
        var now = Now;
        if (record.QuestSystemFirstDateEpoch < 0)
        {
            record.IsFirstDay = true;
            record.QuestSystemFirstDateEpoch = DateTimeConvert.ToEpoch(now);
        }
        if (DateTimeUtil.GetBeginningOfDay(now) != DateTimeUtil.GetBeginningOfDay(DateTimeConvert.ToLocalDateTime(record.QuestSystemFirstDateEpoch)))
            record.IsFirstDay = false;
        if (record.IsFirstDay && _midnight != null)
        {
            _midnight.OnTodayChangedEvent -= OnTodayChanged;
            _midnight.OnTodayChangedEvent += OnTodayChanged;
        }
        if (startEpoch < 0 || DateTimeUtil.GetBeginningOfDay(now) > DateTimeUtil.GetBeginningOfDay(DateTimeConvert.ToLocalDateTime(startEpoch)))
        {
            NextDayOrFirstTime = true;
            if (QuestRecords.UnlockTutorialSeen) record.TutorialShown = true;
            NextDay = startEpoch >= 0;
        }
    }

    /// <summary>The first quest day ends.</summary>
    public void OnTodayChanged()
    {
        var record = QuestRecords.Data;
        record.IsFirstDay = false;
        if (QuestRecords.UnlockTutorialSeen) record.TutorialShown = true;
        if (_midnight != null) _midnight.OnTodayChangedEvent -= OnTodayChanged;
        _midnight = null;
    }

    /// <summary>The rotation week 1 to 4: the week of the year (weeks from Monday, week 1 holding January 1) modulo 4, plus 1.</summary>
    public int GetCurrentWeekNumber() => GetWeekNumber(Now);

    public static int GetWeekNumber(DateTime date) =>
        CultureInfo.GetCultureInfo("en-US").Calendar.GetWeekOfYear(date, CalendarWeekRule.FirstDay, DayOfWeek.Monday) % 4 + 1;

    /// <summary>Now by the game clock.</summary>
    public DateTime Now => GameClock.Now;
}
