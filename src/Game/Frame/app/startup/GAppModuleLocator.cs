namespace Vessick.Rud.Core;

/// <summary>
/// The application's module registry. A module is found only under the type it was registered
/// with; the first registration of a type stays and later ones are ignored.
/// </summary>
public sealed class GAppModuleLocator
{
    private readonly Dictionary<Type, IGAppModule> _modules = new();

    public void Register<TModule>(TModule module) where TModule : IGAppModule
    {
        ArgumentNullException.ThrowIfNull(module);
        _modules.TryAdd(typeof(TModule), module);
    }

    public TModule? Get<TModule>() where TModule : class, IGAppModule =>
        _modules.TryGetValue(typeof(TModule), out var m) ? (TModule)m : null;

    public void UnRegister<TModule>(TModule module) where TModule : IGAppModule
    {
        if (_modules.TryGetValue(typeof(TModule), out var m) && ReferenceEquals(m, module)) _modules.Remove(typeof(TModule));
    }

    public int Count => _modules.Count;
}
