using System.Globalization;

namespace Brackwood.LiveEvents.GolfCup;

/// <summary>How many simulated players a round leaves: at least <see cref="MinPlayerCount"/>, below <see cref="MaxPlayerCount"/>.</summary>
public sealed class GolfCupRoundAIData
{
    public int RoundIndex { get; set; }
    public int MinPlayerCount { get; set; }
    public int MaxPlayerCount { get; set; }
}

/// <summary>
/// The golf cup's configuration: the rest after a cup, the rounds' limits (the last entry's round is the
/// final), the prize shared by the winners, when the join popup asks again, the field and the search's length.
/// </summary>
public sealed class GolfCupConfigurableData : LiveEventConfigData
{
    public int CooldownTime { get; set; }
    public List<GolfCupRoundAIData>? RoundAIDataList { get; set; }
    public int GrandPrizeAmount { get; set; }
    public int AskToJoinAfterEachXLevel { get; set; }
    public int FreshSessionTryToAskAfterXLevel { get; set; }
    public int TotalPlayerCount { get; set; }
    public float TotalPlayerSearchTime { get; set; }
    public string EventInfoText { get; set; } = "";
    public string EventJoinText { get; set; } = "";
    public List<string> IntroductionTexts { get; set; } = new();

    /// <summary>The round whose reach wins the cup: the last entry's round.</summary>
    public int FinalRound => RoundAIDataList is { Count: > 0 } list ? list[^1].RoundIndex : 0;

    /// <summary>
    /// The rounds are drawn by list position with the round number, up to the final round, so the list needs an
    /// entry for every round from 0 to the final; each entry's limits must make a draw possible.
    /// </summary>
    public override string? Validate()
    {
        if (base.Validate() is { } fault) return fault;
        if (RoundAIDataList is not { Count: > 0 } rounds) return "RoundAIDataList is missing or empty";
        int final = FinalRound;
        if (final < 1) return $"the final round is {final.ToString(CultureInfo.InvariantCulture)}, not at least 1";
        if (rounds.Count <= final) return $"RoundAIDataList has {rounds.Count.ToString(CultureInfo.InvariantCulture)} entries, too few for a final round of {final.ToString(CultureInfo.InvariantCulture)}";
        foreach (var r in rounds)
            if (r.MinPlayerCount < 0 || r.MaxPlayerCount < r.MinPlayerCount)
                return $"round {r.RoundIndex.ToString(CultureInfo.InvariantCulture)} has limits {r.MinPlayerCount.ToString(CultureInfo.InvariantCulture)}..{r.MaxPlayerCount.ToString(CultureInfo.InvariantCulture)}";
        if (TotalPlayerCount < 1) return "TotalPlayerCount is below 1";
        if (CooldownTime < 0 || GrandPrizeAmount < 0) return "CooldownTime or GrandPrizeAmount is negative";
        if (!float.IsFinite(TotalPlayerSearchTime) || TotalPlayerSearchTime < 0) return "TotalPlayerSearchTime is not a length";
        EventInfoText ??= "";
        EventJoinText ??= "";
        IntroductionTexts ??= new();
        return null;
    }
}
