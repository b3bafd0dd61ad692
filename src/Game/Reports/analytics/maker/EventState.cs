using System.Reflection;
using System.Text.Json;
using Brackwood.Engine;

namespace Brackwood.Analytics;

/// <summary>The state of an event's documentation.</summary>
public enum EventState { Test = 0, Ready = 1, Cancelled = 2 }
