/*
 * Boxes each value as string, long or double, the runtime type FirebaseClient.LogEvent switches
 * on.
 */
using System.Text;
using System.Text.Json.Nodes;
using Brackwood.Engine;

namespace Brackwood.Platform.Sdk;

/// <summary>One typed analytics parameter: text, integer or 64-bit float.</summary>
public readonly record struct FirebaseParameter(string Name, object Value)
{
    public static FirebaseParameter Of(string name, string value) => new(name, value);
    /// <summary>
    /// An int argument binds here, widened to long, not to double.
    /// </summary>
    public static FirebaseParameter Of(string name, long value) => new(name, value);
    public static FirebaseParameter Of(string name, double value) => new(name, value);
}
