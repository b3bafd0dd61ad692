using System.Collections;
using System.Globalization;
using System.Numerics;
using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Offers;

/// <summary>One reward of a chest's contents.</summary>
public sealed record VerticalOfferChestItemData(IconKey? ItemIcon, int Amount, int TimeLimit, SRewardTypeEnum Type);
