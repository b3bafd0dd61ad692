using Brackwood.Engine;
using Vessick.Rud.Core;

namespace Brackwood.App.Startup;

/// <summary>A start-up piece that another part of the game provides and that is not there yet.</summary>
public sealed class MissingStartupPieceException(string message) : InvalidOperationException(message);
