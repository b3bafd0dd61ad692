using Brackwood.Data;

namespace Brackwood.LiveEvents.Races;

/// <summary>How a race ended for the player: a paid place, no paid place, or the cycle's end.</summary>
public enum RMFinishType { Win = 1, Lose = 2, EventIsOver = 3 }
