/*
 * Marks the enum type itself, so Google is written as text.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brackwood.Engine.Json;
using Brackwood.Engine.Tests.Storage;

namespace Brackwood.Engine.Tests.Json;

[JsonEnumByName]
public enum Store { Apple = 1, Google = 2 }
