/*
 * Carries the rank, the claim state and the prizes that RMWinScreenView reads on showing and on
 * the claim.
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

public sealed class RMWinScreenViewModel
{
    public int Rank;
    public bool IsPrizeClaimed;
    public SRewardData[] Prize = [];
}
