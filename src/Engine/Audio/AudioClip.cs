namespace Brackwood.Engine.Audio;

/// <summary>A sound as mono float samples (−1..1) at a sample rate, made in code.</summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    private AudioClip(string name, float[] samples, int sampleRate)
    {
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public ReadOnlySpan<float> Samples => _samples;
    public int SampleCount => _samples.Length;
    public float Duration => _samples.Length / (float)SampleRate;

    /// <summary>
    /// Makes a clip that keeps the given array (made for it: the caller no longer writes it); bad input (no samples,
    /// a rate outside 8000..192000) gives null with a logged error. Samples that are not numbers become silence and
    /// the rest are clamped to −1..1, in place.
    /// </summary>
    public static AudioClip? FromSamples(string name, float[] samples, int sampleRate)
    {
        if (samples is null || samples.Length == 0 || sampleRate < 8000 || sampleRate > 192000)
        {
            Log.Error($"[AudioClip] - FromSamples: '{name}' needs samples and a rate from 8000 to 192000 (got {samples?.Length ?? 0} at {sampleRate}).");
            return null;
        }
        int bad = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            if (float.IsNaN(s) || float.IsInfinity(s)) { s = 0; bad++; }
            samples[i] = Math.Clamp(s, -1f, 1f);
        }
        if (bad > 0) Log.Error($"[AudioClip] - FromSamples: '{name}' had {bad} samples that were not numbers; they are silent.");
        return new AudioClip(name ?? "clip", samples, sampleRate);
    }

    /// <summary>The samples as 16-bit PCM (what sound devices take).</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[_samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)MathF.Round(_samples[i] * 32767f);
        return pcm;
    }

    /// <summary>A complete mono 16-bit WAV file of the clip.</summary>
    public byte[] ToWav()
    {
        var pcm = ToPcm16();
        using var ms = new MemoryStream(44 + pcm.Length * 2);
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8); w.Write(36 + pcm.Length * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
        w.Write(SampleRate); w.Write(SampleRate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(pcm.Length * 2);
        foreach (var s in pcm) w.Write(s);
        w.Flush();
        return ms.ToArray();
    }

    public override string ToString() => $"AudioClip '{Name}' {Duration:0.###} s";
}
