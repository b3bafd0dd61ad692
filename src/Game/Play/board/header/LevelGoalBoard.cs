/*
 * Joins the object registry and the optional bar behind the one interface the goal cards use, so a
 * card finds collections, undos and finished merges in one place. Queries and the explosion pass
 * straight through, while events are re-raised by private handlers that the constructor attaches
 * and Dispose detaches.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>The goal cards' view of the level's registry and its bar.</summary>
public sealed class LevelGoalBoard : IGoalBoard, IDisposable
{
    private readonly LevelObjectsManager _registry;
    private readonly TileBehaviour? _bar;

    public LevelGoalBoard(LevelObjectsManager registry, TileBehaviour? bar)
    {
        _registry = registry;
        _bar = bar;
        _registry.OnObjectCollected += Collected;
        _registry.CurrentMergeCompleted += MergeCompleted;
        // Without a bar no undo is ever raised and MakeExplode does nothing; collections and
        // merges still arrive.
        if (_bar != null) _bar.OnUndoObject += Undone;
    }

    public event Action<NewObjectBase, bool>? OnObjectCollected;
    public event Action<NewObjectBase>? OnUndoObject;
    public event Action<string>? CurrentMergeCompleted;

    public bool CheckMergeOccuring(string key) => _registry.CheckMergeOccuring(key);
    public int HowManyOnGround() => _registry.HowManyOnGround();
    public void MakeExplode() => _bar?.MakeExplode();

    private void Collected(NewObjectBase o, bool immediate) => OnObjectCollected?.Invoke(o, immediate);
    private void Undone(MergeableObject o) => OnUndoObject?.Invoke(o);
    private void MergeCompleted(string key) => CurrentMergeCompleted?.Invoke(key);

    /// <summary>
    /// Until this runs, the registry and the bar keep this object reachable through its handlers.
    /// </summary>
    public void Dispose()
    {
        _registry.OnObjectCollected -= Collected;
        _registry.CurrentMergeCompleted -= MergeCompleted;
        if (_bar != null) _bar.OnUndoObject -= Undone;
    }
}
