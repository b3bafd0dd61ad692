using System.Globalization;
using Brackwood.Engine;
using Brackwood.Engine.Audio;
using Brackwood.Level;

namespace Brackwood.UI;

/// <summary>Derives clips from the sound bank's by resampling, reversing, cutting and layering.</summary>
internal static class SoundSynth
{
    public static AudioClip? Make(SoundBank bank, string clipName, string recipe, bool loop)
    {
        try
        {
            var parts = recipe.Split('+');
            var (first, _) = Layer(bank, parts[0], loop);
            var mix = first;
            for (int i = 1; i < parts.Length; i++)
            {
                var (layer, at) = Layer(bank, parts[i], loop: false);
                int offset = (int)(at * SoundBank.SampleRate);
                if (offset + layer.Length > mix.Length) Array.Resize(ref mix, offset + layer.Length);
                for (int k = 0; k < layer.Length; k++) mix[offset + k] += layer[k];
            }
            if (!loop)
            {
                int cap = (int)(SoundsCollection.MaxEffectSeconds * SoundBank.SampleRate);
                if (mix.Length > cap) Array.Resize(ref mix, cap);
                FadeTail(mix, 0.03f);
            }
            float peak = 0f;
            foreach (var v in mix) peak = MathF.Max(peak, MathF.Abs(v));
            if (peak > 0.95f) for (int k = 0; k < mix.Length; k++) mix[k] *= 0.95f / peak;
            return AudioClip.FromSamples(clipName, mix, SoundBank.SampleRate);
        }
        catch (Exception ex) when (ex is FormatException or IndexOutOfRangeException or ArgumentException)
        {
            Log.Exception(ex, $"[SoundsCollection] - the sound {clipName} could not be made from '{recipe}'");
            return null;
        }
    }

    // "Bank*pitch[r][~seconds][@start]"
    private static (float[] samples, float at) Layer(SoundBank bank, string recipe, bool loop)
    {
        float at = 0f, seconds = 0f;
        int a = recipe.IndexOf('@');
        if (a >= 0) { at = Num(recipe[(a + 1)..]); recipe = recipe[..a]; }
        int t = recipe.IndexOf('~');
        if (t >= 0) { seconds = Num(recipe[(t + 1)..]); recipe = recipe[..t]; }
        bool reverse = recipe.EndsWith('r');
        if (reverse) recipe = recipe[..^1];
        int star = recipe.IndexOf('*');
        string name = recipe[..star];
        float pitch = Num(recipe[(star + 1)..]);
        var clip = bank.Get(name) ?? throw new ArgumentException($"no bank sound {name}");
        var samples = Resample(clip.Samples, pitch, loop);
        if (seconds > 0)
        {
            int n = Math.Min(samples.Length, (int)(seconds * SoundBank.SampleRate));
            Array.Resize(ref samples, n);
            FadeTail(samples, 0.04f);
        }
        if (reverse) Array.Reverse(samples);
        return (samples, at);
    }

    private static float Num(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>Plays the samples faster (pitch above 1) or slower; a loop wraps so it stays seamless.</summary>
    public static float[] Resample(ReadOnlySpan<float> src, float pitch, bool loop)
    {
        if (Math.Abs(pitch - 1f) < 1e-6f) return src.ToArray();
        int n = Math.Max(1, (int)(src.Length / pitch));
        var dst = new float[n];
        for (int i = 0; i < n; i++)
        {
            double pos = i * (double)src.Length / n;
            int i0 = (int)pos;
            float f = (float)(pos - i0);
            int i1 = i0 + 1;
            if (i1 >= src.Length) i1 = loop ? 0 : src.Length - 1;
            dst[i] = src[i0] + (src[i1] - src[i0]) * f;
        }
        return dst;
    }

    private static void FadeTail(float[] buf, float seconds)
    {
        int n = Math.Min(buf.Length, (int)(seconds * SoundBank.SampleRate));
        for (int i = 0; i < n; i++) buf[buf.Length - 1 - i] *= i / (float)n;
    }
}
