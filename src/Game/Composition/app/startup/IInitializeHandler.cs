using Brackwood.Engine;
using Vessick.Rud.Core;

namespace Brackwood.App.Startup;

/// <summary>A start-up step: brings one system up and reports through the optional callbacks.</summary>
public interface IInitializeHandler
{
    void Initialize(Action? onSuccess, Action? onFail);
}
