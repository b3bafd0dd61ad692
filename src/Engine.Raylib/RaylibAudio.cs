/*
 * Turns each started handle into a raylib voice and keeps it until it is stopped. Start fills a
 * per-clip cache on demand, then files the voice under its handle, either as a sound alias or as a
 * music stream. SetVolume and Stop look the handle up in both tables and do nothing for one they
 * don't hold. Streams play on only while Update is called regularly. ReleaseAll empties the voices
 * and the cache, and Dispose also closes the device.
 */
using System.Runtime.InteropServices;
using Brackwood.Engine.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brackwood.Engine.Raylib;

/// <summary>
/// Plays the audio model through raylib: one-shot sounds as aliases of a sound made per clip, looping
/// sounds as music streams over an in-memory WAV (seamless loops). Made only when a device is ready.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioOutput, IDisposable
{
    /// <summary>
    /// Holds what a clip's voices share; each form is made at the first Start that needs it, so a
    /// clip played both ways has both.
    /// </summary>
    private sealed class ClipData
    {
        public Sound Sound;
        public bool HasSound;
        public byte* Wav;
        public int WavLength;
    }

    private static readonly sbyte* WavType = MakeWavType();
    /// <summary>
    /// Keys compare by reference, so two clips with equal contents get separate entries.
    /// </summary>
    private readonly Dictionary<AudioClip, ClipData> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioHandle, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioHandle, Music> _streams = new(ReferenceEqualityComparer.Instance);

    /// <summary>Opens the device; null (logged once) when none is ready.</summary>
    public static RaylibAudio? TryOpen()
    {
        InitAudioDevice();
        if (IsAudioDeviceReady()) return new RaylibAudio();
        Log.Warning("[RaylibAudio] -> Sound is off: no sound device is ready.");
        return null;
    }

    private ClipData DataFor(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var d)) return d;
        d = new ClipData();
        _clips[clip] = d;
        return d;
    }

    public void Start(AudioHandle h, float volume)
    {
        var data = DataFor(h.Clip);
        if (h.Loop)
        {
            // Copied once per clip: later loops of the same clip open their own stream over the
            // same bytes.
            if (data.Wav == null)
            {
                var wav = h.Clip.ToWav();
                data.Wav = (byte*)NativeMemory.Alloc((nuint)wav.Length);
                data.WavLength = wav.Length;
                wav.CopyTo(new Span<byte>(data.Wav, wav.Length));
            }
            // The stream reads the WAV from native memory, which stays until the clip is released.
            var music = LoadMusicStreamFromMemory(WavType, data.Wav, data.WavLength);
            if (!IsMusicValid(music)) { Log.Error($"[RaylibAudio] - Start: '{h.Clip.Name}' could not be streamed."); return; }
            music.Looping = true;
            SetMusicVolume(music, volume);
            PlayMusicStream(music);
            _streams[h] = music;
            return;
        }
        if (!data.HasSound)
        {
            var pcm = h.Clip.ToPcm16();
            // The buffer comes from raylib's allocator because UnloadWave frees it with the same
            // one. Samples are 16-bit mono, so 1000 samples take 2000 bytes.
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)h.Clip.SampleRate, SampleSize = 16, Channels = 1, Data = MemAlloc((uint)(pcm.Length * 2)) };
            pcm.AsSpan().CopyTo(new Span<short>(wave.Data, pcm.Length));
            data.Sound = LoadSoundFromWave(wave);
            UnloadWave(wave);
            // Stays false after a failed load, so the next Start of the clip tries again.
            data.HasSound = IsSoundValid(data.Sound);
            if (!data.HasSound) { Log.Error($"[RaylibAudio] - Start: '{h.Clip.Name}' could not be loaded."); return; }
        }
        // An alias shares the sound's samples but has its own volume and position, so one clip can
        // overlap itself. It stays in the table after it finishes, until Stop or ReleaseAll.
        var alias = LoadSoundAlias(data.Sound);
        SetSoundVolume(alias, volume);
        PlaySound(alias);
        _sounds[h] = alias;
    }

    public void SetVolume(AudioHandle h, float volume)
    {
        if (_sounds.TryGetValue(h, out var s)) SetSoundVolume(s, volume);
        else if (_streams.TryGetValue(h, out var m)) SetMusicVolume(m, volume);
    }

    public void Stop(AudioHandle h)
    {
        if (_sounds.Remove(h, out var s)) { StopSound(s); UnloadSoundAlias(s); }
        else if (_streams.Remove(h, out var m)) { StopMusicStream(m); UnloadMusicStream(m); }
    }

    /// <summary>Keeps the music streams fed; call once a frame.</summary>
    public void Update()
    {
        foreach (var m in _streams.Values) UpdateMusicStream(m);
    }

    public void ReleaseAll()
    {
        // Voices go before the clips: aliases use the samples of their sound, and streams read the
        // WAV memory freed below.
        foreach (var (_, s) in _sounds) { StopSound(s); UnloadSoundAlias(s); }
        _sounds.Clear();
        foreach (var (_, m) in _streams) { StopMusicStream(m); UnloadMusicStream(m); }
        _streams.Clear();
        foreach (var d in _clips.Values)
        {
            if (d.HasSound) UnloadSound(d.Sound);
            if (d.Wav != null) NativeMemory.Free(d.Wav);
        }
        _clips.Clear();
    }

    private static sbyte* MakeWavType()
    {
        // Four characters and the terminating zero that native code needs to find the end.
        var p = (sbyte*)NativeMemory.Alloc(5);
        ReadOnlySpan<byte> text = ".wav\0"u8;
        for (int i = 0; i < 5; i++) p[i] = (sbyte)text[i];
        return p;
    }

    public void Dispose()
    {
        ReleaseAll();
        CloseAudioDevice();
    }
}
