namespace Brackwood.Engine.Content;

/// <summary>A template definition loaded by key: its own name (the "Name" member, else the key) and its JSON text.</summary>
public sealed record ContentTemplate(string Key, string Name, string Json);
