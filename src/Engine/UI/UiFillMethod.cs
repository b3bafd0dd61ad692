/*
 * Selects how Fill clips a shape; None is the default value.
 */
using System.Numerics;

namespace Brackwood.Engine.UI;

public enum UiFillMethod { None, Horizontal, Vertical, Radial360 }
