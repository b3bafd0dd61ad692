/*
 * Ties a property to its own KeyTrack; Keys passes through to that track, so assigned keys read
 * back sorted by time and without non-finite ones.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.Engine.Tweens;

namespace Brackwood.Engine.Animation;

/// <summary>One keyed property of a timeline.</summary>
public abstract class KeyedProperty<TProperty> where TProperty : struct, Enum
{
    public TProperty Property { get; set; }
    public ClipKey[] Keys { get => Track.Keys; set => Track.Keys = value; }
    internal KeyTrack Track { get; } = new();
}
