/*
 * Gathers the level editor's relative paths and file names, which can be reassigned while the
 * program runs, and its new-level defaults, which are fixed at compile time.
 */
using System.Globalization;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Tools;

/// <summary>Where the level editor keeps its files, and the values a new level starts with.</summary>
public static class LevelEditorConfig
{
    /// <summary>
    /// These are plain static fields, so an assignment to one is seen by every later read in the
    /// process.
    /// </summary>
    public static class Paths
    {
        public static string LEVEL_EDITOR_SCENE_PATH = "editor/LevelEditor";
        public static string LEVEL_CONFIG_PATH = "levels";
        public static string LOCAL_LEVEL_ORDER_CONFIG = "LocalLevelOrderConfig.json";
        public static string REMOTE_LEVEL_ORDER_CONFIG = "RemoteLevelOrderConfig.json";
        public static string REMOTE_LEVEL_CONFIG = "RemoteLevelConfig.json";
        public static string DUPLICATEDLEVEL_LIST = "DuplicatedLevelList.json";
        public static string LEVELS_NOT_READY = "NotReadyLevels";
        public static string GAME_CONFIG_PATH = "config/GameConfigValuesData.json";
        public static string LEVEL_CREATION_META_DATA_ROOT = "LevelCreationMetaFiles";
    }

    public static class DefaultValues
    {
        /// <summary>
        /// A fresh LevelEditorLevelConfigDataBuilder starts its duration at 0, so 300 reaches a
        /// level only if a caller passes it to SetDuration.
        /// </summary>
        public const int LEVEL_DURATION_DEFAULT = 300;
        public const int LEVEL_HARDNESS_DEFAULT = 0;
    }
}
