/*
 * Adds nothing to PlayerAvatarView; PvpTransitionHandler uses it as the type argument when it
 * builds the two avatars on its cover.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Audio;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.LevelFlow;
using Brackwood.Progression;
using Brackwood.UI;
using PlayerType = Brackwood.LevelFlow.PlayerType;

namespace Brackwood.LiveEvents.Pvp;

public sealed class PvpTransitionAvatarView : PlayerAvatarView;
