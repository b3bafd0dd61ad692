using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Platform;

namespace Brackwood.LiveEvents.Jigsaw;

/// <summary>A mini-game component: its owner starts and ends it; the subclass builds and takes down its game in the hooks.</summary>
public abstract class MiniGame : Behaviour, IMiniGame
{
    public virtual void Init() => OnInit();
    public virtual void LoadConfigData() { }
    public virtual void LoadUserData() { }
    public virtual void DownloadContent() { }
    public virtual void DeleteContent() { }
    public virtual void LoadContent() { }
    public virtual void UnLoadContent() { }
    public virtual void DeInit() => OnDeInit();

    protected abstract void OnMinigameStart();
    protected abstract void OnMinigameEnd();
    protected abstract void OnInit();
    protected abstract void OnDeInit();

    public void StartMiniGame() => OnMinigameStart();
    public void EndMinigame() => OnMinigameEnd();
}
