/*
 * Shows the stage picture as one image above the board: RevealPicture builds a sprite, fades it in
 * for 0.25 s, holds it for 0.75 s and then raises RevealCompleted. The fades and the hold all
 * carry this handler as their target, so one Tween.Kill(this) reaches whichever is pending. Bind
 * must come first, since showing and closing both need the image.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Jigsaw;

/// <summary>The whole stage picture faded in over the solved board.</summary>
public sealed class ImageRevealHandler : Behaviour
{
    public const float FadeSeconds = 0.25f, HoldSeconds = 0.75f;
    private Image _revealedImage = null!;
    private PictureSprite? _sprite;

    public event Action? OnReveal;
    /// <summary>The reveal sequence is over (the prize follows).</summary>
    public event Action? RevealCompleted;

    public Image RevealedImage => _revealedImage;
    public bool IsShown => _revealedImage.SceneObject.ActiveSelf;

    internal void Bind(Image revealed)
    {
        _revealedImage = revealed;
        _revealedImage.SceneObject.SetActive(false);
    }

    public void RevealPicture(Picture image)
    {
        OnReveal?.Invoke();
        Show(image);
        ShowRevealSequence();
    }

    public void ShowRevealSequence()
    {
        // An earlier fade is stopped first, because a fade-out still running would keep writing
        // the alpha and switch the picture off at its end.
        Tween.Kill(this);
        _revealedImage.Alpha = 0f;
        _revealedImage.SceneObject.SetActive(true);
        Tween.Float(0f, 1f, FadeSeconds, a => _revealedImage.Alpha = a).SetUpdate(true).SetTarget(this).SetLink(SceneObject)
            .OnComplete(() => CompleteReveal(() => RevealCompleted?.Invoke()));
    }

    public void CompleteReveal(Action callBack) => Tween.DelayedCall(HoldSeconds, callBack, ignoreTimeScale: true).SetTarget(this).SetLink(SceneObject);

    public void CloseRevealedImage()
    {
        Tween.Kill(this);
        if (!_revealedImage.SceneObject.ActiveSelf) return;
        // Starting from the current alpha lets a close at 0.4, halfway through a fade-in, go on
        // from 0.4 without a jump.
        float from = _revealedImage.Alpha;
        Tween.Float(from, 0f, FadeSeconds, a => _revealedImage.Alpha = a).SetUpdate(true).SetTarget(this).SetLink(SceneObject)
            .OnComplete(() => _revealedImage.SceneObject.SetActive(false));
    }

    public void RevealPictureNow(Picture levelImage)
    {
        Tween.Kill(this);
        Show(levelImage);
        _revealedImage.Alpha = 1f;
        _revealedImage.SceneObject.SetActive(true);
    }

    private void Show(Picture image)
    {
        // The previous sprite is released before it is replaced, so one at most is held; OnDestroy
        // releases the last.
        _sprite?.Release(Engine);
        _sprite = new PictureSprite(image, new RectF(0, 0, image.Width, image.Height), new Vector2(0.5f, 0.5f));
        _revealedImage.Sprite = _sprite.Texture(Engine);
    }

    protected override void OnDestroy() => _sprite?.Release(Engine);
}
