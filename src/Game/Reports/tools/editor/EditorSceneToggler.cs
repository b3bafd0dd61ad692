using System.Globalization;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Tools;

/// <summary>Switches the editor scene between the level root and the object root.</summary>
public static class EditorSceneToggler
{
    public static void Toggle(string mode, SceneObject? levelRoot, SceneObject? objectRoot)
    {
        bool level = mode == "level";
        levelRoot?.SetActive(level);
        objectRoot?.SetActive(!level);
    }
}
