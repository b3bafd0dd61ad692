using System.Globalization;
using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.UI;

namespace Brackwood.Level;

/// <summary>
/// Which level carries which tutorial, and which tutorials the player has played to the end of their guided
/// part (kept in the player's general record; a tutorial left before that runs again next time).
/// </summary>
public static class TutorialLevels
{
    public const int FirstLevelIndex = 1, SecondLevelIndex = 2;
    public const string SeenKeyPrefix = "LevelTutorialSeen_";
    /// <summary>The first level's text once the board opens, and the goal explanation beside the goal cards.</summary>
    public const string FirstLevelText = "Well done! Three alike make a match.";
    public const string GoalExplanationText = "Collect these goal items to win the level!";
    public const float FirstLevelTextSeconds = 4f;

    public static bool IsSeen(int levelIndex) => TutorialsSeen.All || LevelRecords.General.GetTutorialData(SeenKeyPrefix + levelIndex) != 0;
    public static void MarkSeen(int levelIndex) => LevelRecords.General.SetTutorialData(SeenKeyPrefix + levelIndex, 1);

    /// <summary>
    /// Gives the level its tutorial controller when the level index carries one the player has not yet
    /// finished; the level becomes a tutorial level. The first level lays its objects out when they fill
    /// whole rows of three (nine at least), else it guides through the first three of its first group.
    /// </summary>
    public static TutorialControllerBase? Prepare(LevelBehaviour level, int levelIndex, LevelConfigData document, CanvasTutorialHub? hub, Transform? placementPlane)
    {
        if (levelIndex is not (FirstLevelIndex or SecondLevelIndex) || IsSeen(levelIndex)) return null;
        TutorialControllerBase controller;
        if (levelIndex == SecondLevelIndex) controller = level.SceneObject.AddComponent<SecondLevelTutorialController>();
        else
        {
            int count = document.RegularEntries.Sum(static e => Math.Max(e.ObjectCount, 0));
            var spotlight = hub?.SpotlightTutorialManager;
            Action<int> text = on =>
            {
                if (on == 1) spotlight?.ShowTextFor(FirstLevelText, FirstLevelTextSeconds);
                else spotlight?.HideText();
            };
            if (count >= NonStaticFirstTutorialController.SECOND_PHASE_COUNT && count % 3 == 0)
            {
                var generated = level.SceneObject.AddComponent<NonStaticFirstTutorialController>();
                var layout = level.SceneObject.AddComponent<PredefinedObjectPositionsHandler>();
                layout._objectPlacementPlane = placementPlane;
                generated._predefinedObjectPositionsHandler = layout;
                generated._showTextTutorialEvent = text;
                controller = generated;
            }
            else
            {
                var chosen = level.SceneObject.AddComponent<FirstTutorialController>();
                chosen._showTextTutorialEvent = text;
                // The editor's choice of objects: the first three of the level's first group, once they are on the board.
                level.OnRun += () =>
                {
                    var all = level.AllObjects;
                    string group = all.Count > 0 ? all[0].ObjectGroupName : "";
                    chosen._sceneObjectsList = all.Where(o => o.ObjectGroupName == group).Take(3).ToList();
                };
                controller = chosen;
            }
        }
        controller.Level = level;
        controller.Hub = hub;
        controller.LevelIndex = levelIndex;
        level.SetTutorialController(controller);
        Log.Info($"[TutorialLevels] -> Level index {levelIndex} plays its tutorial ({controller.GetType().Name}).");
        return controller;
    }
}
