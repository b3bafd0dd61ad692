/*
 * Tells the kinds of store cell apart; StoreScrollerItemModel carries one value beside its data,
 * and an unset field reads None.
 */
using System.Numerics;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

public enum StoreScrollerItemType { None = 0, SingleItem = 1, Pack = 2, HotOffer = 3, HotelPass = 4, DailyReward = 5 }
