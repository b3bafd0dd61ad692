using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Items;
using Brackwood.Level;
using Brackwood.Platform;
using Brackwood.UI;
using Vessick.Rud.Core;

namespace Brackwood.Board;

/// <summary>What a power-up button shows.</summary>
public enum PowerUpButtonState { NotInitialized = 0, Locked = 1, Active = 2, NoCredits = 3, Tutorial = 4 }
