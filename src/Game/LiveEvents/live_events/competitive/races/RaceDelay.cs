/*
 * Schedules an action on the tween engine, with no link to a scene object and no handle returned,
 * so a caller cannot cancel it here.
 */
using System.Globalization;
using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Level;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Races;

/// <summary>Delays in unscaled time; a test gives its own.</summary>
public static class RaceDelay
{
    public static void Unscaled(float seconds, Action action) => Tween.DelayedCall(seconds, action, ignoreTimeScale: true);
}
