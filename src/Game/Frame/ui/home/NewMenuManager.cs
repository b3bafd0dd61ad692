using System.Numerics;
using Brackwood.App.Config;
using Brackwood.App.Startup;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.UI;

/// <summary>
/// The sticker sequence of the home screen: the goal icons of the won level pop onto the luggage one after another,
/// each with its sound; it tells when the first starts and, a moment after the last has settled, that it is done.
/// </summary>
public sealed class NewMenuManager : Behaviour
{
    public const float FirstDelay = 0.4f, Stagger = 0.25f, GrowSeconds = 0.2f, EndPause = 0.25f;

    public Action? OnStickerSequenceStart { get; set; }
    public Action? OnStickerSequenceCompleted { get; set; }
    internal StickerLayoutHandler? _stickerLayoutHandler;
    internal float _stickerScale = 1f;
    private readonly List<MenuSticker> _stickers = new();

    public IReadOnlyList<MenuSticker> Stickers => _stickers;
    /// <summary>Where stickers are made before the layout places them.</summary>
    public RectTransform? StickerParent { get; set; }

    /// <summary>The won level's goal icons.</summary>
    public Func<IReadOnlyList<string>> Icons { get; set; } = static () => SystemLocator.Get<StickerSystem>()?.GetIcons() ?? Array.Empty<string>();

    /// <summary>Makes and plays the stickers; false (and no callback) when there is nothing to show.</summary>
    public bool Execute(LevelHardnessEnum levelHardness, RectTransform? area = null)
    {
        var icons = Icons();
        if (icons.Count == 0) return false;
        var parent = area ?? StickerParent ?? (RectTransform)Transform;
        foreach (var icon in icons)
        {
            var sticker = MenuSticker.Build(parent);
            sticker.OnCreate(icon);
            _stickers.Add(sticker);
        }
        _stickerLayoutHandler?.SetLayout(levelHardness, _stickers.Select(static s => s.Transform).ToList(), _stickerScale);
        for (int i = 0; i < _stickers.Count; i++)
        {
            var sticker = _stickers[i];
            var pivot = sticker.Pivot!;
            var scale = pivot.LocalScale;
            pivot.LocalScale = Vector3.Zero;
            sticker.Play();
            int index = i;
            bool last = i == _stickers.Count - 1;
            float delay = FirstDelay + Stagger * i;
            Engine.Tweens.DelayedCall(delay, () =>
            {
                if (sticker.IsDestroyed) return;
                SoundManager.Instance?.PlaySound(SoundName.StickerSound);
                sticker.SceneObject.SetActive(true);
                sticker.Unpeel();
                if (index == 0) OnStickerSequenceStart?.Invoke();
                pivot.TweenScale(scale, GrowSeconds).SetEase(Ease.OutBack).SetUpdate(true).SetLink(sticker.SceneObject).OnComplete(() =>
                {
                    if (!last) return;
                    Engine.Tweens.DelayedCall(EndPause, () => OnStickerSequenceCompleted?.Invoke(), ignoreTimeScale: true).SetLink(SceneObject);
                });
            }, ignoreTimeScale: true).SetLink(sticker.SceneObject);
        }
        return true;
    }
}
