namespace Brackwood.Engine.Audio;

/// <summary>Mixer tracks, numbered as the game's sound data stores them.</summary>
public enum AudioTrack { Sfx = 0, Music = 1, UI = 2, Master = 3, Other = 4 }
