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

/// <summary>
/// A first level's tutorial under the spotlight: the guided objects are lifted above the dimmed board with the
/// hand on them and are the only ones that can be tapped; each collected object moves the phases on.
/// </summary>
public abstract class SpotlightTutorialControllerBase : TutorialControllerBase
{
    internal TutorialArtAnimator? _tutorAnimator;
    /// <summary>Shows (1) or hides (0) the level's tutorial text.</summary>
    internal Action<int>? _showTextTutorialEvent;
    internal SpotlightTutorialManager? _spotlightTutorialManager;
    public int phaseCount;
    public int objectIndex;

    public override void InitTutor()
    {
        _spotlightTutorialManager = Hub?.SpotlightTutorialManager;
        _tutorAnimator ??= _spotlightTutorialManager?._animator;
        base.InitTutor();
        if (_levelSceneObjects is null) return;
        _levelSceneObjects.OnObjectCollected += NextPhase;
        _levelSceneObjects.OnObjectCollected += SendOnObjectEvent;
        objectIndex = 0;
        _levelSceneObjects.SetUnSelectibleAllObjects();
        BeginGuide();
    }

    /// <summary>Starts the guided part once the board is locked.</summary>
    protected abstract void BeginGuide();

    /// <summary>Stops whatever <see cref="BeginGuide"/> left running.</summary>
    protected abstract void StopGuide();

    protected abstract void NextPhase(NewObjectBase o, bool enteredBar);

    /// <summary>Dims the board around the targets, the hand on them, and lifts them.</summary>
    protected void SpotlightTargets(List<NewObjectBase> targets)
    {
        if (_spotlightTutorialManager != null)
        {
            _spotlightTutorialManager.FirstLevelTargets.Clear();
            _spotlightTutorialManager.FirstLevelTargets.AddRange(targets);
            _spotlightTutorialManager.StartHighlightingObjects("", true, false);
        }
        foreach (var o in targets) Lift(o);
    }

    /// <summary>The board opens: the text shows, every object can be tapped, the targets go back and the spotlight goes.</summary>
    protected void OpenBoard(List<NewObjectBase> targets)
    {
        _showTextTutorialEvent?.Invoke(1);
        _levelSceneObjects?.SetAllSelectible();
        foreach (var o in targets) Drop(o);
        _spotlightTutorialManager?.DeactivateSpotlight();
    }

    /// <summary>Stops listening to collected objects and moving the phases.</summary>
    protected void StopPhases()
    {
        if (_levelSceneObjects != null) _levelSceneObjects.OnObjectCollected -= NextPhase;
    }

    private void SendOnObjectEvent(NewObjectBase _, bool __) => SendCollected(++objectIndex);

    /// <summary>Closes the texts the tutorial opened besides the level's own.</summary>
    protected virtual void CloseTexts() { }

    public override void CloseTutor()
    {
        StopGuide();
        if (_levelSceneObjects != null)
        {
            _levelSceneObjects.OnObjectCollected -= SendOnObjectEvent;
            _levelSceneObjects.OnObjectCollected -= NextPhase;
        }
        _showTextTutorialEvent?.Invoke(0);
        CloseTexts();
        // A level left during the guided part gives back the spotlight's hold of the timer.
        if (!IsDone) _spotlightTutorialManager?.DeactivateSpotlight();
    }
}

/// <summary>The first level with chosen objects: only they can be tapped while the hand points at them, one after another.</summary>
public sealed class FirstTutorialController : SpotlightTutorialControllerBase
{
    internal List<NewObjectBase> _sceneObjectsList = new();
    private TweenHandle _start;

    protected override void BeginGuide() =>
        _start = Engine.Tweens.DelayedCall(0.25f, () =>
        {
            SpotlightTargets(_sceneObjectsList);
            _levelSceneObjects?.SetUnSelectibleAllObjectsExceptThese(_sceneObjectsList);
        }, ignoreTimeScale: true).SetLink(SceneObject);

    protected override void StopGuide() => _start.Kill();

