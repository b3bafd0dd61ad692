using System.Globalization;
using System.Text;
using Brackwood.App.Framework;
using Brackwood.Engine;

namespace Vessick.Rud.Core;

public static class GTransformExtensions
{
    /// <summary>Schedules every child's object for destruction at the end of the frame.</summary>
    public static void ClearChildren(this Transform parent)
    {
        for (int i = 0; i < parent.ChildCount; i++) SceneObject.Destroy(parent.GetChild(i).SceneObject);
    }
}
