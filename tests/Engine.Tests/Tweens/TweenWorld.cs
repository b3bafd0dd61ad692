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
