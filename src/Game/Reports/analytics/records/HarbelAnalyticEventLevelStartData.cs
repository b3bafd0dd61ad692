namespace Brackwood.Analytics;

/// <summary>
/// The level-start shape of the publisher records: texts, timers, counters, boosters, power-ups and special
/// objects. The progression record, which the level flow fills for every level event, adds the design texts,
/// the streak and the maps.
/// </summary>
public class HarbelAnalyticEventLevelStartData : HarbelAnalyticEventSpecialObjectsData
{
    public string? String1 { get; set; }
    public string? String2 { get; set; }
    public string? String3 { get; set; }
    public string? String4 { get; set; }
    public string? String5 { get; set; }
    public int ProgressSeqNo { get; set; }
    public decimal TimerInitial { get; set; }
    public decimal TimerActual { get; set; }
    public decimal TimerReviveExtra { get; set; }
    public decimal TimerUsed { get; set; }
    public int Moves { get; set; }
    public int ObjectsCleans { get; set; }
    public int Revives { get; set; }
    public int Booster1 { get; set; }
    public string? Booster1Name { get; set; }
    public int Booster2 { get; set; }
    public string? Booster2Name { get; set; }
    public int Powerup1 { get; set; }
    public string? Powerup1Name { get; set; }
    public int Powerup2 { get; set; }
    public string? Powerup2Name { get; set; }
    public int Powerup3 { get; set; }
    public string? Powerup3Name { get; set; }
    public int Powerup4 { get; set; }
    public string? Powerup4Name { get; set; }
}
