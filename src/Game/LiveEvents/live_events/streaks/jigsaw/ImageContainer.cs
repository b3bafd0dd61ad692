using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Jigsaw;

/// <summary>The stage's tiles in registration order.</summary>
public sealed class ImageContainer(Random random)
{
    private readonly List<ImageModel> _imageModelList = new();

    public IReadOnlyList<ImageModel> Images => _imageModelList;

    public void RegisterImageModel(int id, PictureSprite sprite) => _imageModelList.Add(new ImageModel { Id = id, Sprite = sprite, LockState = ImageLockState.Locked });

    public ImageModel? GetImageModel(int id) => _imageModelList.FirstOrDefault(m => m.Id == id);

    /// <summary>A tile in the lock state, picked uniformly at random; null when there is none.</summary>
    public ImageModel? GetRandomImage(ImageLockState lockState)
    {
        var candidates = _imageModelList.Where(m => m.LockState == lockState).ToList();
        return candidates.Count == 0 ? null : candidates[random.Next(candidates.Count)];
    }

    public void Dispose() => _imageModelList.Clear();
}
