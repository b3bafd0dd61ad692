using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Platform;

namespace Brackwood.LiveEvents.Jigsaw;

/// <summary>The life-cycle operations of a mini-game played inside a live event's popup.</summary>
public interface IMiniGame
{
    void Init();
    void LoadConfigData();
    void LoadUserData();
    void DownloadContent();
    void DeleteContent();
    void LoadContent();
    void UnLoadContent();
    void DeInit();
}