    protected override void NextPhase(NewObjectBase _, bool __)
    {
        int n = phaseCount++;
        if (n == 3) { StopPhases(); return; }
        if (n == 2) { TextPhase(); return; }
        _tutorAnimator?.SetTrigger("Phase" + (n + 1));
    }

    private void TextPhase()
    {
        OpenBoard(_sceneObjectsList);
        MarkDone();
    }
}

/// <summary>
/// The first level with a generated layout: the objects are laid out in rows of three, the first group's
/// objects lifted above the dimmed board with the hand on them; after three the board opens and the goal
/// is explained; the ninth object hides the explanation.
/// </summary>
public sealed class NonStaticFirstTutorialController : SpotlightTutorialControllerBase
{
    public const int FIRST_PHASE_COUNT = 3;
    public const int SECOND_PHASE_COUNT = 9;
    public const float LayoutSettleSeconds = 0.65f;

    internal PredefinedObjectPositionsHandler? _predefinedObjectPositionsHandler;
    internal string _targetValue = "";
    internal List<NewObjectBase> _targetObjectsList = new();
    private Routine? _routine;

    protected override void BeginGuide()
    {
        var all = BoardObjects;
        _targetValue = all.Count > 0 ? all[0].ObjectGroupName : "";
        _targetObjectsList = all.Where(o => o.ObjectGroupName == _targetValue).ToList();
        _routine = StartRoutine(Layout());
    }

    protected override void StopGuide()
    {
        if (_routine != null) StopRoutine(_routine);
    }

    private System.Collections.IEnumerator Layout()
    {
        var all = BoardObjects.ToList();
        foreach (var o in all) o.PhysicsController?.SetKinematic(true);
        SpotlightTargets(_targetObjectsList);
        _predefinedObjectPositionsHandler?.Run(all);
        yield return new WaitSeconds(LayoutSettleSeconds);
        foreach (var o in all) if (!o.IsDestroyed) o.PhysicsController?.SetKinematic(false);
        _levelSceneObjects?.SetUnSelectibleAllObjectsExceptThese(_targetObjectsList);
    }

    protected override void NextPhase(NewObjectBase _, bool __)
    {
        int n = ++phaseCount;
        if (n <= FIRST_PHASE_COUNT)
        {
            if (n == FIRST_PHASE_COUNT) TextPhase();
            else _tutorAnimator?.SetTrigger("Phase" + n);
        }
        else if (n == SECOND_PHASE_COUNT)
        {
            StopPhases();
            _spotlightTutorialManager?.CloseSecondTextBox();
        }
    }

    private void TextPhase()
    {
        OpenBoard(_targetObjectsList);
        _spotlightTutorialManager?.SetAndShowSecondText();
        MarkDone();
    }

    protected override void CloseTexts() => _spotlightTutorialManager?.CloseSecondTextBox();
}

/// <summary>
/// The second level: a popup by the goal cards explains the goal while the timer waits; only the goal's
/// objects can be tapped, and the third collected object opens the board (closing the popup if it is still open).
/// </summary>
public sealed class SecondLevelTutorialController : TutorialControllerBase
{
    public const string PopupText = "Focus on collecting <color=#5c0824>GOAL ITEMS</color> to complete the level!";
    public const float ArrowPositionX = -104f;
    public const float StartDelaySeconds = 1.25f;

    internal PopUpClickTutorialManager? _popUpClickTutorialManager;
    internal string _targetValue = "";
    internal List<NewObjectBase> _targetObjectsList = new();
    public int phaseCount;
    public int objectIndex;
    private TweenHandle _start;
    private bool _timerHeld;

    public override void InitTutor()
    {
        _popUpClickTutorialManager = Hub?.PopUpClickTutorial;
        base.InitTutor();
        if (_levelSceneObjects is null) return;
        _levelSceneObjects.OnObjectCollected += SendOnObjectEvent;
        objectIndex = 0;
        _levelSceneObjects.SetUnSelectibleAllObjects();
        StartTutor();
    }

