using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.Level;

/// <summary>
/// Switches a board object's outline. While <see cref="LockOutline"/> is set (an object shown above the
/// dimmer) every request is ignored, so fingers passing over it cannot turn the outline off.
/// </summary>
public sealed class HighlightOperator
{
    private readonly OutlineHighlight? _highlightEffect;
    private readonly HighlightProfile? _profile;
    private HighlightProfile? _loaded;

    public HighlightOperator(OutlineHighlight? highlightEffect)
    {
        _highlightEffect = highlightEffect;
        if (highlightEffect is null) return;
        _profile = _loaded = HighlightProfile.From(highlightEffect);
        ResetHighlightProfile();
    }

    public bool LockOutline { get; set; }

    public event Action<bool>? OnHighligted;

    public OutlineHighlight? Effect => _highlightEffect;
    public bool Highlighted => _highlightEffect?.Highlighted ?? false;

    public void Highlight(bool set, bool lockOutline)
    {
        if (LockOutline) return;
        LockOutline = lockOutline;
        if (_highlightEffect != null) _highlightEffect.Highlighted = set;
        OnHighligted?.Invoke(set);
    }

    /// <summary>Whether the object is drawn above the dimmer (a tutorial's object).</summary>
    public bool AboveDimmer { get; private set; }

    /// <summary>True lifts the object above the dimmer with a locked outline; false puts it back and unlocks.</summary>
    public void SetHighlightForDimmer(bool value)
    {
        AboveDimmer = value;
        // Only the drawn parts go above the dimmer: the colliders keep their layer, so a lifted object can still be tapped.
        if (_highlightEffect != null)
            foreach (var r in _highlightEffect.SceneObject.GetComponentsInChildren<MeshRenderer>())
                if (r.SceneObject.GetComponent<Collider>() is null) r.SceneObject.Layer = value ? PhysicsLayers.OnlyPostProcess : PhysicsLayers.Object;
        if (value)
        {
            Highlight(true, true);
            return;
        }
        LockOutline = false;
        Highlight(false, false);
    }

    public void SetHighlightProfile(HighlightProfile profile)
    {
        _loaded = profile;
        ResetHighlightProfile();
    }

    /// <summary>Loads the current profile into the effect again (undoing direct changes of width or colour).</summary>
    public void ResetHighlightProfile()
    {
        if (_highlightEffect != null) _loaded?.ApplyTo(_highlightEffect);
    }

    /// <summary>Puts back the profile the object was made with.</summary>
    public void HardResetHighlightProfile()
    {
        _loaded = _profile;
        ResetHighlightProfile();
    }

    /// <summary>The outline keeps no mesh cache of its own; kept for callers that clear it on destruction.</summary>
    public void ClearMeshCache() { }
}
