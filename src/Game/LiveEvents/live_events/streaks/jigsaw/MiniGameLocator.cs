using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Platform;

namespace Brackwood.LiveEvents.Jigsaw;

/// <summary>Holds mini-games by their type.</summary>
public sealed class MiniGameLocator : Behaviour
{
    private static readonly EngineLocal<MiniGameLocator> InstanceSlot = new();
    private readonly Dictionary<Type, IMiniGame> _miniGames = new();

    public static MiniGameLocator? Instance => InstanceSlot.Value;

    protected override void Awake() => InstanceSlot.Value = this;

    /// <summary>Adds the mini-game under its type; a second one of the same type replaces the first (logged).</summary>
    public void Register<TMiniGame>(TMiniGame miniGame) where TMiniGame : IMiniGame
    {
        if (_miniGames.ContainsKey(typeof(TMiniGame))) Log.Warning($"[MiniGameLocator] - Register: {typeof(TMiniGame).Name} was registered already; the new one replaces it.");
        _miniGames[typeof(TMiniGame)] = miniGame;
    }

    public TMiniGame? Get<TMiniGame>() where TMiniGame : class, IMiniGame => _miniGames.GetValueOrDefault(typeof(TMiniGame)) as TMiniGame;
}
