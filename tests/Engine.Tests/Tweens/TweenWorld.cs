using System.Numerics;
using Brackwood.Engine.Tweens;

namespace Brackwood.Engine.Tests.Tweens;

/// <summary>A test host stepping 1/16 s frames (exact in binary), with helpers for objects and seconds.</summary>
internal sealed class TweenWorld : IDisposable
{
    public const float Dt = 0.0625f;
    private readonly TestHost _test;

    public TweenWorld(int seed = 1)
    {
        Log.ConsoleEnabled = false;
        _test = new TestHost(seed, frameDelta: Dt);
    }

    public HeadlessHost Host => _test.Host;
    public GameEngine Engine => _test.Engine;
    public TweenManager Tweens => Engine.Tweens;

    public Transform NewObject(string name = "obj", Vector3? at = null, Transform? parent = null)
    {
        var o = new SceneObject(name, parent, null, Engine);
        if (at is { } p) o.Transform.LocalPosition = p;
        return o.Transform;
    }

    public void Step(int frames = 1) => _test.Step(frames);

    /// <summary>Steps whole frames covering the given seconds.</summary>
    public void Seconds(float seconds) => _test.Step((int)MathF.Round(seconds / Dt));

    public void Dispose() => _test.Dispose();
}

internal static class Near
{
    public static void Equal(float expected, float actual, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>Same orientation (q and -q are the same rotation).</summary>
    public static void Equal(Quaternion expected, Quaternion actual, float tolerance = 1e-4f) =>
        Assert.True(1f - MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual))) <= tolerance,
            $"expected {expected}, got {actual}");
}
