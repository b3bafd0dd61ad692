using System.Runtime.CompilerServices;
using Brackwood.Composition;
using Brackwood.Data;
using Brackwood.LevelFlow;
using Brackwood.LiveEvents;
using Brackwood.LiveEvents.Lantern;
using Brackwood.UI;

namespace Brackwood.Example.Tests;

/// <summary>
/// The test composition: the game as the program composes it, with the lantern event on top, in this test
/// process only. A game feature writes the body of <see cref="RegisterLantern"/> as
/// <c>static partial void RegisterLantern()</c> in <c>composition/GameComposition.LiveEvents.Lantern.cs</c>.
/// </summary>
internal static class ExampleComposition
{
#pragma warning disable CA2255 // the example's registrations must be in place before any test uses the game
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Run()
    {
        GameComposition.Compose();
        RegisterLantern();
    }

    /// <summary>What the lantern event adds to the layers below it.</summary>
    private static void RegisterLantern()
    {
        SaveDataCatalogue.Register<LanternSaveData>(LanternNumbers.Record);                                     // its record
        LiveEventCatalogue.Register(LiveEventRegistration.Of<LanternConfigurableData>(
            LanternNumbers.Event, LanternLiveEvent.ConfigKey, static m => new LanternLiveEvent(m)));          // the event
        LiveEventButtonTemplates.Register(LanternNumbers.Event, LanternKit.BuildButton);                        // its home button
        MenuFeatures.Shared.AddPopups(LanternKit.RegisterTemplates);                                            // its popup, in every menu
        LiveEventProgressSteps.Register(LanternNumbers.Event, LanternKit.BuildProgressStep);                    // its step in the win sequence
    }
}
