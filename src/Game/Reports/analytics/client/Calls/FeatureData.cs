namespace Dorrant.Core.Analytics.Calls;

/// <summary>Feature keys of a call; callers add them with the indexer or WithParameter.</summary>
public class FeatureData : DataContainer
{
}
