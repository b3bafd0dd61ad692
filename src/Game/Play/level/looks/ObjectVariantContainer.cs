/*
 * Holds an object's looks in a list that SetVariants replaces as a whole. GetMesh and GetMaterial
 * search it through Find, and a hit also records the variant as current, so these getters change
 * state. On a miss they read the first child renderer and leave CurrentVariant alone.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.Level;

/// <summary>One look of an object's variant table.</summary>
public sealed record VariantContent(Material? Material, Mesh? Mesh, VariantType VariantType, string ObjectName);

/// <summary>An object's table of looks by variant; a variant it lacks falls back to the template's own mesh and material.</summary>
public sealed class ObjectVariantContainer : Component
{
    private readonly List<VariantContent> _variants = new();

    public VariantType CurrentVariant { get; private set; }
    public IReadOnlyList<VariantContent> Variants => _variants;

    public void SetVariants(IEnumerable<VariantContent> variants, VariantType current)
    {
        // The old list is emptied before the input is read, so the input must not be a view of
        // Variants.
        _variants.Clear();
        _variants.AddRange(variants);
        CurrentVariant = current;
    }

    public Mesh? GetMesh(VariantType variant)
    {
        var entry = Find(variant);
        if (entry is null) return FirstRenderer()?.Mesh;
        CurrentVariant = variant;
        // A found entry with a null mesh returns null; the renderer fallback covers only missing
        // entries.
        return entry.Mesh;
    }

    public Material? GetMaterial(VariantType variant)
    {
        var entry = Find(variant);
        if (entry is null) return FirstRenderer()?.Material;
        CurrentVariant = variant;
        return entry.Material;
    }

    private VariantContent? Find(VariantType variant)
    {
        // With duplicate variants, the first in list order wins.
        foreach (var v in _variants) if (v.VariantType == variant) return v;
        return null;
    }

    private MeshRenderer? FirstRenderer() => GetComponentInChildren<MeshRenderer>();
}
