using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.Level;

/// <summary>A regular object of the level document.</summary>
public class BasicObject : MergeableObject
{
    private static readonly ColorF HitColor = new(1, 1, 1, 1);

    public override void Selected()
    {
        base.Selected();
        Highlight(false, false);
    }

    /// <summary>Hit by a propeller or the kamikaze plane: a white flash and a white outline.</summary>
    public void OnPropellerHit() => HitFlashAndOutline();

    /// <summary>Hit by the disco-ball beam: the flash, then a second of quick rainbow overlays three times, and a rotation shake.</summary>
    public void OnDiscoHit()
    {
        HitFlashAndOutline();
        if (HighlightEffect is { } effect)
        {
            Engine.Tweens.Float(0f, 1f, 1f, _ =>
            {
                if (Engine.Time.FrameCount % 4 == 0) effect.Flash(RandomHue(), 0.6f, 0.12f);
            }).SetLoops(3).SetEase(Ease.Linear).SetLink(SceneObject);
        }
        Transform.TweenShakeRotation(0.5f, 60f, 6, 45f).SetLink(SceneObject);
    }

    private void HitFlashAndOutline()
    {
        if (HighlightEffect is not { } effect) return;
        effect.Flash(HitColor, 1f, 1f);
        effect.Color = HitColor;
        effect.Width = 1.5f * OutlineWidthUnit;
        effect.Highlighted = true;
        RaiseHighlighted(true);
    }

    /// <summary>World size of one unit of outline width (the editor's outline widths are screen-relative).</summary>
    public const float OutlineWidthUnit = 0.05f;

    private static ColorF RandomHue()
    {
        float h = Rng.Value * 6f;
        int i = (int)MathF.Floor(h) % 6;
        float f = h - MathF.Floor(h);
        return i switch
        {
            0 => new ColorF(1, f, 0),
            1 => new ColorF(1 - f, 1, 0),
            2 => new ColorF(0, 1, f),
            3 => new ColorF(0, 1 - f, 1),
            4 => new ColorF(f, 0, 1),
            _ => new ColorF(1, 0, 1 - f),
        };
    }
}
