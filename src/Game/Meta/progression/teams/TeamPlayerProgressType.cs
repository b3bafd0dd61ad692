/*
 * Sorts team members into three kinds; the player's own entry is created as Casual.
 */
using System.Globalization;
using System.Text.Json.Serialization;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.Progression;

public enum TeamPlayerProgressType { Hardcore = 0, Casual = 1, Lazy = 2 }
