using System.Text.Json.Serialization;
using Brackwood.Economy;
using Brackwood.Engine;
using Vessick.Rud.Core;

namespace Brackwood.Data;

/// <summary>
/// A record that holds a part of a new player's starting kit, with the mark that the part was given. The
/// mark is stored with the values it guards, so one write holds both. A stored record without the mark
/// (written before the mark existed) reads as given; only a new player's default record starts without it.
/// </summary>
public abstract class StartingKitRecord : SaveRecord
{
    private bool _startingKitGiven = true;

    [JsonPropertyOrder(1)] // after the record's own members
    public bool StartingKitGiven { get => _startingKitGiven; set => Set(ref _startingKitGiven, value); }
}
