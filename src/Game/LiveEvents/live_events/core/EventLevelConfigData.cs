using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.LiveEvents;

/// <summary>Amounts of an event's board items on a level of one hardness.</summary>
public sealed record EventLevelConfigData(int Hardness, int MaxAmountToInstantiate);
