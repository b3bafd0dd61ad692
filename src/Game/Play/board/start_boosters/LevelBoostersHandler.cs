using System.Numerics;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Items;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>
/// Creates the start boosters' effects for the level, counts those still running and reports when the
/// last one is gone.
/// </summary>
public sealed class LevelBoostersHandler : Behaviour
{
    /// <summary>Triples the disco ball clears when the booster data gives no number.</summary>
    public const int DefaultDiscoBallTriples = 2;

    private LevelObjectsManager? _levelObjectsManager;
    private int _createdBoosterCount;

    public event Action? OnBoostersDisposed;

    public DiscoBallController? DiscoBall { get; private set; }
    public ExtraTimeController? ExtraTime { get; private set; }
    public int CreatedBoosterCount => _createdBoosterCount;

    /// <summary>How far the boosters stand from the middle of the view's floor toward the camera: in front of the heap.</summary>
    public const float StageLift = 12f;

    public void InitLevelBoostersHandler(LevelObjectsManager lobj) => _levelObjectsManager = lobj;

    /// <summary>
    /// Where the boosters play: over the middle of the board as the camera sees it, lifted toward the camera so that
    /// they stand in front of the heap, clear of the bar and the footer (without a camera, the handler's own place).
    /// </summary>
    public Vector3 StagePosition()
    {
        if (Engine.FindObjectOfType<Camera>() is not { IsDestroyed: false } cam) return Transform.Position;
        var eye = cam.Transform.Position;
        var look = cam.Transform.Forward;
        if (look.Y > -0.01f) return Transform.Position;
        float t = (Transform.Position.Y - eye.Y) / look.Y;
        var floor = eye + look * t;
        return floor + Vector3.Normalize(eye - floor) * StageLift;
    }
    public void DeInitLevelBoostersHandler() { }

    public void ExecuteDiscoBallStartPowerup(float offsetX, Action onCreated)
    {
        int k = LevelEconomy.Boosters()?.GetBoosterLocalDataByID((int)SBoosterType.DiscoBall)?.BigActionValue ?? DefaultDiscoBallTriples;
        var registry = _levelObjectsManager;
        var objects = registry?.GetExcessObjects(3 * k,
            g => !registry.IsItMissionObject(g.ObjectGroupName) && g is BasicObject,
            o => o.IsSelectable && !o.InControlledByHandler && !o.LayerModifier.CheckTutorial(),
            disableInteraction: true, takeRemains: false, removeFromAllObjectsList: true) ?? new List<NewObjectBase>();
        var effect = DiscoBallController.Create(Transform, StagePosition() + new Vector3(offsetX, 0, 0));
        DiscoBall = effect;
        effect.OnDispose += OnBoosterDisposed;
        effect.OnCreate += onCreated;
        effect.SceneObject.SetLayerRecursively(PhysicsLayers.OnlyPostProcess);
        _createdBoosterCount++;
        effect.Use(objects);
    }

    public void ExecuteExtraTimePowerUp(float offsetX, Action onCreated)
    {
        var o = new SceneObject("ExtraTime", Transform);
        o.Transform.Position = StagePosition() + new Vector3(offsetX, 0, 0);
        var hourglass = new SceneObject("Hourglass", o.Transform);
        var r = hourglass.AddComponent<MeshRenderer>();
        r.Mesh = HourglassMesh;
        r.Material = new Material(new ColorF(0.55f, 0.8f, 1f), "Hourglass");
        var effect = o.AddComponent<ExtraTimeController>();
        effect._hourglass = hourglass.Transform;
        // The booster's seconds go onto the level's countdown a second later; its time particles fly into the star timer.
        effect._timerManagerAddExtraTimeGameEventInt.Raised += static seconds => BoardServices.Current.LevelTimer?.AddExtraTime(seconds);
        if (Engine.FindObjectOfType<NewInGameUIManager>() is { IsDestroyed: false } display) effect.AttachFlight(display);
        ExtraTime = effect;
        effect.OnDispose += OnBoosterDisposed;
        effect.OnCreate += onCreated;
        o.SetLayerRecursively(PhysicsLayers.OnlyPostProcess);
        _createdBoosterCount++;
        effect.Use();
    }

    private static readonly Mesh HourglassMesh = ProceduralMeshes.Composite("Hourglass",
        MeshPart.At(ProceduralMeshes.Cone(0.8f, 1.1f), new Vector3(0, 0.55f, 0), new Vector3(180, 0, 0), Vector3.One, ColorF.White),
        MeshPart.At(ProceduralMeshes.Cone(0.8f, 1.1f), new Vector3(0, -0.55f, 0), Vector3.Zero, Vector3.One, ColorF.White));

    private void OnBoosterDisposed()
    {
        int before = _createdBoosterCount;
        _createdBoosterCount = Math.Max(0, _createdBoosterCount - 1);
        if (before > 1) return;
        try { OnBoostersDisposed?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[LevelBoostersHandler] - OnBoostersDisposed"); }
    }
}
