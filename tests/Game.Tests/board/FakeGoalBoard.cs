/*
 * Lets a test play the board for goal code. The test raises the board's events through Collect,
 * Undo and MergeDone, sets MergesToCome and OnGround as the answers to the queries, and reads
 * Calls to see which win controls were used and in what order.
 */
using System.Numerics;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tests;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.Tests.Level;

namespace Brackwood.Tests.Board;

/// <summary>A registry and bar that the test drives: collects, undos, merges still to come and the board's count.</summary>
public sealed class FakeGoalBoard : IGoalBoard, IGoalWinControls
{
    public event Action<NewObjectBase, bool>? OnObjectCollected;
    public event Action<NewObjectBase>? OnUndoObject;
    public event Action<string>? CurrentMergeCompleted;
    public HashSet<string> MergesToCome { get; } = new();
    public int OnGround { get; set; }
    public List<string> Calls { get; } = new();

    public bool CheckMergeOccuring(string key) => MergesToCome.Contains(key);
    public int HowManyOnGround() => OnGround;
    public void MakeExplode() => Calls.Add("MakeExplode");
    public void DeActivateGameplayInput() => Calls.Add("DeActivateInput");
    public void CancelTimer() => Calls.Add("CancelTimer");
    public void BlockPowerUps() => Calls.Add("BlockPowerUps");

    public void Collect(NewObjectBase o, bool immediate = true) => OnObjectCollected?.Invoke(o, immediate);
    public void Undo(NewObjectBase o) => OnUndoObject?.Invoke(o);
    /// <summary>
    /// The key is removed before the event is raised, so a handler that calls CheckMergeOccuring
    /// from inside it already gets false for this key.
    /// </summary>
    public void MergeDone(string key) { MergesToCome.Remove(key); CurrentMergeCompleted?.Invoke(key); }
}
