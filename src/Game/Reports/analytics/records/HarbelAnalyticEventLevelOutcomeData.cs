namespace Brackwood.Analytics;

/// <summary>
/// The fields shared by the level-outcome record shapes of the publisher family (complete, not complete,
/// retry, revive): the attempt's source, durations, counters, boosters, timers, power-ups, the board's
/// object counts and the bar's fill per slot, and the special objects.
/// </summary>
public abstract class HarbelAnalyticEventLevelOutcomeData : HarbelAnalyticEventSpecialObjectsData
{
    public string? Source { get; set; }
    public int Attempt { get; set; }
    public decimal AttemptStageDuration { get; set; }
    public decimal AttemptCompleteDuration { get; set; }
    public int Moves { get; set; }
    public int Tries { get; set; }
    public int Revives { get; set; }
    public int Retries { get; set; }
    public int Fails { get; set; }
    public int ObjectsCleans { get; set; }
    public int Booster1 { get; set; }
    public string? Booster1Name { get; set; }
    public int Booster2 { get; set; }
    public string? Booster2Name { get; set; }
    public decimal Timer { get; set; }
    public decimal TimerStart { get; set; }
    public int Powerup1 { get; set; }
    public string? Powerup1Name { get; set; }
    public int Powerup2 { get; set; }
    public string? Powerup2Name { get; set; }
    public int Powerup3 { get; set; }
    public string? Powerup3Name { get; set; }
    public int Powerup4 { get; set; }
    public string? Powerup4Name { get; set; }
    public int TargetCount { get; set; }
    public int SpecialObjectCount { get; set; }
    public int FieldObjectCount { get; set; }
    public int FillCountTile1 { get; set; }
    public int FillCountTile2 { get; set; }
    public int FillCountTile3 { get; set; }
    public int FillCountTile4 { get; set; }
    public int FillCountTile5 { get; set; }
    public int FillCountTile6 { get; set; }
    public int FillCountTile7 { get; set; }
}
