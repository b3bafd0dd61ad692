using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Animation;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.UI;

namespace Brackwood.App.Modules;

/// <summary>The interface helpers of the shared toolbox: canvases, scroll-view visibility, placement, particle graphics and skins.</summary>
public static partial class SExtensions
{
    /// <summary>
    /// Switches a canvas's drawing on or off and forces a redraw (override sorting on, order up by one and
    /// back, override restored); when asked, also its pointer raycaster.
    /// </summary>
    public static void EnableCanvas(Canvas canvas, bool enable, bool alsoHandleObjectActiveness = false)
    {
        if (canvas is null) return;
        canvas.Enabled = enable;
        bool overriding = canvas.OverrideSorting;
        canvas.OverrideSorting = true;
        canvas.SortingOrder += 1;
        canvas.SortingOrder -= 1;
        canvas.OverrideSorting = overriding;
        canvas.ForceRedraw();
        if (alsoHandleObjectActiveness) canvas.RaycasterEnabled = enable;
    }

    private static Vector3[] Corners(RectTransform rt)
    {
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        return c;
    }

    private static RectTransform? ViewportOf(ScrollView scrollRect) => scrollRect?.Viewport;

    /// <summary>Whether the object's rectangle lies wholly within the scroll view's viewport.</summary>
    public static bool IsVisibleInScrollRect(RectTransform checkObj, ScrollView scrollRect) =>
        checkObj != null && ViewportOf(scrollRect) is { } vp && Rect2ContainsRect1(Corners(checkObj), Corners(vp));

    /// <summary>Whether the element's vertical centre is above the viewport's.</summary>
    public static bool IsElementOnAbove(RectTransform element, ScrollView scrollRect)
    {
        if (element is null || ViewportOf(scrollRect) is not { } vp) return false;
        return CentreY(Corners(element)) > CentreY(Corners(vp));
    }

    private static float CentreY(Vector3[] c) => (c[0].Y + c[1].Y) / 2;

    /// <summary>Above or below when the element lies wholly beyond that edge of the viewport; within otherwise (partly seen counts as within).</summary>
    public static ScrollDirection CheckElementPositionRelativeToViewport(RectTransform element, ScrollView scrollRect)
    {
        if (element is null || ViewportOf(scrollRect) is not { } vp) return ScrollDirection.WithinViewport;
        var e = Corners(element);
        var v = Corners(vp);
        if (e[0].Y >= v[1].Y) return ScrollDirection.AboveViewport;
        if (e[1].Y <= v[0].Y) return ScrollDirection.BelowViewport;
        return ScrollDirection.WithinViewport;
    }

    /// <summary>
    /// Puts the element (local z 0) on the screen point of the target: an interface target's pivot, a 3D
    /// target's position through the camera (the main camera when none is given); the screen centre without a target.
    /// </summary>
    public static void SetToCenterOfTargetUIElement(RectTransform rectTransform, Transform? target, Camera? camera = null)
    {
        if (rectTransform is null) return;
        var engine = rectTransform.Engine;
        Vector2 screen;
        if (target is RectTransform rt) screen = rt.LocalToScreenPoint(Vector2.Zero);
        else if (target != null && (camera ?? engine.Rendering.MainCamera) is { } cam)
        {
            var p = cam.WorldToScreenPoint(target.Position, new Vector2(engine.Screen.Width, engine.Screen.Height));
            screen = new Vector2(p.X, p.Y);
        }
        else screen = new Vector2(engine.Screen.Width / 2f, engine.Screen.Height / 2f);
        rectTransform.SetScreenPosition(screen);
        var lp = rectTransform.LocalPosition;
        rectTransform.LocalPosition = lp with { Z = 0 };
    }

    /// <summary>
    /// Spreads a particle graphic's particles over its duration: one burst of one particle each when there
    /// are fewer than the split count, else split-count bursts of count / split-count. Returns the bursts added.
    /// </summary>
    public static int HandleParticleBurst(UiParticleImage graphic, int particleCount, int particleSplitCount)
    {
        if (graphic is null) return 0;
        graphic.ClearBursts();
        if (particleCount <= 0) return 0;
        if (particleCount < particleSplitCount)
        {
            for (int i = 0; i < particleCount; i++) graphic.AddBurst(graphic.Duration / particleCount * i, 1);
            return particleCount;
        }
        if (particleSplitCount <= 0) return 0;
        int each = particleCount / particleSplitCount;
        for (int i = 0; i < particleSplitCount; i++) graphic.AddBurst(graphic.Duration / particleSplitCount * i, each);
        return particleSplitCount;
    }

    /// <summary>A playing, non-looping particle graphic is hidden, its last- and then first-finished events raised, and stopped.</summary>
    public static void ForceCompleteParticleGraphic(UiParticleImage? graphic)
    {
        if (graphic is null || graphic.IsDestroyed || !graphic.IsPlaying || graphic.Loop) return;
        graphic.SceneObject.SetActive(false);
        graphic.OnLastParticleFinished.Invoke();
        graphic.OnFirstParticleFinished.Invoke();
        graphic.Stop();
    }

    /// <summary>Sets a skin; a missing one is warned about and the initial skin used. Then the setup pose and a refresh.</summary>
    public static void SetSkin(SkeletonGraphic graphic, string skinID)
    {
        if (graphic?.Skeleton is not { } skeleton) return;
        if (!skeleton.SetSkin(skinID))
        {
            Log.Warning("No skin found for " + skinID + "!");
            skeleton.SetSkin(graphic.InitialSkinName);
        }
        skeleton.SetSlotsToSetupPose();
        graphic.Refresh();
    }
}
