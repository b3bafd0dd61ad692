/*
 * Looks the service up and initialises it inside Run's guard, so a missing registration ends in
 * onFail.
 */
using Brackwood.Engine;
using Vessick.Rud.Core;

namespace Brackwood.App.Startup;

/// <summary>A step that initialises one registered service.</summary>
public abstract class SystemHandler<T> : StartupHandler, IInitializeHandler where T : class, ISystem
{
    public virtual void Initialize(Action? onSuccess, Action? onFail) => Run(() => Service<T>().Initialize(), onSuccess, onFail);
}
