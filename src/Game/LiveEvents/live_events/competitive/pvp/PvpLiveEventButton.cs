/*
 * Adds a streak label to the shared live-event tile and keeps its text in step with the event's
 * saved win streak. Build makes the tile and the label once; Update then polls the event and
 * rewrites the text, so nothing has to notify the button when the streak changes.
 */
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

/// <summary>The home screen's button of the event: the live-event tile with the streak and what is due on its banner.</summary>
public sealed class PvpLiveEventButton : LiveEventButtonBase
{
    private Text _streak = null!;

    public string Banner => BannerView?._timer?.TextField?.Value ?? "";
    public bool IsShown => SceneObject.ActiveInHierarchy;

    public static LiveEventButtonBase Build(RectTransform column)
    {
        var view = LiveEventButtonKit.Build<PvpLiveEventButton>(column, "PvpButton", PvpEventPopup.Title, SUiKit.HeaderColor);
        // The label goes under the unlocked content, so it hides along with it; a tile without
        // that parent carries the label itself.
        var parent = (RectTransform)(view._unlockedParent?.Transform ?? view.Transform);
        view._streak = SUiKit.CreateLabel("Streak", parent, "", 32f, new Vector2(Size.X - 10, 44), bold: true);
        view._streak.Color = ColorF.White;
        // Lets taps on the label reach the button beneath it.
        view._streak.RaycastTarget = false;
        SUiKit.Anchor(view._streak.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, 4));
        return view;
    }

    protected override void Update()
    {
        // The label is written only while the event is found and active; otherwise it keeps its
        // last text, which is empty before the first write.
        base.Update();
        if (PvpGameMode.FindEvent() is { EventData.State: LiveEventState.Active } e)
            _streak.Value = "Streak " + e.Save.PvpWinStreakCount.ToString(CultureInfo.CurrentCulture);
    }
}
