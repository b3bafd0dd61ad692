using Brackwood.Engine;
using Brackwood.Engine.Audio;
using Brackwood.Level;
using Brackwood.Platform;

namespace Brackwood.UI;

/// <summary>The feedback of one interaction type.</summary>
public sealed record SInteractionFeedbackData(SInteractionTypeEnum InteractionType, FeedbackData Feedback);
