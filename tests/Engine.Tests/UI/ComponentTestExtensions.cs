/*
 * Casts a component's transform for tests; a non-rect transform throws InvalidCastException.
 */
using System.Numerics;
using Brackwood.Engine.UI;

namespace Brackwood.Engine.Tests.UI;

internal static class ComponentTestExtensions
{
    public static RectTransform RectTransform(this Component c) => (RectTransform)c.Transform;
}
