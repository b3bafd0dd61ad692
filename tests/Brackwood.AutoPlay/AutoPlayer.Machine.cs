using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Items;
using Brackwood.Level;

namespace Brackwood.AutoPlay;

public sealed partial class AutoPlayer
{
    /// <summary>
    /// Machines: a raised mole is caught at once (it hides again soon); a robot vacuum, the belt, the door, the popcorn
    /// and gravity machines are left alone (a tap does nothing for the player); thrown pieces rank as plain objects.
    /// </summary>
    partial void RankMachine(NewObjectBase o, LevelBehaviour? level, ref int rank)
    {
        switch (o)
        {
            case MoleObject:
                rank = -1;
                break;
            case RobotVacuumObject or ConveyorBeltObject or StockThrowerObject or GravityMachineObject:
                rank = Leave;
                break;
            // An object whose alike ride the belt (or wait at its far end) is put into the bar later: the rest of its
            // triple is hard to reach until it comes round, and a bar of such pairs fills up.
            case BasicObject when rank > 0 && level?.GetHandler<Brackwood.Items.ConveyorBeltItemHandler>()?.ConveyorBeltObject?.Belt is { } belt
                && (belt.Riders.Any(r => r != o && r.ObjectGroupName == o.ObjectGroupName) || belt.Queue.Any(r => r != o && r.ObjectGroupName == o.ObjectGroupName)):
                rank += 3;
                break;
        }
    }

    private static readonly Vector2[] BesideDirections =
        [new(1, 0), new(-1, 0), new(0, 1), new(0, -1), new(0.7f, 0.7f), new(-0.7f, 0.7f), new(0.7f, -0.7f), new(-0.7f, -0.7f)];

    /// <summary>
    /// An object riding the belt is on a layer the single-finger pick ray does not take, and one pushed against the belt
    /// lies behind it for the ray: a player taps the belt at or beside it, and the board's sphere cast from there takes
    /// it when it is the most useful object the sphere meets.
    /// </summary>
    partial void TapBeside(NewObjectBase o, ref Vector2? point)
    {
        if (_scene.Camera is not { } camera || _scene.LevelBehaviour is not { } level || level.GetHandler<Brackwood.Items.ConveyorBeltItemHandler>() is null) return;
        int Priority(NewObjectBase x)
        {
            int inBar = InBar(level, x.ObjectGroupName);
            return inBar == 2 ? 0 : inBar == 1 ? 1 : level.IsItMissionObject(x.ObjectGroupName) ? 2 : int.MaxValue;
        }
        int own = Priority(o);
        if (own == int.MaxValue) return;
        var screen = _engine.Screen;
        var ui = Brackwood.Engine.UI.UiSystem.For(_engine);
        float reach = MathF.Max(o.GetObjectSize() * 0.5f, 0.3f);
        foreach (float step in new[] { 0f, 0.5f, 0.7f, 0.9f, 1.1f, 1.3f })
            foreach (var d in BesideDirections)
            {
                var world = o.Transform.Position + new Vector3(d.X, 0, d.Y) * (reach * step);
                var s = camera.WorldToScreenPoint(world);
                var at = new Vector2(s.X, s.Y);
                if (s.Z <= 0 || at.X < 0 || at.Y < 0 || at.X >= screen.Width || at.Y >= screen.Height) continue;
                if (ui.Canvases.Count > 0 && ui.IsPointerOverUi(at)) continue;
                var ray = camera.ScreenPointToRay(at);
                if (!Physics.Raycast(ray, out var hit, float.PositiveInfinity, InputVariationsBase.DefaultPickMask) || hit.Collider.SceneObject.Layer != PhysicsLayers.Background) continue;
                var hits = Physics.SphereCastAll(ray.Origin, _scene.SphereCast.SphereCastRadius, ray.Direction, InputSphereCastHandler.CastDistance, InputSphereCastHandler.SphereCastMask);
                bool meets = false, beaten = false;
                foreach (var h in hits)
                {
                    var other = h.Collider.GetComponentInParent<NewObjectBase>();
                    if (other is null) continue;
                    if (ReferenceEquals(other, o)) meets = true;
                    else if (Priority(other) <= own) beaten = true;
                }
                if (meets && !beaten) { point = at; return; }
            }
    }
}
