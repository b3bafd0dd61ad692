using Brackwood.Engine;
using Brackwood.Platform;

namespace Vessick.Pendrel.Package.Core;

/// <summary>
/// A single-instance context that survives scene loads and owns an event hub. A second copy that
/// wakes while the first exists destroys its own object at once.
/// </summary>
public abstract class SContext<TContext> : Behaviour, ISContext where TContext : SContext<TContext>
{
    private static readonly EngineLocal<TContext> InstanceSlot = new();

    public static TContext? Instance => InstanceSlot.Value;

    public SEventHub EventHub { get; } = new();

    protected override void Awake()
    {
        var tag = "[" + typeof(TContext).Name + "] - Awake: ";
        if (Engine.FindObjectsOfType<TContext>().Count > 1)
        {
            Log.Info(tag + SceneObject.Name + " is a second context and is destroyed at once.");
            SceneObject.DestroyNow(SceneObject);
            return;
        }
        Log.Info(tag + SceneObject.Name + " survives scene loads.");
        SceneObject.KeepAcrossLoads();
        InstanceSlot.Value = (TContext)this;
    }
}
