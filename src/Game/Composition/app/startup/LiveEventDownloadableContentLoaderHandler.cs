/*
 * Initialises the live-event content loader service as one start-up step, with the service lookup
 * inside Run.
 */
using Brackwood.App.Config;
using Brackwood.Content;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.LiveEvents;
using Brackwood.Progression;
using Vessick.Pendrel.Package.Core;
using Vessick.Tolvane.Gateway;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.App.Startup;

public sealed class LiveEventDownloadableContentLoaderHandler : StartupHandler, IInitializeHandler
{
    /// <summary>
    /// Differs from the class name, so look for this text when tracing the step by its LogName.
    /// </summary>
    protected override string LogName => "ResourcePackSystemHandler";
    public void Initialize(Action? onSuccess, Action? onFail) => Run(() => Service<LiveEventDownloadableContentLoader>().Initialize(), onSuccess, onFail);
}
