using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>Where a home-screen button stands: its anchor on the home screen and its offset from it.</summary>
public readonly record struct HomeButtonPlace(Vector2 Anchor, Vector2 Offset);

/// <summary>
/// What the menu is made of, as the features register it: the tab screens in their strip order, the popup
/// templates, the currency bar's fields, the home screen's buttons, the parts built with the scene and the
/// steps of the menu's start. The menu scene is built from these alone; <see cref="Shared"/> holds the game's.
/// </summary>
public sealed class MenuFeatures
{
    private readonly List<(TabType type, Func<Transform, SMenuScreenBase> build)> _tabs = new();
    private readonly List<Action<SPopupReferenceHolder>> _popups = new();
    private readonly List<(Func<RectTransform, Vector2, Transform> build, Vector2 anchor)> _currencyFields = new();
    private readonly List<(Func<RectTransform, Transform> build, HomeButtonPlace place)> _homeButtons = new();
    private readonly List<Action<MenuSceneContext>> _sceneParts = new();
    private readonly List<(MenuStartMoment moment, Action step)> _startSteps = new();
    private readonly List<Action<TextureRegistry>> _textures = new();

    /// <summary>The game's menu, registered once when the game loads.</summary>
    public static MenuFeatures Shared { get; } = new();

    /// <summary>A tab's screen; the strip shows them in the order added (a locked tab's is left out).</summary>
    public MenuFeatures AddTab(TabType type, Func<Transform, SMenuScreenBase> build)
    {
        _tabs.Add((type, build));
        return this;
    }

    /// <summary>Popup templates, added to the scene's holder when the menu is built.</summary>
    public MenuFeatures AddPopups(Action<SPopupReferenceHolder> register)
    {
        _popups.Add(register);
        return this;
    }

    /// <summary>A field of the currency bar on the menu's screens (given the bar and the field's size), at an anchor of the bar.</summary>
    public MenuFeatures AddCurrencyField(Func<RectTransform, Vector2, Transform> build, Vector2 anchor)
    {
        _currencyFields.Add((build, anchor));
        return this;
    }

    /// <summary>A button of the home screen, built under the screen and put at its place.</summary>
    public MenuFeatures AddHomeButton(Func<RectTransform, Transform> build, HomeButtonPlace place)
    {
        _homeButtons.Add((build, place));
        return this;
    }

    /// <summary>A part built with each menu scene (a manager, an overlay), which may add steps of that scene's start.</summary>
    public MenuFeatures AddScenePart(Action<MenuSceneContext> build)
    {
        _sceneParts.Add(build);
        return this;
    }

    /// <summary>A step of the menu's start; steps of one moment run in the order added.</summary>
    /// <summary>A texture the menu's popups and screens draw, registered with the scene's textures before they are made.</summary>
    public MenuFeatures AddTexture(Action<TextureRegistry> register)
    {
        _textures.Add(register);
        return this;
    }

    public MenuFeatures AddStartStep(MenuStartMoment moment, Action step)
    {
        _startSteps.Add((moment, step));
        return this;
    }

    /// <summary>The home screen of this menu, with this menu's currency fields and home buttons.</summary>
    public Func<Transform, SMenuScreenBase> HomeScreen => parent => MenuSceneBuilder.BuildHome(parent, this);

    public IReadOnlyList<(TabType type, Func<Transform, SMenuScreenBase> build)> Tabs => _tabs;
    public IReadOnlyList<Action<SPopupReferenceHolder>> Popups => _popups;
    public IReadOnlyList<(Func<RectTransform, Vector2, Transform> build, Vector2 anchor)> CurrencyFields => _currencyFields;
    public IReadOnlyList<(Func<RectTransform, Transform> build, HomeButtonPlace place)> HomeButtons => _homeButtons;
    public IReadOnlyList<Action<MenuSceneContext>> SceneParts => _sceneParts;
    public IReadOnlyList<Action<TextureRegistry>> Textures => _textures;

    /// <summary>A scene's context: this menu's start steps, to which the scene's parts add their own.</summary>
    internal MenuSceneContext NewScene(Transform sceneRoot, RectTransform canvasRoot) => new(sceneRoot, canvasRoot, _startSteps);
}
