/*
 * Spreads a list of board objects over a flat plane in rows of three and leaves them at rest
 * there. Run works out the plane's left and upper edges, then the cell centres, and only then
 * moves the objects, pairing object i with position i.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.UI;

namespace Brackwood.Level;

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
        // Only whole rows count: 7 objects give 2 rows, and the seventh stays where it was. On a
        // plane 6 by 8 the cells are then 2 wide and 4 deep, centred at x -2, 0, 2 and z 2, -2
        // from the plane's centre.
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
            // The body takes the transform's pose and loses its speed, so old motion does not
            // carry the object out of its cell.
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
