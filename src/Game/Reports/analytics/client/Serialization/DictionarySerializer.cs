/*
 * Turns a map, or a list of maps, into UTF-8 JSON bytes. Both Serialize overloads create their own
 * buffer and pass it to WriteDictionary, which writes each key with WriteString and each value
 * with WriteValue; a nested map leads back to WriteDictionary. WriteValue picks the form by
 * runtime type, and the small writers append to the same buffer. No state is kept between calls,
 * but a map must not be changed while it is being written, since that would break the enumeration.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using Brackwood.Engine;

namespace Dorrant.Core.Analytics.Serialization;

/// <summary>
/// A compact JSON writer straight into one growing byte buffer: no whitespace, keys in the map's
/// order, strings written character by character. Every output is valid JSON: control characters
/// get \u escapes, a lone surrogate becomes U+FFFD and a non-finite number is written as null.
/// </summary>
public sealed class DictionarySerializer : ISerializer
{
    /// <summary>
    /// Punctuation and literals are encoded once and shared by all calls, so these arrays must not
    /// be written to.
    /// </summary>
    private static readonly byte[] _openBracket = Encoding.UTF8.GetBytes("{");
    private static readonly byte[] _closeBracket = Encoding.UTF8.GetBytes("}");
    private static readonly byte[] _openSqBracket = Encoding.UTF8.GetBytes("[");
    private static readonly byte[] _closeSqBracket = Encoding.UTF8.GetBytes("]");
    private static readonly byte[] _quotes = Encoding.UTF8.GetBytes("\"");
    private static readonly byte[] _colon = Encoding.UTF8.GetBytes(":");
    private static readonly byte[] _comma = Encoding.UTF8.GetBytes(",");
    private static readonly byte[] _true = Encoding.UTF8.GetBytes("true");
    private static readonly byte[] _false = Encoding.UTF8.GetBytes("false");
    private static readonly byte[] _null = Encoding.UTF8.GetBytes("null");

    /// <summary>The wire form of a date-time: seven fraction digits and a Z, with no zone conversion.</summary>
    public const string DateFormat = "yyyy'-'MM'-'dd'T'HH':'mm':'ss'.'fffffff'Z'";

    /// <summary>
    /// Null gives zero bytes, which is not a JSON document, whereas an empty map gives {}. ToArray
    /// copies just the written part of the buffer.
    /// </summary>
    public byte[] Serialize(IDictionary<string, object>? obj)
    {
        if (obj is null) return [];
        var buffer = new ArrayBufferWriter<byte>(256);
        WriteDictionary(obj, buffer);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Null and an empty list both give zero bytes rather than []. Two empty maps give [{},{}].
    /// </summary>
    public byte[] Serialize(IList<IDictionary<string, object>>? objs)
    {
        if (objs is null || objs.Count == 0) return [];
        // 256 bytes per map is only a starting size; the writer grows when it runs out.
        var buffer = new ArrayBufferWriter<byte>(256 * objs.Count);
        buffer.Write(_openSqBracket);
        for (int i = 0; i < objs.Count; i++)
        {
            if (i > 0) buffer.Write(_comma);
            WriteDictionary(objs[i], buffer);
        }
        buffer.Write(_closeSqBracket);
        return buffer.WrittenSpan.ToArray();
    }

    private static void WriteDictionary(IDictionary<string, object> dict, ArrayBufferWriter<byte> stream)
    {
        stream.Write(_openBracket);
        bool first = true;
        foreach (var (key, value) in dict)
        {
            if (!first) stream.Write(_comma);
            first = false;
            WriteString(key, stream);
            stream.Write(_colon);
            WriteValue(value, stream);
        }
        stream.Write(_closeBracket);
    }

    private static void WriteValue(object? value, ArrayBufferWriter<byte> stream)
    {
        switch (value)
        {
            case IDictionary<string, object> nested: WriteDictionary(nested, stream); break;
            case string text: WriteString(text, stream); break;
            case bool b: stream.Write(b ? _true : _false); break;
            case DateTime date:
                // The date format yields only digits and ASCII punctuation, so nothing needs
                // escaping and the quotes can go straight around it.
                stream.Write(_quotes);
                WriteFormatted(date, DateFormat, stream);
                stream.Write(_quotes);
                break;
            // EnvironmentType.Test becomes "Test"; a value without a name, such as 9, becomes the
            // quoted number "9".
            case Enum e: WriteString(Enum.GetName(e.GetType(), e) ?? e.ToString("D"), stream); break;
            // NaN and the infinities are caught before the plain float and double cases, whose
            // formatting would produce text that is not a JSON number.
            case float f when !float.IsFinite(f): WriteNonFinite(f.ToString(CultureInfo.InvariantCulture), stream); break;
            case double d when !double.IsFinite(d): WriteNonFinite(d.ToString(CultureInfo.InvariantCulture), stream); break;
            case float f: WriteFormatted(f, "G7", stream); break;
            // Fifteen digits hide binary rounding noise: 0.1 + 0.2 is written as 0.3. The price is
            // that a double may not read back bit for bit.
            case double d: WriteFormatted(d, "G15", stream); break;
            case decimal m: WriteFormatted(m, null, stream); break;
            // The types are listed because other IUtf8SpanFormattable values, such as a Guid,
            // would not be valid JSON without quotes; those fall to the default case.
            case IUtf8SpanFormattable number and (int or long or ulong or uint or short or ushort or byte or sbyte):
                WriteFormatted(number, null, stream);
                break;
            case null: stream.Write(_null); break;
            default:
                // The containers never hold other kinds; their invariant text keeps the document valid.
                WriteString(Convert.ToString(value, CultureInfo.InvariantCulture) ?? "", stream);
                break;
        }
    }

    private static void WriteNonFinite(string what, ArrayBufferWriter<byte> stream)
    {
        Log.Warning($"[DictionarySerializer] - WriteValue: the number {what} has no JSON form; written as null.");
        stream.Write(_null);
    }

    /// <summary>
    /// The invariant culture keeps the decimal separator a point. Nothing counts as written until
    /// Advance, so a failed first try leaves no trace and the second simply starts over in a larger
    /// span.
    /// </summary>
    private static void WriteFormatted<T>(T value, string? format, ArrayBufferWriter<byte> stream) where T : IUtf8SpanFormattable
    {
        var span = stream.GetSpan(64);
        if (!value.TryFormat(span, out int written, format, CultureInfo.InvariantCulture))
        {
            span = stream.GetSpan(512);
            value.TryFormat(span, out written, format, CultureInfo.InvariantCulture);
        }
        stream.Advance(written);
    }

    private static void WriteString(string text, ArrayBufferWriter<byte> stream)
    {
        stream.Write(_quotes);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            // A valid pair is joined into one code point and the extra i++ skips its second half:
            // D83D DE00 becomes the four bytes F0 9F 98 80. Half a pair goes to WriteChar.
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                WriteRune(new Rune(c, text[i + 1]), stream);
                i++;
            }
            else WriteChar(c, stream);
        }
        stream.Write(_quotes);
    }

    private static void WriteChar(char c, ArrayBufferWriter<byte> stream)
    {
        switch (c)
        {
            case '\b': WriteAscii("\\b", stream); break;
            case '\t': WriteAscii("\\t", stream); break;
            case '\n': WriteAscii("\\n", stream); break;
            case '\f': WriteAscii("\\f", stream); break;
            case '\r': WriteAscii("\\r", stream); break;
            case '"': WriteAscii("\\\"", stream); break;
            case '\\': WriteAscii("\\\\", stream); break;
            case < ' ': WriteAscii("\\u00" + ((int)c).ToString("X2", CultureInfo.InvariantCulture), stream); break;
            default:
                // The check must come first, as the Rune constructor throws on a surrogate.
                WriteRune(char.IsSurrogate(c) ? Rune.ReplacementChar : new Rune(c), stream);
                break;
        }
    }

    private static void WriteRune(Rune rune, ArrayBufferWriter<byte> stream)
    {
        // Four bytes is the longest UTF-8 form of a code point, so the encoding fits.
        var span = stream.GetSpan(4);
        stream.Advance(rune.EncodeToUtf8(span));
    }

    /// <summary>
    /// Each char is cut to one byte, so the text must be pure ASCII, as the escapes passed by
    /// WriteChar are.
    /// </summary>
    private static void WriteAscii(string text, ArrayBufferWriter<byte> stream)
    {
        var span = stream.GetSpan(text.Length);
        for (int i = 0; i < text.Length; i++) span[i] = (byte)text[i];
        stream.Advance(text.Length);
    }
}
