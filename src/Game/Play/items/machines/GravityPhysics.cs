using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// The world's gravity and the board objects' bounciness as the gravity machine changes them: remembered when
/// its cycle is built and written back when it stops.
/// </summary>
public sealed class GravityPhysics
{
    private Vector3 _initialGravityValue;
    private float _initialBounceValue;
    private bool _remembered;

    /// <summary>Gravity along the world's up axis at the start of each swing, and at its end.</summary>
    public float Max { get; set; } = 14f;
    public float Min { get; set; } = -60f;
    /// <summary>The board objects' shared material, whose bounciness the cycle raises.</summary>
    public PhysicsMaterial? PhysicMaterial { get; set; }
    public Vector3 InitialGravity => _initialGravityValue;
    public bool Remembered => _remembered;

    public Vector3 Gravity { get => Physics.Gravity; set => Physics.Gravity = value; }

    public void Init()
    {
        _initialGravityValue = Gravity;
        _initialBounceValue = PhysicMaterial?.Bounciness ?? 0f;
        _remembered = true;
    }

    /// <summary>Writes the remembered gravity and bounciness back (nothing when nothing was remembered).</summary>
    public void Reset()
    {
        if (!_remembered) return;
        Gravity = _initialGravityValue;
        if (PhysicMaterial != null) PhysicMaterial.Bounciness = _initialBounceValue;
    }

    public void SetGravity(Vector3 value) => Gravity = value;
    public void SetBounciness(float value) { if (PhysicMaterial != null) PhysicMaterial.Bounciness = value; }
}
