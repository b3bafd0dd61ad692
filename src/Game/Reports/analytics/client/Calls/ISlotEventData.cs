namespace Dorrant.Core.Analytics.Calls;

/// <summary>An event record that has been marked as a slot event.</summary>
public interface ISlotEventData : IDataContainer
{
}
