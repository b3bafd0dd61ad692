using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>The bar entries of a level, one per mergeable object.</summary>
public sealed class ObjectTileController
{
    private readonly Dictionary<MergeableObject, MergeableObjectTileContext> _contexts = new();
    private readonly Func<GameFeelingData> _feel;

    public ObjectTileController(Func<GameFeelingData> feel) => _feel = feel;

    /// <summary>Creates the object's entry; an object added twice keeps its first entry.</summary>
    public MergeableObjectTileContext Add(MergeableObject mergeableObject)
    {
        if (_contexts.TryGetValue(mergeableObject, out var existing)) return existing;
        var context = new MergeableObjectTileContext(mergeableObject, _feel);
        _contexts[mergeableObject] = context;
        return context;
    }

    public MergeableObjectTileContext? GetContext(MergeableObject? mergeableObject) =>
        mergeableObject != null && _contexts.TryGetValue(mergeableObject, out var c) ? c : null;

    public IReadOnlyDictionary<MergeableObject, MergeableObjectTileContext> GetAllContext() => _contexts;
}
