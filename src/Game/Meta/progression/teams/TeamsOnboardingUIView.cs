/*
 * Gates the teams by level when it is initialised: too low a level shows the required one,
 * otherwise OnboardingCompleted is raised straight away without a tap. CompleteOnboarding raises
 * the same event without any level check.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Content;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Progression;

public sealed class TeamsOnboardingUIView : SUIView<TeamsOnboardingUIViewModel>
{
    internal Text? _requiredLevel;
    internal SceneObject? _notEligableView;
    public event Action? OnboardingCompleted;

    protected override void OnInit()
    {
        if (Model is null) return;
        // Reaching the level is enough: with 20 required, 19 shows "Level 20" and 20 completes.
        if (Model.currentLevel < Model.requiredLevel)
        {
            _notEligableView?.SetActive(true);
            if (_requiredLevel != null) _requiredLevel.Value = string.Format(CultureInfo.InvariantCulture, "Level {0}", Model.requiredLevel);
            return;
        }
        OnboardingCompleted?.Invoke();
    }

    protected override void OnDeInit() { }
    protected override void OnHide() => _notEligableView?.SetActive(false);
    public void CompleteOnboarding() => OnboardingCompleted?.Invoke();
}
