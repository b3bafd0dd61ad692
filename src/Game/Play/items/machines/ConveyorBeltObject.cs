using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>The belt lying across the board; its belt does the work.</summary>
public class ConveyorBeltObject : MachineObject
{
    public ConveyorBelt? Belt { get; set; }

    /// <summary>The belt is part of the floor for the pick: a tap on it reaches the riders beside the finger through the sphere cast.</summary>
    public override void InitializeObject()
    {
        base.InitializeObject();
        LayerModifier.SetColliderLayer(PhysicsLayers.Background);
        Belt?.Initialize(TransformOverload.InitialParent);
    }

    public void SetConveyorSpeed(float speed) => Belt?.SetSpeed(speed);

    /// <summary>Slides away to the side over a second when the level ends.</summary>
    public override void VanishAtLevelEnd()
    {
        if (IsDestroyed || SceneObject.IsDestroyed) return;
        Transform.TweenMoveX(Transform.Position.X - 100f, 1f).SetEase(Ease.InBack).SetLink(SceneObject);
    }
}
