using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Level;
using Brackwood.Platform;

namespace Brackwood.Board;

/// <summary>Where power-up effects fly to or from: the power-up button's point in the world (set by the footer).</summary>
public static class PowerUpTargets
{
    private sealed class Holder { public Func<PowerUpType, Vector3?>? Find; }
    private static readonly EngineLocal<Holder> Slot = new(static () => new Holder());

    /// <summary>The footer's answer: the world point under a power-up button, or null when it has none.</summary>
    public static Func<PowerUpType, Vector3?>? Provider { get => Slot.Get().Find; set => Slot.Get().Find = value; }

    /// <summary>The point for a power-up: the button's world point at y 10, or above the bar's right end without a footer.</summary>
    public static Vector3 For(PowerUpType type)
    {
        if (Provider?.Invoke(type) is { } p) return p;
        var bar = BarTemplates.BarPosition;
        return new Vector3(4f, 10f, bar.Z + 1f);
    }

    /// <summary>A screen point turned into the world at a depth equal to the camera's height, as (x, 10, z + 1).</summary>
    public static Vector3? FromScreen(Camera? camera, Vector2 screen)
    {
        if (camera is null || camera.IsDestroyed) return null;
        var ray = camera.ScreenPointToRay(screen);
        float depth = camera.Transform.Position.Y;
        var world = ray.Origin + ray.Direction * depth;
        return new Vector3(world.X, 10f, world.Z + 1f);
    }
}
