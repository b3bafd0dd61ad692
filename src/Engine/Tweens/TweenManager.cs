namespace Brackwood.Engine.Tweens;

/// <summary>Runs the engine's tweens and sequences once per frame.</summary>
public sealed class TweenManager
{
    private readonly GameEngine _engine;
    internal TweenManager(GameEngine engine) { _engine = engine; }
    internal void Tick() { _ = _engine; }
}
