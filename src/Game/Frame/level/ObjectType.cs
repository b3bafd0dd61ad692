using System.Text.Json.Serialization;

namespace Brackwood.Level;

/// <summary>Entry kind, and the discriminator of an entry in the document.</summary>
public enum ObjectType { Regular = 0, Special = 1 }
