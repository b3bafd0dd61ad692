using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Races;

/// <summary>The races' information panel: one line per text field and a button that hides it.</summary>
public sealed class RMInfoPanelUIView : RaceContentView<RMInfoPanelUIViewModel>
{
    public SSingleResponsibilityButton? CloseButton;
    internal List<Text> _infoTexts = new();

    protected override void OnInit() { }

    protected override void OnRegisterEvents() => CloseButton?.ButtonEvents.OnReleased.AddListener(Hide);
    protected override void OnUnRegisterEvents() => CloseButton?.ButtonEvents.OnReleased.RemoveListener(Hide);

    /// <summary>Entry i of the texts into text field i, for every field; a field past the list's end is emptied.</summary>
    public void SetInfoTexts(IReadOnlyList<string> texts)
    {
        for (int i = 0; i < _infoTexts.Count; i++) _infoTexts[i].Value = i < texts.Count ? RaceViewKit.Lines(texts[i]) : "";
    }

    public static RMInfoPanelUIView Build(RectTransform body, int lines)
    {
        var (root, view) = Make<RMInfoPanelUIView>(body, "RMInfoPanelUIView");
        for (int i = 0; i < lines; i++) view._infoTexts.Add(RaceViewKit.Label(root, "InfoLine", "", 44f, new Vector2(760, 150), -30 - 170 * i));
        view.CloseButton = RaceViewKit.BigButton(root, "InfoOk", "Got it", SUiKit.GreenButton, static () => { });
        return view;
    }
}
