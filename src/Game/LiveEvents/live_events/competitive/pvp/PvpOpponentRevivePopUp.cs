/*
 * Builds the opponent's freeze timer as a small panel over that side's bar in the match strip, on
 * a shade-free root from PvpOverlay; the timer itself comes from the base class.
 */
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

/// <summary>The opponent's freeze, over its row of the strip; the player plays on meanwhile.</summary>
public sealed class PvpOpponentRevivePopUp : PvpRevivePopUp
{
    public const string TimerCaption = "Frozen";

    internal static SPopupBaseBehaviour Build(Transform parent)
    {
        var (popup, root) = PvpOverlay.Build<PvpOpponentRevivePopUp>(parent, SPopupTypeEnum.PvpOpponentRevive);
        // Over the opponent's bar: the strip is centred at the top, its row below the player's.
        var panel = Ui.CreateElement("OpponentFreeze", root);
        panel.AnchorMin = panel.AnchorMax = new Vector2(0.5f, 1f);
        panel.Pivot = new Vector2(0.5f, 1f);
        panel.SizeDelta = new Vector2(360f, 170f);
        // Row positions count upwards from the strip's centre, so a negative OpponentRowY makes
        // the row lie deeper below the top.
        float stripLeft = -520f, rowFromTop = PvpLevelProgressBar.StripTop + PvpLevelProgressBar.StripHeight / 2f - PvpLevelProgressBar.OpponentRowY;
        // Adding 180, half the panel's width, puts its left edge at the track's start; its top
        // lies 98 above the row and its bottom 72 below (170 - 98).
        panel.AnchoredPosition = new Vector2(stripLeft + PvpLevelProgressBar.TrackX + 180f, -rowFromTop + 98f);
        popup.BuildTimer(panel, TimerCaption, -10f, 440f);
        popup._timer.FontSize = 34f;
        popup._timer.Color = new ColorF(0.30f, 0.16f, 0.48f);
        popup._timer.RaycastTarget = false;
        popup._fillBar.Color = new ColorF(0.45f, 0.80f, 0.98f, 0.55f);
        // Comes after BuildTimer so that the bar's images exist; pointer hits then pass through to
        // the match.
        foreach (var image in panel.SceneObject.GetComponentsInChildren<Image>(true)) image.RaycastTarget = false;
        return popup;
    }
}
