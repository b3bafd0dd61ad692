using System.Numerics;
using Brackwood.App.Config;
using Brackwood.App.Startup;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.UI;

/// <summary>How a set of slots is arranged: pairs side by side in rows, an odd last one in the middle, with a little noise.</summary>
public static class StickerLayoutGroup
{
    /// <summary>Places each slot at its place of the arrangement and turns it a little, by a whole angle from -10 to 9 degrees.</summary>
    public static void CreateLayout(IReadOnlyList<RectTransform> slots, Vector2 spacing, Vector2 spacingSecond, Vector2 noiseSpacing, Random noise)
    {
        for (int i = 0; i < slots.Count; i++)
        {
            slots[i].AnchoredPosition = SlotPosition(i, slots.Count, spacing, spacingSecond, noiseSpacing, noise);
            slots[i].LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, noise.Next(-10, 10) * MathF.PI / 180f);
        }
    }

    public static Vector2 SlotPosition(int i, int n, Vector2 spacing, Vector2 spacingSecond, Vector2 noiseSpacing, Random noise)
    {
        float x;
        if (i == n - 1 && n % 2 == 1) x = 0;
        else
        {
            float half = (i < 2 ? spacing.X : spacingSecond.X) / 2f;
            x = i % 2 == 0 ? -half : half;
        }
        float y = -(i / 2) * spacing.Y;
        float nx = (float)(noise.NextDouble() * 2 - 1) * noiseSpacing.X, ny = (float)(noise.NextDouble() * 2 - 1) * noiseSpacing.Y;
        return new Vector2(x + nx, y + ny);
    }
}
