/*
 * Holds a scene's identity, its loaded flag and its ordered root list, which SceneObject edits
 * directly; RootObjects is a live view of that list, not a snapshot.
 */
namespace Brackwood.Engine;

/// <summary>A loaded scene: its root objects in order.</summary>
public sealed class Scene
{
    internal Scene(int buildIndex, string name) { BuildIndex = buildIndex; Name = name; }
    public int BuildIndex { get; }
    public string Name { get; }
    public bool IsLoaded { get; internal set; }
    internal readonly List<SceneObject> Roots = new();
    public IReadOnlyList<SceneObject> RootObjects => Roots;
    public override string ToString() => $"Scene {BuildIndex} '{Name}'";
}
