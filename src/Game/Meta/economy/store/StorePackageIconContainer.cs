using System.Numerics;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>A product's main picture, by its icon id.</summary>
public sealed class StorePackageIcon(int id, Action<Transform>? iconPrefab)
{
    public int Id { get; } = id;
    public Action<Transform>? IconPrefab { get; } = iconPrefab;
}

/// <summary>The products' pictures; the first is the fallback.</summary>
public sealed class StorePackageIconContainer(IEnumerable<StorePackageIcon> icons)
{
    private readonly List<StorePackageIcon> _storePackageIcons = icons.ToList();

    public StorePackageIcon? GetIcon(int id) =>
        _storePackageIcons.FirstOrDefault(i => i.Id == id) ?? _storePackageIcons.FirstOrDefault();
}
