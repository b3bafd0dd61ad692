/*
 * Turns the state of a pressed quest control into its lower-case name; Null and any undefined
 * value give an empty string instead of an exception.
 */
using System.Globalization;
using Brackwood.App.Modules;
using Brackwood.Data;

namespace Brackwood.Progression;

public static class QuestButtonStateMapper
{
    public static string GetName(QuestAnalyticButtonStateType state) => state switch
    {
        QuestAnalyticButtonStateType.NotCompleted => "not_completed",
        QuestAnalyticButtonStateType.Completed => "completed",
        QuestAnalyticButtonStateType.Claimed => "claimed",
        QuestAnalyticButtonStateType.Locked => "locked",
        _ => "",
    };
}
