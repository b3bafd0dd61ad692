namespace Dorrant.Core.Analytics.Calls;

/// <summary>A level attempt; the game adds its own keys.</summary>
public class LevelProgressionData : TextSlots5
{
}
