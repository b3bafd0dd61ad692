/*
 * Selects whether Image applies its fill settings; Simple ignores them.
 */
using System.Numerics;

namespace Brackwood.Engine.UI;

public enum ImageType { Simple, Filled }
