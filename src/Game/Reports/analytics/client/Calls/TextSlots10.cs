/*
 * Adds the slots string6 to string10 to the five inherited from TextSlots5; all ten share one map,
 * so output order follows the first writes, not the slot numbers.
 */
namespace Dorrant.Core.Analytics.Calls;

/// <summary>The records with ten free text slots.</summary>
public abstract class TextSlots10 : TextSlots5
{
    public string? String6 { get => Text("string6"); set => this["string6"] = value; }
    public string? String7 { get => Text("string7"); set => this["string7"] = value; }
    public string? String8 { get => Text("string8"); set => this["string8"] = value; }
    public string? String9 { get => Text("string9"); set => this["string9"] = value; }
    public string? String10 { get => Text("string10"); set => this["string10"] = value; }
}
