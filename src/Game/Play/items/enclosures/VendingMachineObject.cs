using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// The vending machine beside the board: it holds the level's cans, which are goals. Every coin it is given throws
/// out one can; coins that come while a can is on its way wait their turn. When the last can is out it shows a
/// checkmark and goes away. Taps and focus do nothing to it.
/// </summary>
public class VendingMachineObject : ObstacleObject
{
    public const float RechargeTime = 0.45f, CanFreeAfter = 0.5f, CanMass = 10000f;

    private readonly List<NewObjectBase> _objects = new();
    private int _executionsInQueueCount, _totalObjectCount, _machineZozaCounter;
    private bool _machineAvailable;

    /// <summary>Raised when the last coin has been accounted for.</summary>
    public event Action? OnMachineEmpty;

    /// <summary>Pose and scale at which a thrown can comes out.</summary>
    public Transform? FakeZozaCan { get; set; }
    /// <summary>The coin slot.</summary>
    public Transform? TokenSlot { get; set; }
    public Transform? Checkmark { get; set; }
    /// <summary>The dummy cans that show the stock.</summary>
    public Transform? LeftCan { get; set; }
    public Transform? RightCan { get; set; }
    public Transform? BackCan { get; set; }
    /// <summary>Throw velocity (its x is drawn anew for each throw) and spin.</summary>
    public Vector3 ForceDirection { get; set; } = new(0, 30f, -22f);
    public Vector3 Torque { get; set; } = new(4f, 2f, 6f);
    /// <summary>The last trigger the machine's recharge played ("Recharge" or "RechargeLastCan").</summary>
    public string? LastTrigger { get; private set; }

    public int ExecutionsInQueue => _executionsInQueueCount;
    public int TotalObjectCount => _totalObjectCount;
    public int CansInside => _machineZozaCounter;
    public bool MachineAvailable => _machineAvailable;
    /// <summary>What the machine's counter shows: the cans still inside.</summary>
    public string CountText => _machineZozaCounter.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public override void OnFocus() { }
    public override void Selected() { }

    /// <summary>Locks the cans inside: hidden, out of play, held by the machine.</summary>
    public void SetObjectsToMachine(IReadOnlyList<NewObjectBase> cans)
    {
        _objects.Clear();
        _objects.AddRange(cans);
        _totalObjectCount = _machineZozaCounter = _objects.Count;
        foreach (var can in _objects)
        {
            can.SceneObject.SetActive(false);
            can.DisableInteraction();
            can.InControlledByHandler = true;
        }
        if (Checkmark != null) Checkmark.SceneObject.SetActive(false);
        _machineAvailable = true;
    }

    /// <summary>One coin fewer to make; the last one raises <see cref="OnMachineEmpty"/>.</summary>
    public void ReduceTotalObjectCount()
    {
        if (_totalObjectCount <= 0) return;
        _totalObjectCount--;
        if (_totalObjectCount == 0)
        {
            try { OnMachineEmpty?.Invoke(); }
            catch (Exception ex) { Log.Exception(ex, "[VendingMachineObject] - OnMachineEmpty"); }
        }
    }

    /// <summary>A coin went in: it waits in the queue and is served at once when the machine is free.</summary>
    public void Run()
    {
        _executionsInQueueCount++;
        if (_machineAvailable) GetObjectFromMachine();
    }

    private void GetObjectFromMachine()
    {
        if (_machineZozaCounter <= 0) { _executionsInQueueCount = 0; return; }
        _machineAvailable = false;
        if (_machineZozaCounter == 2) Hide(BackCan);
        if (_machineZozaCounter >= 2) LastTrigger = "Recharge";
        else
        {
            Hide(BackCan);
            LastTrigger = "RechargeLastCan";
        }
        // The recharge: the next can drops to the tray and is thrown out.
        if (FakeZozaCan is { } tray) tray.TweenPunchScale(new Vector3(0.2f), RechargeTime, 6).SetLink(SceneObject);
        Engine.Tweens.DelayedCall(RechargeTime, LaunchObject).SetLink(SceneObject);
    }

    private static void Hide(Transform? t) { if (t != null) t.SceneObject.SetActive(false); }

    /// <summary>Throws out the next can onto the board, then serves the next waiting coin.</summary>
    public void LaunchObject()
    {
        Services.PlaySound(SoundName.Vending_ThrowCan);
        _executionsInQueueCount = Math.Max(0, _executionsInQueueCount - 1);
        int before = _machineZozaCounter;
        _machineZozaCounter = Math.Max(0, _machineZozaCounter - 1);
        if (before == 1) Hide(RightCan);
        else if (before == 2) Hide(LeftCan);
        if (_objects.Count > 0)
        {
            var can = _objects[0];
            _objects.RemoveAt(0);
            if (!can.IsDestroyed && !can.Disposed) Throw(can);
        }
        CheckIfMachineHasCoinInside();
    }

    private void Throw(NewObjectBase can)
    {
        var from = FakeZozaCan ?? Transform;
        can.Transform.Position = from.Position;
        can.Transform.Rotation = from.Rotation;
        can.TransformOverload.InitialScale = can.Transform.LocalScale;
        can.SceneObject.SetActive(true);
        can.InitializeObject();
        can.EnableInteraction();
        can.LayerModifier.SetColliderLayer(PhysicsLayers.ObjectExclude);
        Engine.Tweens.DelayedCall(CanFreeAfter, () =>
        {
            if (can.IsDestroyed) return;
            can.InControlledByHandler = false;
            can.LayerModifier.SetColliderLayer(PhysicsLayers.Object);
            if (can.PhysicsController?.Rigidbody is { } body) body.Mass = CanMass;
        }, ignoreTimeScale: true).SetLink(SceneObject);
        if (can.PhysicsController?.Rigidbody is { } rb)
        {
            var force = ForceDirection with { X = Rng.Range(-10, 10) };
            rb.AddForce(force, ForceMode.VelocityChange);
            rb.AddTorque(Torque, ForceMode.VelocityChange);
        }
    }

    private void CheckIfMachineHasCoinInside()
    {
        _machineAvailable = true;
        if (_machineZozaCounter == 0) { EnableCheckmark(); return; }
        if (_executionsInQueueCount > 0) GetObjectFromMachine();
    }

    /// <summary>The machine is empty: a checkmark grows where the counter was, and the machine goes.</summary>
    public void EnableCheckmark()
    {
        _executionsInQueueCount = 0;
        if (Checkmark is not { } mark) { Disappear(); return; }
        var scale = mark.LocalScale;
        mark.LocalScale = Vector3.Zero;
        mark.SceneObject.SetActive(true);
        mark.TweenScale(scale, 0.25f).SetDelay(0.1f).SetLink(SceneObject).OnComplete(() =>
        {
            DestroyAfterSeconds = 0.6f;
            Disappear();
        });
    }
}
