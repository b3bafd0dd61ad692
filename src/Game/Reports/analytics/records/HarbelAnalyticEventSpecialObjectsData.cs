/*
 * Stores five special-object slots as separate named properties and lets callers reach them by
 * number as well. SpecialObject reads a slot as a tuple and SetSpecialObject writes one, each
 * through a switch that maps the number to its four properties. The level-start and level-outcome
 * records inherit the slots from here. Both switches and the property list must stay in step when
 * a slot is added or changed.
 */
namespace Brackwood.Analytics;

/// <summary>The five special-object slots (name, count, collected count, value) of the level records.</summary>
public abstract class HarbelAnalyticEventSpecialObjectsData : HarbelAnalyticEventData
{
    /// <summary>
    /// An unfilled slot has a null name and zeros in its three numbers, because the numbers are not
    /// nullable.
    /// </summary>
    public string? SpecialObject1Name { get; set; }
    public int SpecialObject1Count { get; set; }
    public int SpecialObject1CollectedCount { get; set; }
    public int SpecialObject1Value { get; set; }
    public string? SpecialObject2Name { get; set; }
    public int SpecialObject2Count { get; set; }
    public int SpecialObject2CollectedCount { get; set; }
    public int SpecialObject2Value { get; set; }
    public string? SpecialObject3Name { get; set; }
    public int SpecialObject3Count { get; set; }
    public int SpecialObject3CollectedCount { get; set; }
    public int SpecialObject3Value { get; set; }
    public string? SpecialObject4Name { get; set; }
    public int SpecialObject4Count { get; set; }
    public int SpecialObject4CollectedCount { get; set; }
    public int SpecialObject4Value { get; set; }
    public string? SpecialObject5Name { get; set; }
    public int SpecialObject5Count { get; set; }
    public int SpecialObject5CollectedCount { get; set; }
    public int SpecialObject5Value { get; set; }

    /// <summary>Special object slot 1 to 5: name, count, collected count, value.</summary>
    public (string? Name, int Count, int Collected, int Value) SpecialObject(int slot) => slot switch
    {
        1 => (SpecialObject1Name, SpecialObject1Count, SpecialObject1CollectedCount, SpecialObject1Value),
        2 => (SpecialObject2Name, SpecialObject2Count, SpecialObject2CollectedCount, SpecialObject2Value),
        3 => (SpecialObject3Name, SpecialObject3Count, SpecialObject3CollectedCount, SpecialObject3Value),
        4 => (SpecialObject4Name, SpecialObject4Count, SpecialObject4CollectedCount, SpecialObject4Value),
        5 => (SpecialObject5Name, SpecialObject5Count, SpecialObject5CollectedCount, SpecialObject5Value),
        _ => throw new ArgumentOutOfRangeException(nameof(slot)),
    };

    /// <summary>
    /// Overwrites all four values of the slot together, so a caller that wants to change only one
    /// must pass the other three again, for example from SpecialObject.
    /// </summary>
    public void SetSpecialObject(int slot, string? name, int count, int collected, int value)
    {
        switch (slot)
        {
            // The tuple order is name, count, collected, value, as in SpecialObject; three of the
            // four are ints, so a swapped pair would still compile and end up in the wrong
            // property.
            case 1: (SpecialObject1Name, SpecialObject1Count, SpecialObject1CollectedCount, SpecialObject1Value) = (name, count, collected, value); break;
            case 2: (SpecialObject2Name, SpecialObject2Count, SpecialObject2CollectedCount, SpecialObject2Value) = (name, count, collected, value); break;
            case 3: (SpecialObject3Name, SpecialObject3Count, SpecialObject3CollectedCount, SpecialObject3Value) = (name, count, collected, value); break;
            case 4: (SpecialObject4Name, SpecialObject4Count, SpecialObject4CollectedCount, SpecialObject4Value) = (name, count, collected, value); break;
            case 5: (SpecialObject5Name, SpecialObject5Count, SpecialObject5CollectedCount, SpecialObject5Value) = (name, count, collected, value); break;
            // Slots start at 1, so 0 and 6 both throw here, before any property has changed.
            default: throw new ArgumentOutOfRangeException(nameof(slot));
        }
    }
}
