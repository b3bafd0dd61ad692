namespace Brackwood.Engine;

/// <summary>
/// A scene load in progress. Progress stops at 0.9 until <see cref="AllowSceneActivation"/> is true;
/// then the old scene's objects are destroyed (kept ones stay), the builder runs, and IsDone is set.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(int index) { BuildIndex = index; }
    public int BuildIndex { get; }
    public bool AllowSceneActivation { get; set; } = true;
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    internal bool Prepared;
    public event Action<SceneLoadOperation>? Completed;
    internal void Complete() { IsDone = true; Progress = 1f; Completed?.Invoke(this); }
}
