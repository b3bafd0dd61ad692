using System.Reflection;
using System.Text.Json;
using Brackwood.Engine;

namespace Brackwood.Analytics;

/// <summary>Base of the event records: a record made gets the common facts it carries (<see cref="AnalyticEventFacts"/>).</summary>
public abstract class AnalyticEventData
{
    protected AnalyticEventData() : this(fillFacts: true) { }

    /// <summary>A record made without its common facts starts with every field at its default.</summary>
    protected AnalyticEventData(bool fillFacts)
    {
        if (fillFacts) AnalyticEventFacts.Fill(this);
    }
}
