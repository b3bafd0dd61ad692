using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>What the running level calls on each of its item handlers, in life-cycle order.</summary>
public interface ILevelItemHandler
{
    ObjectType ObjectType { get; }
    int ItemType { get; }
    void SetLevelBehaviour(LevelBehaviour level);
    void BeforeInit();
    void Init(Action onComplete);
    void InitTutorial();
    void Run();
    void AfterRun();
    void Ready();
    void Stop();
    void DeInit();
    void Resume();
    void Pause();
}
