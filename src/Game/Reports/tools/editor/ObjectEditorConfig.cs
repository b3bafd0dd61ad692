/*
 * Gathers the object editor's relative paths and file names as static values; the templates root
 * is a constant, while the others can be reassigned at run time.
 */
using System.Globalization;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Tools;

/// <summary>Where the object editor keeps its files.</summary>
public static class ObjectEditorConfig
{
    public static class Paths
    {
        /// <summary>
        /// As a const, this is compiled into the code that uses it, so other assemblies need a
        /// rebuild to see a new value.
        /// </summary>
        public const string TEMPLATES_ROOT = "objects/templates";
        public static string OBJECT_SCENE_PATH = "editor/ObjectImporter";
        public static string OBJECT_SS_SAVE_PATH = "editor/icons";
        /// <summary>
        /// Spells out the templates folder instead of building on TEMPLATES_ROOT, so moving that
        /// folder means changing both values together.
        /// </summary>
        public static string OBJECT_BASE_FILE_PATH = "objects/templates/Base.json";
        public static string PALETTE_MATERIALS_ROOT = "materials/palette";
        public static string ATLAS_MATERIALS_ROOT = "materials/atlas";
        public static string LEVELS_CSV_FILE_PATH = "AllLevelsCSV.csv";
        public static string LEVELS_IN_USE_CSV = "AllLevelsCSV.csv";
        public static string LINKED_OBJECTS_MAP_FILE_PATH = "objects/LinkedObjectsMap.json";
        public static string OBJECT_KEY_TAGS = "KeyTags.json";
        public static string OBJECT_DATA_ASSETS_OLD = "objects/old";
        public static string PHYSICS_HULLS_ROOT = "objects/hulls";
        public static string TEMPLATES_ROOT_OLD = "objects/templates-old";
        public static string OBJECT_ICON_DATABASE = "editor/IconDatabase.json";
    }
}
