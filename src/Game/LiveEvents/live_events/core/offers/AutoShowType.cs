/*
 * Selects when the choose-one offer opens its popup unasked; None still leaves the separate
 * first-appearance rule.
 */
using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Offers;

public enum AutoShowType { None = 0, OnFirstTimeAtAppOpen = 1, AfterPlayOneLevelOneTimeShow = 2 }
