using System.Numerics;

namespace Brackwood.Engine.UI;

/// <summary>Fades and gates a subtree: alpha multiplies down, interactable and blocks-raycasts combine with parent groups.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;
    public float Alpha { get => _alpha; set => _alpha = MathUtil.Clamp01(value); }
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
    /// <summary>Stops the parent groups' effect at this group.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>The combined state of the groups on and above an object.</summary>
    public static (float alpha, bool interactable, bool blocksRaycasts) Combined(Transform from)
    {
        float alpha = 1f;
        bool interactable = true, blocks = true;
        for (Transform? t = from; t != null; t = t.Parent)
        {
            var g = t.SceneObject.GetComponent<CanvasGroup>();
            if (g is null || !g.Enabled) continue;
            alpha *= g._alpha;
            interactable &= g.Interactable;
            blocks &= g.BlocksRaycasts;
            if (g.IgnoreParentGroups) break;
        }
        return (alpha, interactable, blocks);
    }
}
