/*
 * Runs a fail from the count to the sound: it looks the popup up by its configured number, lets
 * the caller configure it, shows it, saves the session and stops the music for the fail sound. A
 * missing popup or one of another kind is logged, and the steps after it still run.
 */
using System.Globalization;
using Brackwood.App.Framework;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>A fail popup's handler: counts the fail, opens the configured popup when it is of the right kind, plays the fail sound.</summary>
public abstract class GameFailHandlerBase<TPopup>(SPopupManager? popups, int popupToOpen, Action<TPopup>? configure) : IFailHandler
    where TPopup : SRevivePopupBehaviour
{
    public TPopup? Opened { get; private set; }

    public void Execute()
    {
        FailRecords.CountFail();
        var popup = popups?.GetPopupByType((SPopupTypeEnum)popupToOpen);
        if (popup is TPopup revive)
        {
            // Runs before Show, so what the caller attaches is in place when Show picks and opens
            // the warning panels.
            configure?.Invoke(revive);
            revive.Show();
            Opened = revive;
        }
        else Log.Error($"[{GetType().Name}] - Execute: popup {popupToOpen} is not a {typeof(TPopup).Name}; the fail screen cannot open");
        WinRecords.SaveSession();
        SoundManager.Instance?.StopAllGroup(Brackwood.Engine.Audio.AudioTrack.Music);
        SoundManager.Instance?.PlaySound(SoundName.FailSound);
    }
}
