using System.Numerics;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Tools;

/// <summary>A colour family: the variant colours a look's slots take by role.</summary>
internal sealed record ColorFamily(string Name, string Main, string Dark, string Light, string Contrast);
