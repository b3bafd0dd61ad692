/*
 * Labels a checker's date scheme; LiveEvent's new-day test passes only for Looping.
 */
using Brackwood.Data;

namespace Brackwood.LiveEvents;

public enum EventDateAlgorithm { TimeStamp = 0, Looping = 1 }
