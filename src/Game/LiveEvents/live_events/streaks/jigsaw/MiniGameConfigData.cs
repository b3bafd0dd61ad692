using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Platform;

namespace Brackwood.LiveEvents.Jigsaw;

/// <summary>Where a mini-game's configuration belongs.</summary>
public abstract record MiniGameConfigData(string MiniGameId);
