using System.Numerics;
using System.Text;

namespace Brackwood.Engine.Raylib;

/// <summary>
/// Programs by variant, each made the first time it is asked for. A variant that does not compile is
/// reported once and drawn from then on with the fallback for its instancing, so a draw never goes missing.
/// </summary>
internal sealed class ShaderVariantCache<T> where T : class
{
    private readonly T?[] _programs = new T?[ShaderVariant.Count];
    private readonly bool[] _failed = new bool[ShaderVariant.Count];
    private readonly Func<ShaderVariant, T?> _compile;
    private readonly T _plainFallback;
    private readonly T? _instancedFallback;
    private readonly List<T> _compiled = new();

    /// <param name="compile">Makes a variant's program, or null when it does not compile.</param>
    /// <param name="plainFallback">Draws what a failed plain variant would have.</param>
    /// <param name="instancedFallback">Draws what a failed instanced variant would have; null when instanced drawing is off.</param>
    public ShaderVariantCache(Func<ShaderVariant, T?> compile, T plainFallback, T? instancedFallback)
    {
        _compile = compile;
        _plainFallback = plainFallback;
        _instancedFallback = instancedFallback;
        _compiled.Add(plainFallback);
        _programs[ShaderVariant.Full(false).Index] = plainFallback;
        if (instancedFallback is null) return;
        _compiled.Add(instancedFallback);
        _programs[ShaderVariant.Full(true).Index] = instancedFallback;
    }

    /// <summary>Every distinct program made so far, the fallbacks included.</summary>
    public IReadOnlyList<T> Compiled => _compiled;

    public T Get(ShaderVariant v)
    {
        int i = v.Index;
        if (_programs[i] is { } known) return known;
        var fallback = v.Instanced ? _instancedFallback ?? throw new InvalidOperationException("An instanced variant was asked for with instanced drawing off.") : _plainFallback;
        if (_failed[i]) return fallback;
        var made = _compile(v);
        if (made is null)
        {
            _failed[i] = true;
            Log.Warning($"[LitShader] -> The shader variant '{v}' did not compile; its draws use the full program.");
            return fallback;
        }
        _programs[i] = made;
        _compiled.Add(made);
        return made;
    }
}
