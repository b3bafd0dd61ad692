using Brackwood.Engine;
using Vessick.Rud.Core;

namespace Brackwood.App.Startup;

/// <summary>A take-down step of the in-place relaunch.</summary>
public interface IDeInitializeHandler
{
    void DeInitialize(Action? onSuccess, Action? onFail);
}
