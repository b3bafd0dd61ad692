/*
 * Sets up the quit popup's warning handler with templates, not finished panels. Each template
 * pairs a prototype, kept under a hidden holder and asked whether it applies, with a function that
 * builds the visible card. The handler runs that function when it refreshes, so the returned
 * object has no panels until then.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>The quit popup's warnings: the default panel (the heart the quit costs) and the registered ones.</summary>
public sealed class QuitWarningsBuilder : IQuitWarningsBuilder
{
    public IQuitWarnings Build(RectTransform warnRt)
    {
        var warnings = warnRt.SceneObject.AddComponent<SYouWillLoseTheseHandler>();
        var holder = new SceneObject("PanelTemplates", warnRt);
        // The holder stays inactive so that the prototypes under it are never drawn.
        holder.SetActive(false);
        // The prototype has no views wired; it only answers for the group, priority and whether
        // the panel applies.
        var proto = new SceneObject("QuitWarning", holder.Transform).AddComponent<QuitPopUpDefaultWarningBehaviour>();
        proto.PanelType = SLoseWarningPanelTypeEnum.Default;
        warnings.Templates.Add(new SLoseWarningPanelTemplate(proto, p =>
        {
            var card = Ui.CreateImage("QuitWarning", p, new ColorF(1f, 1f, 1f, 0.7f));
            card.CornerRadius = 36;
            card.RectTransform.StretchToParent();
            var panel = card.SceneObject.AddComponent<QuitPopUpDefaultWarningBehaviour>();
            var heart = Ui.CreateText("Heart", card.RectTransform, "\u2764", 150f, new Vector2(220, 200));
            SUiKit.Anchor(heart.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -10));
            heart.Alignment = TextAnchor.MiddleCenter;
            heart.Color = new ColorF(0.92f, 0.26f, 0.36f);
            panel.brokenHeartParent = heart.SceneObject;
            // Both hearts share the same anchor and offset, as the panel's refresh leaves only one
            // of them active.
            var infinite = Ui.CreateText("Infinite", card.RectTransform, "\u221E", 130f, new Vector2(220, 200));
            SUiKit.Anchor(infinite.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -10));
            infinite.Alignment = TextAnchor.MiddleCenter;
            infinite.Color = new ColorF(0.98f, 0.55f, 0.75f);
            panel.infinityHeartParent = infinite.SceneObject;
            var text = SUiKit.CreateLabel("Text", card.RectTransform, "", 54, new Vector2(740, 120), bold: true);
            text.Wrap = true;
            SUiKit.Anchor(text.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, 30));
            panel.text = text;
            return panel;
        }));
        // Registered panels come after the default one, and the handler takes the first allowed
        // template of the Default group, so this order keeps the quit card ahead.
        LoseWarningPanels.Shared.AddTo(warnings, holder, LoseWarningPopups.Quit);
        return warnings;
    }
}
