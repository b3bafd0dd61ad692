using Brackwood.Engine;

namespace Brackwood.App.Startup;

/// <summary>
/// The content cache's start-up step. The shipped content is read from its folder and downloaded packs are
/// checked against their hashes when used, so at start-up nothing is cleaned.
/// </summary>
public sealed class ContentCleanCacheHandler : StartupHandler, IInitializeHandler
{
    public void Initialize(Action? onSuccess, Action? onFail)
    {
        Log.Info("Initializing : ContentCleanCacheHandler => cache cleaning is handled by the content groups");
        if (onSuccess is null) return;
        try { onSuccess(); }
        catch (Exception ex)
        {
            Log.Exception(ex, "[ContentCleanCacheHandler] cleaning the cache failed");
            onFail?.Invoke();
        }
    }
}
