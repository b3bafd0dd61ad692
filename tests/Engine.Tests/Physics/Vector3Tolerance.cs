/*
 * Lets an assertion accept vectors when no axis differs by more than a set amount.
 */
using System.Numerics;

namespace Brackwood.Engine.Tests.Physics;

/// <summary>Compares vectors component by component within a tolerance.</summary>
public sealed class Vector3Tolerance : IEqualityComparer<Vector3>
{
    private readonly float _eps;
    public Vector3Tolerance(float eps) { _eps = eps; }
    public bool Equals(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) <= _eps && MathF.Abs(a.Y - b.Y) <= _eps && MathF.Abs(a.Z - b.Z) <= _eps;
    /// <summary>
    /// Vectors that compare equal must share a hash.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
