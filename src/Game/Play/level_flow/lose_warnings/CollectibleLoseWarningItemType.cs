using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.LevelFlow;

/// <summary>The items a collectibles panel can warn about.</summary>
public enum CollectibleLoseWarningItemType { Renovation = 0, Jigsaw = 1, Key = 2, VolleyClash = 3, CartRace = 4, HotelRally = 5, Star = 6, Heart = 7 }
