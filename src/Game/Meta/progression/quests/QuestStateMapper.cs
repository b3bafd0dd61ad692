/*
 * Turns the quest feature's state into its lower-case name; Active and any undefined value give
 * "active".
 */
using System.Globalization;
using Brackwood.App.Modules;
using Brackwood.Data;

namespace Brackwood.Progression;

public static class QuestStateMapper
{
    public static string GetName(QuestAnalyticStateType state) => state switch
    {
        QuestAnalyticStateType.Locked => "locked",
        QuestAnalyticStateType.Finished => "finished",
        _ => "active",
    };
}
