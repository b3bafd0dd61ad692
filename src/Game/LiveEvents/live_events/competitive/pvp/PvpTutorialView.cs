using System.Globalization;
using System.Numerics;
using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.LevelFlow;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Pvp;

/// <summary>The first visit's tour: a card over the event popup that turns its pages with a tap and then goes.</summary>
public sealed class PvpTutorialView : Behaviour
{
    public static readonly string[] Pages =
    [
        "Play a duel against a rival: whoever clears their board first wins!",
        "Every win climbs the ladder. Reach a checkpoint to open its gift!",
        "A loss takes you back to the last checkpoint you reached.",
    ];

    private Text _text = null!, _hint = null!;
    private SSingleResponsibilityButton _tapToNext = null!;
    private int _page;

    public bool IsActive => SceneObject.ActiveSelf;
    public int Page => _page;
    public string PageText => _text.Value;
    public SSingleResponsibilityButton TapToNext => _tapToNext;

    /// <summary>The tour over the popup's panel: a shade that takes every tap and a card under the panel's header.</summary>
    internal static PvpTutorialView Build(RectTransform root, RectTransform panel)
    {
        var shade = Ui.CreateElement("PvpTutorial", root);
        shade.StretchToParent();
        var view = shade.SceneObject.AddComponent<PvpTutorialView>();
        view._tapToNext = SUiKit.CreateButton("TapToNext", shade, "", Vector2.Zero, new ColorF(0.04f, 0.02f, 0.08f, 0.35f));
        ((RectTransform)view._tapToNext.Transform).StretchToParent();
        var card = Ui.CreateImage("TutorialCard", shade, SUiKit.PanelColor, new Vector2(820, 300));
        card.CornerRadius = 36f;
        card.RaycastTarget = false;
        // Over the timer and the reward, leaving the ladder it speaks of in view.
        card.RectTransform.AnchoredPosition = panel.AnchoredPosition + new Vector2(0, panel.SizeDelta.Y / 2f - 330f);
        view._text = SUiKit.CreateLabel("TutorialText", card.RectTransform, "", 44f, new Vector2(760, 190));
        view._text.Wrap = true;
        view._text.RaycastTarget = false;
        SUiKit.Anchor(view._text.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -20));
        view._hint = SUiKit.CreateLabel("TutorialHint", card.RectTransform, "Tap to continue", 34f, new Vector2(760, 60));
        view._hint.Color = SUiKit.HeaderColor;
        view._hint.RaycastTarget = false;
        SUiKit.Anchor(view._hint.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, 20));
        shade.SceneObject.SetActive(false);
        return view;
    }

    /// <summary>Shows the tour from its first page.</summary>
    public void Activate()
    {
        SceneObject.SetActive(true);
        _page = 0;
        _text.Value = Pages[0];
        _tapToNext.ButtonEvents.OnReleased.RemoveListener(ShowNext);
        _tapToNext.ButtonEvents.OnReleased.AddListener(ShowNext);
    }

    /// <summary>The next page; after the last the tour goes.</summary>
    public void ShowNext()
    {
        if (++_page < Pages.Length) _text.Value = Pages[_page];
        else Deactivate();
    }

    public void Deactivate()
    {
        _tapToNext.ButtonEvents.OnReleased.RemoveListener(ShowNext);
        SceneObject.SetActive(false);
    }
}
