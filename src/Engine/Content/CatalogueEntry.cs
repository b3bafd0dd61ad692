using System.Text;
using System.Text.Json;

namespace Brackwood.Engine.Content;

/// <summary>
/// One key of the catalogue. <see cref="File"/> is a path relative to the content root; a key without
/// a file is a group (an event pack) that stands only for its dependencies.
/// </summary>
public sealed record CatalogueEntry(string Key, string? File, long Size, string? Sha256, IReadOnlyList<string> Dependencies, string Pack)
{
    public bool HasFile => File != null;

    /// <summary>Whether the bytes are this entry's file: its size and SHA-256.</summary>
    public bool Matches(byte[] bytes) =>
        bytes.LongLength == Size && Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(bytes)) == Sha256;
}
