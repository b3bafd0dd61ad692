using System.Buffers;
using System.Globalization;
using Brackwood.Engine;
using Brackwood.Engine.Audio;
using Brackwood.Level;

namespace Brackwood.UI;

/// <summary>
/// Derives clips from the sound bank's by resampling, reversing, cutting and layering. Each clip's samples are
/// made in one array of its final length, which the clip keeps; a layer added onto the first is made in a
/// pooled buffer.
/// </summary>
internal static class SoundSynth
{
    public static AudioClip? Make(SoundBank bank, string clipName, string recipe, bool loop)
    {
        try
        {
            var parts = recipe.Split('+');
            var layers = new Layer[parts.Length];
            layers[0] = Layer.Parse(bank, parts[0], loop);
            int length = layers[0].Length;
            for (int i = 1; i < parts.Length; i++)
            {
                layers[i] = Layer.Parse(bank, parts[i], loop: false);
                length = Math.Max(length, layers[i].Offset + layers[i].Length);
            }
            if (!loop) length = Math.Min(length, (int)(SoundsCollection.MaxEffectSeconds * SoundBank.SampleRate));
            var mix = new float[length];
            if (layers[0].Length <= length) layers[0].Render(mix.AsSpan(0, layers[0].Length));
            else WithBuffer(layers[0], own => own[..length].CopyTo(mix));
            for (int i = 1; i < layers.Length; i++)
            {
                int offset = layers[i].Offset;
                WithBuffer(layers[i], own =>
                {
                    int n = Math.Min(own.Length, length - offset);
                    for (int k = 0; k < n; k++) mix[offset + k] += own[k];
                });
            }
            if (!loop) FadeTail(mix, 0.03f);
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

    private delegate void SamplesUse(ReadOnlySpan<float> samples);

    private static void WithBuffer(Layer layer, SamplesUse use)
    {
        var buffer = ArrayPool<float>.Shared.Rent(layer.Length);
        try
        {
            var own = buffer.AsSpan(0, layer.Length);
            layer.Render(own);
            use(own);
        }
        finally { ArrayPool<float>.Shared.Return(buffer); }
    }

    /// <summary>One part of a recipe, "Bank*pitch[r][~seconds][@start]": a bank sound pitched, cut to seconds, reversed, and where it starts.</summary>
    private readonly record struct Layer(AudioClip Clip, float Pitch, bool Loop, float Seconds, bool Reverse, int Offset)
    {
        public static Layer Parse(SoundBank bank, string recipe, bool loop)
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
            return new Layer(clip, pitch, loop, seconds, reverse, (int)(at * SoundBank.SampleRate));
        }

        /// <summary>The layer's sample count: the pitched sound's, or the cut's where that is shorter.</summary>
        public int Length => Seconds > 0 ? Math.Min(ResampledLength(Clip.SampleCount, Pitch), (int)(Seconds * SoundBank.SampleRate)) : ResampledLength(Clip.SampleCount, Pitch);

        /// <summary>Writes the layer's <see cref="Length"/> samples: a cut sound fades out at the cut.</summary>
        public void Render(Span<float> into)
        {
            Resample(Clip.Samples, Pitch, Loop, into);
            if (Seconds > 0) FadeTail(into, 0.04f);
            if (Reverse) into.Reverse();
        }
    }

    private static float Num(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);

    private static bool IsUnpitched(float pitch) => Math.Abs(pitch - 1f) < 1e-6f;

    private static int ResampledLength(int count, float pitch) => IsUnpitched(pitch) ? count : Math.Max(1, (int)(count / pitch));

    /// <summary>
    /// Plays the samples faster (pitch above 1) or slower, into the first samples of the pitched sound (as many as
    /// <paramref name="into"/> holds); a loop wraps so it stays seamless.
    /// </summary>
    private static void Resample(ReadOnlySpan<float> src, float pitch, bool loop, Span<float> into)
    {
        if (IsUnpitched(pitch)) { src[..into.Length].CopyTo(into); return; }
        int n = ResampledLength(src.Length, pitch);
        for (int i = 0; i < into.Length; i++)
        {
            double pos = i * (double)src.Length / n;
            int i0 = (int)pos;
            float f = (float)(pos - i0);
            int i1 = i0 + 1;
            if (i1 >= src.Length) i1 = loop ? 0 : src.Length - 1;
            into[i] = src[i0] + (src[i1] - src[i0]) * f;
        }
    }

    private static void FadeTail(Span<float> buf, float seconds)
    {
        int n = Math.Min(buf.Length, (int)(seconds * SoundBank.SampleRate));
        for (int i = 0; i < n; i++) buf[buf.Length - 1 - i] *= i / (float)n;
    }
}
