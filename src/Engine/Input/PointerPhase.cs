/*
 * Pointer change kinds; InputSystem ignores repeated Down or Up, but applies every Move.
 */
using System.Numerics;

namespace Brackwood.Engine;

public enum PointerPhase { Down, Move, Up }
