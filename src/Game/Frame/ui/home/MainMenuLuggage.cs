/*
 * Plays the two landing sounds that LuggageViewBehaviour times to the bumps of its drop; when
 * there is no SoundManager instance, both calls do nothing.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.UI;

/// <summary>The luggage's two landing sounds.</summary>
public sealed class MainMenuLuggage : Behaviour
{
    public void PlayFirstHitSound() => SoundManager.Instance?.PlaySound(SoundName.LuggageFirstHit, false, false, 0.2f, 0.3f, 1f);
    public void PlaySecondHitSound() => SoundManager.Instance?.PlaySound(SoundName.LuggageSecondHit, false, false, 0.2f, 0.3f, 1f);
}
