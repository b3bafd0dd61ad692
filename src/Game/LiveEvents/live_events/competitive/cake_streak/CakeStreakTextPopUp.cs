using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.CakeStreak;

/// <summary>A cake streak popup of texts and one button that closes it (join, info, race started, finished).</summary>
public abstract class CakeStreakTextPopUp : SGenericPopupBehaviour
{
    public List<Text> Texts { get; } = new();

    /// <summary>The button that closes the popup.</summary>
    public SSingleResponsibilityButton? CloseButton { get; set; }

    /// <summary>Text i, or null past the popup's texts.</summary>
    protected Text? TextAt(int i) => i < Texts.Count ? Texts[i] : null;

    /// <summary>Sets the texts in order; an empty one keeps the popup's own.</summary>
    public void SetTexts(params string?[] texts)
    {
        for (int i = 0; i < texts.Length && i < Texts.Count; i++)
            if (!string.IsNullOrEmpty(texts[i])) Texts[i].Value = texts[i]!;
    }
}
