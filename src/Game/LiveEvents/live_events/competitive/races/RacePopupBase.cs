using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Races;

/// <summary>
/// A race popup: one panel whose content is built anew for each view, its own tweens and delayed steps apart
/// from the popup's opening and closing (a step asked for by an earlier opening never runs in a later one).
/// </summary>
public abstract class RacePopupBase : SGenericPopupBehaviour
{
    protected readonly object _tweens = new();
    private int _generation;

    public SPopupFrame? Frame { get; set; }
    protected RectTransform Body => Frame!.Body;

    protected static T BuildFrame<T>(Transform parent, SPopupTypeEnum type, string title, Action<T> onClose) where T : RacePopupBase, new()
    {
        var frame = SUiKit.BuildPopup<T>(parent, type, title, new Vector2(980, 1560));
        var popup = (T)frame.Popup;
        popup.Frame = frame;
        if (frame.CloseButton is { } close)
        {
            close.ButtonEvents.OnReleased.RemoveAllListeners();
            close.ButtonEvents.OnReleased.AddListener(() => onClose(popup));
        }
        return popup;
    }

    protected override void OnOpenStarted()
    {
        _generation++;
        OnOpened();
    }

    protected override void OnCloseStarted()
    {
        _generation++;
        Tween.Kill(_tweens);
        OnClosed();
    }

    protected abstract void OnOpened();
    protected abstract void OnClosed();

    public void Close() => SPopupManager.Instance?.ClosePopup(PopupType);

    /// <summary>Clears the panel for the next view under the title.</summary>
    protected void Reset(string title)
    {
        Tween.Kill(_tweens);
        RaceViewKit.Clear(Body);
        Frame!.Title.Value = title;
    }

    /// <summary>A step after the delay in real time, only while this opening lasts.</summary>
    protected void Later(float seconds, Action step)
    {
        int generation = _generation;
        Tween.DelayedCall(seconds, () => { if (generation == _generation && IsOpen) step(); }, true).SetTarget(_tweens).SetLink(SceneObject);
    }
}
