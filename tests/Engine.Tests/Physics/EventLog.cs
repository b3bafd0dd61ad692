/*
 * Turns physics callbacks into short text lines in the order they arrive, so a test can attach it
 * to an object and compare a whole event sequence with an array.
 */
using System.Numerics;

namespace Brackwood.Engine.Tests.Physics;

/// <summary>Records trigger and collision callbacks as text lines.</summary>
public sealed class EventLog : Behaviour, ITriggerReceiver, ICollisionReceiver
{
    public readonly List<string> Lines = new();
    /// <summary>
    /// Filled on enter only: index i matches the i-th "hit" line, not Lines[i].
    /// </summary>
    public readonly List<Collision> Collisions = new();

    public void OnTriggerEnter(Collider other) => Lines.Add("enter " + other.Name);
    public void OnTriggerStay(Collider other) => Lines.Add("stay " + other.Name);
    public void OnTriggerExit(Collider other) => Lines.Add("exit " + other.Name);
    public void OnCollisionEnter(Collision c) { Lines.Add("hit " + c.Other.Name); Collisions.Add(c); }
    public void OnCollisionExit(Collision c) => Lines.Add("leave " + c.Other.Name);
}
