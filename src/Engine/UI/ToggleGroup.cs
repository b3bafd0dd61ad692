/*
 * Enforces exclusivity among toggles that register through their Group property. A toggle
 * switching on calls NotifyOn, which switches the others off; one switching off is first checked
 * with OnlyOn. Forced switch-offs go through AllowSwitchOffOnce.
 */
using System.Numerics;

namespace Brackwood.Engine.UI;

/// <summary>Keeps at most one of its toggles on.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = new();

    /// <summary>When false, the last toggle that is on cannot be turned off.</summary>
    public bool AllowSwitchOff { get; set; }
    public IReadOnlyList<Toggle> Toggles => _toggles;

    internal void Add(Toggle t) { if (!_toggles.Contains(t)) _toggles.Add(t); }
    internal void Remove(Toggle t) => _toggles.Remove(t);

    internal void NotifyOn(Toggle on)
    {
        // Iterates over a copy, since turning a toggle off runs listeners that may change the
        // list.
        foreach (var t in _toggles.ToArray())
            if (t != on && t.IsOn) { AllowSwitchOffOnce(t); }
    }

    /// <summary>
    /// Toggle.Set refuses to turn off the last toggle while AllowSwitchOff is false, so the flag is
    /// raised for this one write and then restored.
    /// </summary>
    private void AllowSwitchOffOnce(Toggle t)
    {
        bool keep = AllowSwitchOff;
        AllowSwitchOff = true;
        try { t.IsOn = false; }
        finally { AllowSwitchOff = keep; }
    }

    /// <summary>
    /// Tests only the other toggles; whether t itself is on is left to the caller.
    /// </summary>
    internal bool OnlyOn(Toggle t)
    {
        foreach (var x in _toggles) if (x != t && x.IsOn) return false;
        return true;
    }

    public bool AnyTogglesOn() { foreach (var t in _toggles) if (t.IsOn) return true; return false; }
    public Toggle? ActiveToggle() { foreach (var t in _toggles) if (t.IsOn) return t; return null; }
    public void SetAllTogglesOff() { foreach (var t in _toggles.ToArray()) AllowSwitchOffOnce(t); }
}
