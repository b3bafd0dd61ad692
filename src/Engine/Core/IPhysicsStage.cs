using Brackwood.Engine.Device;
using Brackwood.Engine.Storage;
using Brackwood.Engine.Timers;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.Web;

namespace Brackwood.Engine;

/// <summary>A physics world that the engine steps at the fixed step.</summary>
public interface IPhysicsStage
{
    void Step(float dt);

    /// <summary>Starts a step whose solve may go on while the caller draws; <see cref="EndStep"/> ends it (a stage that cannot runs the whole step here).</summary>
    void BeginStep(float dt) => Step(dt);

    /// <summary>Ends the step <see cref="BeginStep"/> started: its poses written and its events delivered.</summary>
    void EndStep() { }
}
