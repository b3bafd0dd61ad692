using Brackwood.Engine;

namespace Brackwood.App.Startup;

/// <summary>
/// Keyed content loads that are started, waited for and released together. The first handle of a key
/// stays; the container owns and releases what it holds.
/// </summary>
public sealed class ContentLoadHandleContainer<TObject>
{
    private readonly Dictionary<string, IContentLoadHandle> _handlers = new(StringComparer.Ordinal);

    public int Count => _handlers.Count;

    public void AddHandler(string key, IContentLoadHandle handle) => _handlers.TryAdd(key, handle);

    /// <summary>The handle of the key, or an invalid one.</summary>
    public IContentLoadHandle GetHandler(string key) => _handlers.TryGetValue(key, out var h) ? h : InvalidHandle.Instance;

    public List<IContentLoadHandle> GetHandlers() => _handlers.Values.ToList();

    public bool IsAllHandlersDone() => _handlers.Values.All(static h => h.IsDone);

    public void RemoveHandler(string key)
    {
        if (!_handlers.Remove(key, out var h)) return;
        h.Release();
    }

    public void Release()
    {
        foreach (var h in _handlers.Values) h.Release();
        _handlers.Clear();
    }

    private sealed class InvalidHandle : IContentLoadHandle
    {
        public static readonly InvalidHandle Instance = new();
        public bool IsDone => false;
        public bool IsValid => false;
        public void Release() { }
    }
}
