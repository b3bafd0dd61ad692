using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;

namespace Brackwood.Economy;

/// <summary>
/// Shows a product's own success view (with its background) and hears its OK button. The views are laid
/// out per product; a product without one opens nothing.
/// </summary>
public sealed class IAPStoreItemSuccessViewController
{
    public const float OpenSeconds = 0.5f;

    internal SceneObject? _background;
    internal readonly List<ProductSuccessViewData> _views = new();

    /// <summary>A view's OK button was pressed, with the product's id.</summary>
    public event Action<string>? OnClaimButtonClicked;

    public void OpenView(string id)
    {
        foreach (var view in _views)
        {
            if (view.ProductId != id) continue;
            var root = view.ViewRoot;
            root.SetActive(true);
            _background?.SetActive(true);
            root.Transform.LocalScale = Vector3.Zero;
            root.Transform.TweenScale(Vector3.One, OpenSeconds).SetLink(root);
            var button = view.OKButton;
            button.OnClick.AddListener(() =>
            {
                root.SetActive(false);
                _background?.SetActive(false);
                OnClaimButtonClicked?.Invoke(id);
                button.OnClick.RemoveAllListeners();
            });
        }
    }
}
