/*
 * Carries floats through RealText's double-based methods: widening on write is exact, and reads
 * narrow the parsed double back.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Brackwood.Engine.Json;

/// <summary>float written as a real number with its own shortest digits ("0.1", not "0.10000000149011612").</summary>
public sealed class RealSingleConverter : JsonConverter<float>
{
    /// <summary>
    /// The cast rounds to the nearest float; a number beyond float's range, such as 1e39, becomes
    /// infinity.
    /// </summary>
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => (float)RealText.Read(ref reader, typeToConvert);
    /// <summary>
    /// single: true makes Format narrow back to float before choosing digits, so 0.1f gives "0.1".
    /// </summary>
    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) => RealText.Write(writer, value, single: true);
    public override float ReadAsPropertyName(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => (float)RealText.ReadName(ref reader, typeToConvert);
    public override void WriteAsPropertyName(Utf8JsonWriter writer, float value, JsonSerializerOptions options) => RealText.WriteName(writer, value, single: true);
}
