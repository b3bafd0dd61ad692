using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>What the goal cards need of the board: the registry's collect and merge news and the bar's undo and explosion.</summary>
public interface IGoalBoard
{
    /// <summary>A board object was collected; true when its shown count may change at once.</summary>
    event Action<NewObjectBase, bool>? OnObjectCollected;
    /// <summary>An undo took an object back out of the bar.</summary>
    event Action<NewObjectBase>? OnUndoObject;
    /// <summary>A merge of the named group has finished.</summary>
    event Action<string>? CurrentMergeCompleted;
    /// <summary>True while a merge of the group is still to come.</summary>
    bool CheckMergeOccuring(string key);
    /// <summary>Objects still on the board.</summary>
    int HowManyOnGround();
    /// <summary>The bar's closing explosion of what is left on the board.</summary>
    void MakeExplode();
}
