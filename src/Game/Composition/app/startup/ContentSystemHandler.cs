using Brackwood.Content;
using Brackwood.Engine;

namespace Brackwood.App.Startup;

/// <summary>
/// Makes the content system (which removes the partial downloads an earlier run left); the chain continues from its
/// success with the data hubs.
/// </summary>
public sealed class ContentSystemHandler : StartupHandler, IInitializeHandler
{
    public void Initialize(Action? onSuccess, Action? onFail) => Run(static () => _ = GameContent.Current, onSuccess, onFail, start: "Started");
}
