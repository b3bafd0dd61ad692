using System.Numerics;
using Brackwood.Engine.UI;

namespace Brackwood.Engine.Rendering;

/// <summary>The pose of the camera that frames an icon.</summary>
public readonly record struct IconView(Vector3 Eye, Quaternion Rotation, float FieldOfView, float Near, float Far);
