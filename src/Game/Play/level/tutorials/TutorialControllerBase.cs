using System.Globalization;
using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.UI;

namespace Brackwood.Level;

/// <summary>
/// A first level's own tutorial: opened by the level after it starts, closed when the level is taken down.
/// Its phases move only on collected objects (an object entering the bar, or the magnet taking it).
/// </summary>
public abstract class TutorialControllerBase : Behaviour
{
    internal LevelObjectsManager? _levelSceneObjects;

    /// <summary>The running level (set when the level is given this controller).</summary>
    public LevelBehaviour? Level { get; set; }
    public CanvasTutorialHub? Hub { get; set; }
    /// <summary>The level index played, for the tutorial's record and its analytics.</summary>
    public int LevelIndex { get; set; }
    /// <summary>The guided part is over (the board opened): the tutorial counts as seen from here on.</summary>
    public bool IsDone { get; private set; }
    public event Action? Done;

    public virtual void InitTutor() => _levelSceneObjects = Level?.LevelObjectsManager;
    public virtual void CloseTutor() { }
    public virtual void StartTutor() { }

    protected void MarkDone()
    {
        if (IsDone) return;
        IsDone = true;
        TutorialLevels.MarkSeen(LevelIndex);
        try { Done?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, $"[{GetType().Name}] - Done"); }
    }

    /// <summary>"GD_TutorialLevelCollect" with the count after this object.</summary>
    protected void SendCollected(int objectIndex)
    {
        int levelIndex = LevelIndex;
        string? levelTag = Level?.GetLevelConfigData()?.Tag.ToString(CultureInfo.InvariantCulture);
        LevelReports.Raise(r => r.TutorialObjectCollected(objectIndex, levelIndex, levelTag));
    }

    /// <summary>
    /// Lifts an object above the dimmer with its outline. Its layer is then the tutorial's pick layer, which the
    /// dimmer also draws above: the object stays both bright and tappable (the dimmer's own layer is not picked).
    /// </summary>
    protected static void Lift(NewObjectBase o)
    {
        o.SetHighlightForDimmer(true);
        o.LayerModifier.SetColliderLayer(PhysicsLayers.TutorialPointObject);
    }

    /// <summary>
    /// Puts a lifted object back: one still on the board (on the tutorial's layer) returns to the board's layer;
    /// one already tapped keeps the layer its flight gave it and only loses the locked outline.
    /// </summary>
    protected static void Drop(NewObjectBase o)
    {
        if (o.IsDestroyed || o.Disposed) return;
        if (o.LayerModifier.CheckTutorial()) { o.SetHighlightForDimmer(false); return; }
        o.HighlightOperator.LockOutline = false;
        o.HighlightOperator.Highlight(false, false);
    }

    protected IReadOnlyList<NewObjectBase> BoardObjects => _levelSceneObjects?.AllObjects ?? (IReadOnlyList<NewObjectBase>?)Level?.AllObjects ?? Array.Empty<NewObjectBase>();
}
