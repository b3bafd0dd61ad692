using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Jigsaw;

/// <summary>Makes cells: a square element with the tile image, dimmed so loose pieces stand out above it.</summary>
public sealed class CellFactory
{
    public static readonly ColorF GuideTint = new(1f, 1f, 1f, 0.2f);

    public CellController Create(Transform parent)
    {
        var rt = Ui.CreateElement("Cell", parent);
        var image = Ui.CreateImage("Guide", rt, GuideTint);
        image.RectTransform.StretchToParent();
        image.RaycastTarget = false;
        var cell = rt.SceneObject.AddComponent<CellController>();
        cell.Bind(new CellVisualComponent(image), new CellRectComponent(rt));
        return cell;
    }
}
