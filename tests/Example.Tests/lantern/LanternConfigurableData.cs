namespace Brackwood.LiveEvents.Lantern;

/// <summary>The lantern event's configuration ("LanternData"): the weekly window and the lanterns a cycle has.</summary>
public sealed class LanternConfigurableData : LiveEventConfigData
{
    public int LanternCount { get; set; } = 5;
}
