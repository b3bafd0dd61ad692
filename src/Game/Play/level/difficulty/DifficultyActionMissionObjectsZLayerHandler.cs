using System.Globalization;
using Brackwood.Engine;

namespace Brackwood.Level;

/// <summary>
/// Moves the first ObjectCount objects (in entry order) of goal or non-goal regular entries that lie below the
/// raised layer onto it, splitting the entry that crosses the quota: the raised part is appended to the list.
/// </summary>
public sealed class DifficultyActionMissionObjectsZLayerHandler(DifficultyActionMissionObjectsZLayerData action)
    : DifficultyModifierActionHandler<DifficultyActionMissionObjectsZLayerData>(action)
{
    public override void ModifyLevelConfigData(LevelConfigData levelConfigData)
    {
        int quota = Action.ObjectCount, raised = Action.RaisedZLayer;
        if (quota <= 0) return;
        if (raised > LevelConfigValidator.MaxPreferredZLayer)
        {
            Log.Warning($"[DifficultyActionMissionObjectsZLayerHandler] - ModifyLevelConfigData: layer {raised} is above {LevelConfigValidator.MaxPreferredZLayer}; objects are raised to {LevelConfigValidator.MaxPreferredZLayer}");
            raised = LevelConfigValidator.MaxPreferredZLayer;
        }
        bool want = Action.IsMission == 1;
        var list = levelConfigData.ObjectLevelDataList;
        int count = list.Count, a = 0;
        for (int i = 0; i < count; i++)
        {
            if (list[i] is not BasicObjectLevelData entry || entry.IsMissionOrder != want || entry.PreferredZLayer >= raised) continue;
            int c = entry.ObjectCount;
            if (a + c <= quota)
            {
                entry.PreferredZLayer = raised;
            }
            else
            {
                int moved = Math.Abs(quota - a);
                list.Add(new BasicObjectLevelData(entry.Id!, moved, entry.VariantType, entry.IsMissionOrder, raised));
                entry.ObjectCount = Math.Abs(c - moved);
            }
            if (a + c < quota) a += c;
            else break;
        }
    }
}
