using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;
using Brackwood.Engine;
using Brackwood.Engine.UI;

namespace Brackwood.Level;

/// <summary>Collider shape that the object's template should get.</summary>
public enum LookColliderKind { Box = 0, Sphere = 1, Capsule = 2, Cylinder = 3, ConvexHull = 4 }
