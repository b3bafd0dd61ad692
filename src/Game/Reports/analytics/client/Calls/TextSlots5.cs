namespace Dorrant.Core.Analytics.Calls;

/// <summary>The records whose first keys are the free text slots "string1" to "string5".</summary>
public abstract class TextSlots5 : DataContainer
{
    public string? String1 { get => Text("string1"); set => this["string1"] = value; }
    public string? String2 { get => Text("string2"); set => this["string2"] = value; }
    public string? String3 { get => Text("string3"); set => this["string3"] = value; }
    public string? String4 { get => Text("string4"); set => this["string4"] = value; }
    public string? String5 { get => Text("string5"); set => this["string5"] = value; }
}
