/*
 * Gives three states explicit numbers, so reordering the members keeps their values.
 */
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Vessick.Rud.Core;

namespace Brackwood.Progression;

public enum SRoomServiceStatusEnum { Locked = 0, Unlocked_Previous = 1, Unlocked_Current = 2 }
