/*
 * Gives the solo streak its own entry type for gift floors.
 */
using Brackwood.Data;

namespace Brackwood.LiveEvents.StreakLadder;

public sealed class SoloStreakFloorData : StreakLadderFloorData;
