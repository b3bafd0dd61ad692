/*
 * Carries the unlock switch and threshold of the quest document; the built-in rotation sets them
 * to true and 1.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Progression;

public sealed class ConfigData
{
    public int UnlockAt { get; set; }
    public bool Unlock { get; set; }
}
