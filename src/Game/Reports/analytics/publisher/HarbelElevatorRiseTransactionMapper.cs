/*
 * Names elevator-rise transaction types by passing HarbelNames an empty table, so the result rests
 * on HarbelNames alone.
 */
using System.Globalization;
using System.Text.Json;
using Brackwood.Economy;
using Brackwood.Progression;

namespace Brackwood.Analytics;

public static class HarbelElevatorRiseTransactionMapper
{
    public static string GetName(HarbelElevatorRiseTransactionType type) => HarbelNames<HarbelElevatorRiseTransactionType>.Get(new Dictionary<HarbelElevatorRiseTransactionType, string>(), type);
}
