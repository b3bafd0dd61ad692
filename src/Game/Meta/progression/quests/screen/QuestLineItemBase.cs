/*
 * Fills the text and icon of one quest's row from its config, and switches the row on or off
 * through its scene object.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;
using Vessick.Rud.MVC;

namespace Brackwood.Progression;

/// <summary>The parts every line item of a card has: the quest's line and icon.</summary>
public abstract class QuestLineItemBase : Behaviour, IQuestLineItem
{
    internal Text? _questInfoTextMesh;
    internal IconView? _icon;

    public bool IsShown => SceneObject.ActiveSelf;

    public void SetActive(bool value) => SceneObject.SetActive(value);

    /// <summary>
    /// A missing config gives an empty text and the fallback icon, so a reused row keeps nothing
    /// from the quest before.
    /// </summary>
    public virtual void UpdateView(Quest quest)
    {
        if (_questInfoTextMesh != null) _questInfoTextMesh.Value = quest.Data.Config?.InfoText ?? "";
        _icon?.Show(QuestIcons.Key(quest.Data.Config?.Icon));
    }
}
