using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Progression;

/// <summary>Finds the presentation row of a quest kind.</summary>
public sealed class QuestTypeValueLinker(QuestDataConfigContainer container)
{
    public QuestConfig? GetValue(QuestType type) => container.QuestLinkContentList.FirstOrDefault(r => r.Type == type);
}
