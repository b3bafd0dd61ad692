using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// Renderers drawn as dark shapes: each gets a grey, darkened copy of its material and its own back when shown. A
/// material changed meanwhile by another effect (a shared copy) is what it gets back.
/// </summary>
public sealed class HiddenLook
{
    public static readonly ColorF Shade = new(0.2f, 0.17f, 0.24f);
    private readonly Dictionary<MeshRenderer, Material?> _own = new();

    public bool Holds(IEnumerable<MeshRenderer> renderers) => renderers.Any(_own.ContainsKey);

    public void Hide(IEnumerable<MeshRenderer> renderers)
    {
        foreach (var r in renderers)
        {
            if (r.IsDestroyed || _own.ContainsKey(r)) continue;
            _own[r] = r.Material;
            var dark = (r.Material ?? new Material("Hidden")).Copy("Hidden");
            dark.Color = Shade;
            dark.Saturation = 0f;
            dark.Whiteness = 0f;
            r.Material = dark;
        }
    }

    public void Show(IEnumerable<MeshRenderer> renderers)
    {
        foreach (var r in renderers)
            if (_own.Remove(r, out var own) && !r.IsDestroyed) r.Material = own;
    }

    public void ShowAll() => Show(_own.Keys.ToList());
}
