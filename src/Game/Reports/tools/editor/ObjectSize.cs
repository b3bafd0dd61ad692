/*
 * Real sizes ascend from 0; All sits below them at -1.
 */
using System.Globalization;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Tools;

public enum ObjectSize { All = -1, XSmall = 0, Small = 1, Medium = 2, Large = 3, XLarge = 4 }
