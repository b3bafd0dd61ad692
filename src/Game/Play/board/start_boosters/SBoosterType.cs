/*
 * Numbers the start boosters; StartPowerupManager casts these values to the ids it matches with
 * IdentifierValue.
 */
using Brackwood.App.Config;
using Vessick.Rud.Core;

namespace Brackwood.Board;

public enum SBoosterType { DiscoBall = 0, ExtraTime = 1 }
