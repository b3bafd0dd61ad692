using Brackwood.Engine;

namespace Brackwood.App.Startup;

/// <summary>Marks the content system as ready; the chain continues from its success with the data hubs.</summary>
public sealed class ContentSystemHandler : StartupHandler, IInitializeHandler
{
    public void Initialize(Action? onSuccess, Action? onFail) => Run(static () => { }, onSuccess, onFail, start: "Started");
}
