using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.UI;

/// <summary>A popup template: the type it provides and the builder that makes it under a parent.</summary>
public sealed record SPopupTemplate(SPopupTypeEnum PopupType, Func<Transform, SPopupBaseBehaviour> Build);

/// <summary>
/// The popup templates that popup managers create on first use. Every area registers its popups in the
/// shared holder of the run (<see cref="Shared"/>); a manager may be given a holder of its own.
/// </summary>
public sealed class SPopupReferenceHolder
{
    private static readonly EngineLocal<SPopupReferenceHolder> SharedSlot = new(static () => new SPopupReferenceHolder());

    private readonly List<SPopupTemplate> _instantiatablePopupList = new();

    /// <summary>The holder of this run, which the popup managers use unless given another.</summary>
    public static SPopupReferenceHolder Shared => SharedSlot.Get();

    public IReadOnlyList<SPopupTemplate> Templates => _instantiatablePopupList;

    /// <summary>Adds a template; a later one of the same type is kept behind the earlier (the first found is used).</summary>
    public void Add(SPopupTypeEnum type, Func<Transform, SPopupBaseBehaviour> build) => _instantiatablePopupList.Add(new SPopupTemplate(type, build));

    /// <summary>Adds the template unless one of its type is already there.</summary>
    public void AddIfMissing(SPopupTypeEnum type, Func<Transform, SPopupBaseBehaviour> build)
    {
        if (Find(type) is null) Add(type, build);
    }

    public SPopupTemplate? Find(SPopupTypeEnum type) => _instantiatablePopupList.FirstOrDefault(t => t.PopupType == type);
}