    public override void StartTutor()
    {
        var registry = _levelSceneObjects;
        if (registry is null) return;
        _targetValue = registry.RequiredObjectsData.Count > 0 ? registry.RequiredObjectsData[0] : "";
        _targetObjectsList = BoardObjects.Where(o => o.ObjectGroupName == _targetValue).ToList();
        _start = Engine.Tweens.DelayedCall(StartDelaySeconds, () =>
        {
            Level?.Timer?.Pause(TimerSources.SpotlightTutorial, this);
            _timerHeld = true;
            if (_popUpClickTutorialManager != null)
            {
                _popUpClickTutorialManager.SetDimmer(true);
                _popUpClickTutorialManager.ActivatePopUp(PopupText, true, ArrowPositionX, TutorialEnds);
            }
            else TutorialEnds();
            registry.SetUnSelectibleAllObjectsExceptThese(_targetObjectsList);
            Level?.Input?.ChangeLayerMask(true, _targetValue);
            foreach (var t in _targetObjectsList) Lift(t);
        }, ignoreTimeScale: true).SetLink(SceneObject);
    }

    private void TutorialEnds()
    {
        if (!_timerHeld) return;
        _timerHeld = false;
        Level?.Timer?.Resume(TimerSources.SpotlightTutorial, this);
    }

    private void SendOnObjectEvent(NewObjectBase _, bool __)
    {
        int n = phaseCount++;
        ++objectIndex;
        if (n == 2) OpenBoard();
        SendCollected(objectIndex);
    }

    private void OpenBoard()
    {
        _levelSceneObjects?.SetAllSelectible();
        if (_popUpClickTutorialManager != null)
        {
            if (_popUpClickTutorialManager.IsActive) _popUpClickTutorialManager.DeactivatePopUp();
            _popUpClickTutorialManager.SetDimmer(false);
        }
        TutorialEnds();
        Level?.Input?.ChangeLayerMask(false, "");
        foreach (var t in _targetObjectsList) Drop(t);
        MarkDone();
    }

    public override void CloseTutor()
    {
        _start.Kill();
        if (_levelSceneObjects != null)
        {
            _levelSceneObjects.SetAllSelectible();
            _levelSceneObjects.OnObjectCollected -= SendOnObjectEvent;
        }
        if (_popUpClickTutorialManager is { IsActive: true }) _popUpClickTutorialManager.DeactivatePopUp();
        TutorialEnds();
    }

    protected override void OnDestroy() => TutorialEnds();
}

/// <summary>Lays board objects out in rows of three over a placement plane, each turned the same way.</summary>
public sealed class PredefinedObjectPositionsHandler : Component
{
    internal Transform? _objectPlacementPlane;
    internal Vector3 _leftBound, _upperBound;
    internal List<NewObjectBase> _objectsList = new();
    internal List<Vector3> _objectsPositionsList = new();
    public Vector3 ROTATION_THRESHOLD = new(-53f, 145f, 31f);

    public IReadOnlyList<Vector3> Positions => _objectsPositionsList;

    public void Run(List<NewObjectBase> objectsList)
    {
        _objectsList = objectsList;
        _objectsPositionsList = new List<Vector3>();
        if (_objectPlacementPlane is null) return;
        var p = _objectPlacementPlane.Position;
        var scale = _objectPlacementPlane.LocalScale;
        float sx = scale.X, sz = scale.Z;
        _leftBound = new Vector3(p.X - sx / 2, p.Y, p.Z);
        _upperBound = new Vector3(p.X, p.Y, p.Z + sz / 2);
        int n = objectsList.Count;
        if (n < 3) return;
        int rows = n / 3;
        float w = sx / 3, d = sz / rows;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < 3; c++)
                _objectsPositionsList.Add(new Vector3(_leftBound.X + w / 2 + c * w, p.Y, _upperBound.Z - d / 2 - r * d));
        var rotation = MathUtil.FromEuler(ROTATION_THRESHOLD);
        for (int i = 0; i < _objectsPositionsList.Count; i++)
        {
            var o = objectsList[i];
            o.Transform.Position = _objectsPositionsList[i];
            o.Transform.LocalRotation = rotation;
            if (o.PhysicsController?.Rigidbody is { } body)
            {
                body.Position = o.Transform.Position;
                body.Rotation = o.Transform.Rotation;
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
            }
        }
    }
}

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
