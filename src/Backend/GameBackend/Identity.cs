using System.Security.Cryptography;
using System.Text;
using Brackwood.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Brackwood.Backend.GameBackend;

/// <summary>
/// An identity as stored. Device and custom ids are log-in secrets: only a keyed hash of them is
/// kept (Key), never the id itself. Facebook and Apple user ids come from verified tokens and are
/// kept as they are, so profiles can show them (Shown).
/// </summary>
internal readonly record struct Identity(IdentityKind Kind, string Key, string? Shown)
{
    /// <summary>Custom ids, Facebook and Apple: one identity of the kind per account; device ids: many.</summary>
    public bool OnePerAccount => Kind is IdentityKind.Custom or IdentityKind.Facebook or IdentityKind.Apple;
}
