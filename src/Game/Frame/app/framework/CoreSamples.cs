using System.Globalization;
using Brackwood.Engine;

namespace Vessick.Rud.Core;

// The samples that ship with the core framework: they only show how the application object, the timers, the
// event channels and the observable numbers are used, and are part of no scene of the game.

public sealed class TestAppConfig : GAppConfig { }

/// <summary>The sample's event: a number changed.</summary>
public static class TestEvents
{
    public readonly record struct ValueChanged(int Value) : IGEvent;
}

/// <summary>The sample's domain channel.</summary>
public static class TestEventHub
{
    public static readonly GEventChannel DomainChannel = new();
}
