using System.Security.Cryptography;
using System.Text;
using Brackwood.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Brackwood.Backend.GameBackend;

/// <summary>Identity kinds a player can log in or link with.</summary>
internal enum IdentityKind { Custom, AndroidDevice, IOSDevice, Facebook, Apple }
