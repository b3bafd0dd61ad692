using System.Globalization;
using System.Text;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Storage;
using Brackwood.Platform;
using Vessick.Pendrel.Package.Core;

namespace Brackwood.Services.Sdk;

/// <summary>
/// The user-data file: one JSON object in UTF-16 little-endian with its byte-order mark. It is written to a
/// temporary file beside it and renamed over it, so a kill during the write leaves the old file whole.
/// </summary>
public sealed class UserDataFileManager(string path) : IUserDataManager
{
    public const string FileName = "playerData.bin";

    /// <summary>UTF-16 little-endian, with the byte-order mark written first.</summary>
    public static readonly Encoding FileEncoding = new UnicodeEncoding(bigEndian: false, byteOrderMark: true);

    private readonly string _path = path;

    public string Path => _path;

    /// <summary>The stored map; an absent file is an empty one, an unreadable one too (logged).</summary>
    public Dictionary<string, object?> Load()
    {
        try
        {
            if (!File.Exists(_path)) return new(StringComparer.Ordinal);
            return Parse(File.ReadAllText(_path, FileEncoding));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            VessickSDK.LogError($"UserData: {_path} cannot be read, the store starts empty: {ex.Message}");
            return new(StringComparer.Ordinal);
        }
    }

    public void Save(IReadOnlyDictionary<string, object?> map) => DataFolder.WriteAllText(_path, Serialize(map), FileEncoding);

    /// <summary>Reads a JSON object: whole numbers as 64-bit integers, other numbers as 64-bit floats.</summary>
    public static Dictionary<string, object?> Parse(string text)
    {
        using var doc = JsonDocument.Parse(text);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the user data is not a JSON object");
        var map = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var p in doc.RootElement.EnumerateObject()) map[p.Name] = Read(p.Value);
        return map;
    }

    private static object? Read(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.String => e.GetString(),
        JsonValueKind.Number => e.TryGetInt64(out var l) ? (object)l : e.GetDouble(),
        JsonValueKind.Null => null,
        // Objects and lists are kept as they were written.
        _ => e.Clone(),
    };

    /// <summary>One JSON object, members in the map's order, no indentation.</summary>
    public static string Serialize(IReadOnlyDictionary<string, object?> map)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            foreach (var (key, value) in map)
            {
                w.WritePropertyName(key);
                Write(w, value);
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void Write(Utf8JsonWriter w, object? value)
    {
        switch (value)
        {
            case null: w.WriteNullValue(); break;
            case bool b: w.WriteBooleanValue(b); break;
            case string s: w.WriteStringValue(s); break;
            case float f when float.IsFinite(f): w.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): w.WriteNumberValue(d); break;
            case float or double: w.WriteNullValue(); break;
            case decimal m: w.WriteNumberValue(m); break;
            case JsonElement e: e.WriteTo(w); break;
            case IConvertible c when IsInteger(c): w.WriteNumberValue(c.ToInt64(CultureInfo.InvariantCulture)); break;
            default: w.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }

    private static bool IsInteger(IConvertible c) => c.GetTypeCode() is TypeCode.SByte or TypeCode.Byte or TypeCode.Int16 or TypeCode.UInt16
        or TypeCode.Int32 or TypeCode.UInt32 or TypeCode.Int64;
}
