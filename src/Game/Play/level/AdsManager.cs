using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Animation;
using Brackwood.Engine.Tweens;
using Brackwood.Platform;

namespace Brackwood.Level;

/// <summary>The advertising manager: the desktop game shows no advertisements, so it only answers as the last one made.</summary>
public sealed class AdsManager : Component
{
    private sealed class Slot { public AdsManager? Instance; }
    private static readonly EngineLocal<Slot> Current = new(static () => new Slot());

    public static AdsManager? Instance => Current.Get().Instance;

    protected override void Awake() => Current.Get().Instance = this;

    public void Initialize() { }
    public void DeInitialize() { }
    public void CloseBanner() { }
}
