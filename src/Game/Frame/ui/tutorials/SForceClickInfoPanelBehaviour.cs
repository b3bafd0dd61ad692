using System.Numerics;
using Brackwood.App.Framework;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Platform;

namespace Brackwood.UI;

/// <summary>The tutorial's information panel: its text, placed by a target, with a continue button when the step allows one.</summary>
public sealed class SForceClickInfoPanelBehaviour : Behaviour
{
    internal Text? _infoText;
    public RectTransform? _visualParent { get; internal set; }
    public SSingleResponsibilityButton? _continueButton { get; internal set; }
    public UiEvent _onActivate { get; } = new();
    public UiEvent _onDeactivate { get; } = new();
    private string _currentInfoText = "";
    private bool _takenDown;

    public string CurrentInfoText => _currentInfoText;
    /// <summary>Deactivated (it is destroyed at the end of the frame) or already destroyed.</summary>
    public bool IsTakenDown => _takenDown || IsDestroyed;
    public bool IsShown => SceneObject.ActiveSelf;

    public void UpdateInfoText(string text)
    {
        _currentInfoText = text ?? "";
        if (_infoText != null) _infoText.Value = _currentInfoText;
    }

    /// <summary>Shows the panel near the target (above it, or at the screen's middle without one); an empty text shows nothing.</summary>
    public void Activate(RectTransform? target, bool showContinueButtonAlso)
    {
        if (_currentInfoText.Length == 0) return;
        _continueButton?.SceneObject.SetActive(showContinueButtonAlso);
        if (_visualParent != null)
        {
            var screen = Engine.Screen;
            float y = 0;
            if (target is { IsDestroyed: false })
            {
                // Above the target in the lower half of the screen, below it in the upper half.
                var centre = target.ScreenCenter;
                float scale = 1920f / Math.Max(1, screen.Height);
                float fromMiddle = (screen.Height / 2f - centre.Y) * scale;
                y = fromMiddle + (fromMiddle < 0 ? 380f : -380f);
                // A panel that would cover the title of the popup in front goes to the target's other side.
                _visualParent.AnchoredPosition = new Vector2(0, y);
                if (CoversFrontTitle(_visualParent)) y = fromMiddle + (fromMiddle < 0 ? -380f : 380f);
            }
            _visualParent.AnchoredPosition = new Vector2(0, y);
        }
        SceneObject.SetActive(true);
        _onActivate.Invoke();
    }

    // Whether the panel's frame lies over the title of the popup in front.
    private static bool CoversFrontTitle(RectTransform frame)
    {
        if (SPopupManager.Top() is not { } popup) return false;
        var r = frame.ScreenRect;
        foreach (var title in popup.SceneObject.GetComponentsInChildren<Text>(includeInactive: false))
        {
            if (title.SceneObject.Name != "Title" || title.Transform is not RectTransform t) continue;
            var s = t.ScreenRect;
            if (r.X < s.Right && s.X < r.Right && r.Y < s.Bottom && s.Y < r.Bottom) return true;
        }
        return false;
    }

    /// <summary>What continue does instead of ending the current step (a feature's introduction asks for its next step).</summary>
    public Action? OnContinue { get; set; }

    private void ContinuePressed()
    {
        _continueButton?.ButtonEvents.OnReleased.RemoveListener(ContinuePressed);
        Deactivate();
        if (OnContinue is { } next) { next(); return; }
        STutorialManager.Instance?.DeactivateCurrentTutorial(true);
    }

    public void Deactivate()
    {
        if (IsDestroyed) return;
        _takenDown = true;
        UpdateInfoText("");
        _onDeactivate.Invoke();
        SceneObject.Destroy(SceneObject);
    }

    public static SForceClickInfoPanelBehaviour Build(RectTransform layer)
    {
        var root = Ui.CreateElement("TutorialInfoPanel", layer);
        root.StretchToParent();
        var frame = Ui.CreateImage("Frame", root, SUiKit.PanelColor, new Vector2(900, 300));
        frame.CornerRadius = 44f;
        // The text above, the button inside the frame's lower edge.
        var text = SUiKit.CreateLabel("Text", frame.RectTransform, "", 50f, new Vector2(820, 150));
        text.Wrap = true;
        SUiKit.Anchor(text.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -20));
        var next = SUiKit.CreateButton("Continue", frame.RectTransform, "Continue", new Vector2(340, 100), SUiKit.GreenButton, fontSize: 46f);
        SUiKit.Anchor((RectTransform)next.Transform, new Vector2(0.5f, 0f), new Vector2(0, 24));
        var panel = root.SceneObject.AddComponent<SForceClickInfoPanelBehaviour>();
        panel._infoText = text;
        panel._visualParent = frame.RectTransform;
        panel._continueButton = next;
        next.Initialize();
        next.ButtonEvents.OnReleased.AddListener(panel.ContinuePressed);
        root.SceneObject.SetActive(false);
        return panel;
    }
}
