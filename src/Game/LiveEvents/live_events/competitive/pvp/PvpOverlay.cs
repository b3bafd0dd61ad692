using System.Collections;
using System.Globalization;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Audio;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.LevelFlow;
using Brackwood.Progression;
using Brackwood.UI;
using PlayerType = Brackwood.LevelFlow.PlayerType;

namespace Brackwood.LiveEvents.Pvp;

/// <summary>A popup's root without the shade: it stands over the match and lets every pointer hit through.</summary>
internal static class PvpOverlay
{
    public static (T popup, RectTransform root) Build<T>(Transform parent, SPopupTypeEnum type) where T : SPopupBaseBehaviour, new()
    {
        var rootRt = Ui.CreateElement(type + "Popup", parent);
        rootRt.StretchToParent();
        var canvas = rootRt.SceneObject.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = SPopupManager.CanvasSortingOrder + 1;
        var popup = rootRt.SceneObject.AddComponent<T>();
        popup.Canvas = canvas;
        popup.PopupType = type;
        // Not on the stack: the level under it does not count as behind a popup.
        popup.IsStacking = false;
        return (popup, rootRt);
    }
}
