/*
 * Lists a quest kind's notification choices; the default rows use OnMainMenu.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Progression;

public enum QuestNotificationType { OnMainMenu = 0, Instant = 1 }
