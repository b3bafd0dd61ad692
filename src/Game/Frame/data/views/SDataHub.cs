/*
 * Wraps each hub's start and stop hooks and tracks whether it is running; derived hubs override
 * the hooks and reach the live records through Records, which throws without a local data system.
 */
namespace Brackwood.Data;

/// <summary>Base of the editor-authored data hubs.</summary>
public abstract class SDataHub
{
    public bool IsInitialized { get; private set; }

    public void Initialize()
    {
        OnInitialize();
        IsInitialized = true;
    }

    public void DeInitialize()
    {
        OnDeInitialize();
        IsInitialized = false;
    }

    protected virtual void OnInitialize() { }
    protected virtual void OnDeInitialize() { }

    protected static LocalDataSystem Records =>
        LocalDataSystem.Current ?? throw new InvalidOperationException($"[SDataHub] The local data system is not running.");
}
