/*
 * Supplies the date answers LiveEvent acts on: being on date is required to start a new cycle,
 * while being totally closed forces a hard reset.
 */
using Brackwood.App.Framework;
using Brackwood.App.Modules;

namespace Brackwood.LiveEvents;

/// <summary>Decides whether today lies inside an event's window.</summary>
public abstract class EventOnDateChecker
{
    public readonly ILiveEvent LiveEvent;

    protected EventOnDateChecker(ILiveEvent liveEvent) => LiveEvent = liveEvent;

    public abstract EventDateAlgorithm EventDateAlgorithm { get; }
    public abstract bool IsEventOnDate();
    public abstract bool IsEventTotallyClosed();
}
