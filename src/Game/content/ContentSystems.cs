using Brackwood.App.Startup;

namespace Brackwood.Content;

// Smallest working forms of the download services: there are no downloadable packs on the desktop
// yet, so each only knows whether it is initialised.

public sealed class LiveEventDownloadableContentLoader : SimpleSystem { }
public sealed class ResourceDownloadSystem : SimpleSystem { }
