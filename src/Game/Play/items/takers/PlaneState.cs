/*
 * Stages of the plane's flight, which decide how it moves and answers taps.
 */
using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Items;

public enum PlaneState { Initialized = 0, Flying = 1, Attacking = 2, Missed = 3, Exploding = 4 }
