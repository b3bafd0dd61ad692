using Brackwood.Engine;
using Vessick.Rud.Core;

namespace Brackwood.App.Startup;

/// <summary>
/// A step that initialises an interface manager and takes it down again; an empty slot (a manager that is
/// not part of the build) fails the step with a warning.
/// </summary>
public abstract class ManagerHandler(string managerName, Func<StartupManagers, IAppManager?> slot) : StartupHandler, IInitializeHandler, IDeInitializeHandler
{
    public virtual void Initialize(Action? onSuccess, Action? onFail) => Run(() => Manager().Initialize(), onSuccess, onFail);

    public virtual void DeInitialize(Action? onSuccess, Action? onFail) =>
        TakeDown(() => Manager().DeInitialize(), onSuccess, onFail, LogName);

    protected IAppManager Manager() =>
        slot(StartupLinks.Current.Managers) ?? throw new MissingStartupPieceException($"{managerName} is not part of this build yet.");
}
