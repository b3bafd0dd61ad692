namespace Brackwood.Engine.Audio;

/// <summary>
/// The game's generated sounds: short clicks, pops, chimes, whooshes, merge sounds at three pitches,
/// a success and a fail jingle, and a seamless music loop. Each is synthesised on first use from
/// oscillators, envelopes and seeded noise, so every run sounds the same. A bank may be asked from several
/// threads (music is made ahead on a worker): each sound is made once, and a second asker waits for it.
/// </summary>
public sealed class SoundBank
{
    public const int SampleRate = 44100;

    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<AudioClip?>> _cache = new(StringComparer.Ordinal);

    public static readonly string[] Names = ["Click", "Tick", "Pop", "Chime", "Whoosh", "MergeLow", "MergeMid", "MergeHigh", "Success", "Fail", "MusicLoop"];

    public AudioClip Click => Get("Click")!;
    public AudioClip Tick => Get("Tick")!;
    public AudioClip Pop => Get("Pop")!;
    public AudioClip Chime => Get("Chime")!;
    public AudioClip Whoosh => Get("Whoosh")!;
    public AudioClip MergeLow => Get("MergeLow")!;
    public AudioClip MergeMid => Get("MergeMid")!;
    public AudioClip MergeHigh => Get("MergeHigh")!;
    public AudioClip Success => Get("Success")!;
    public AudioClip Fail => Get("Fail")!;
    public AudioClip MusicLoop => Get("MusicLoop")!;

    /// <summary>The clip of that name, or null (logged) for a name the bank does not make.</summary>
    public AudioClip? Get(string name)
    {
        if (name is null || Array.IndexOf(Names, name) < 0) { Log.Error($"[SoundBank] - Get: there is no sound named '{name}'."); return null; }
        return _cache.GetOrAdd(name, static n => new Lazy<AudioClip?>(() => Make(n), LazyThreadSafetyMode.ExecutionAndPublication)).Value;
    }

    private static AudioClip? Make(string name)
    {
        float[] samples = name switch
        {
            "Click" => Synth.Click(2000f, 0.5f),
            "Tick" => Synth.Click(2900f, 0.35f),
            "Pop" => Synth.Pop(),
            "Chime" => Synth.Chime(),
            "Whoosh" => Synth.Whoosh(),
            "MergeLow" => Synth.Merge(Synth.Note(72)),
            "MergeMid" => Synth.Merge(Synth.Note(76)),
            "MergeHigh" => Synth.Merge(Synth.Note(79)),
            "Success" => Synth.Arpeggio([72, 76, 79, 84], 0.09f, 1.4f, rising: true),
            "Fail" => Synth.Arpeggio([67, 64, 60], 0.16f, 1.1f, rising: false),
            "MusicLoop" => Synth.MusicLoop(),
            _ => throw new ArgumentOutOfRangeException(nameof(name), name, "not a bank sound"),
        };
        if (name != "MusicLoop") Synth.FadeOutTail(samples, 0.025f);
        return AudioClip.FromSamples(name, samples, SampleRate);
    }

    /// <summary>Small synthesis kit: everything adds into float buffers at <see cref="SampleRate"/>.</summary>
    internal static class Synth
    {
        private const float R = SampleRate;

        public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

        private static float[] Buffer(float seconds) => new float[(int)(seconds * R)];

        /// <summary>A tone made of partials (frequency ratio, amplitude, decay time constant) with a soft attack.</summary>
        /// <remarks>
        /// Each partial is a decaying rotation advanced by one complex multiplication a sample, which gives
        /// exp(-t/tau)·sin(2π·f·t) without evaluating either function per sample (the music loop alone needs
        /// millions of them).
        /// </remarks>
        public static void Tone(float[] buf, float start, float freq, float amp, float attack, ReadOnlySpan<(float ratio, float amp, float tau)> partials, bool wrap = false, float length = 0f)
        {
            int s0 = (int)(start * R);
            float longest = 0f;
            foreach (var p in partials) longest = MathF.Max(longest, p.tau);
            int n = (int)((length > 0 ? length : longest * 6f) * R);
            int count = partials.Length;
            Span<double> re = stackalloc double[count], im = stackalloc double[count], stepRe = stackalloc double[count], stepIm = stackalloc double[count], gain = stackalloc double[count];
            for (int k = 0; k < count; k++)
            {
                var p = partials[k];
                double w = 2.0 * Math.PI * freq * p.ratio / R, decay = Math.Exp(-1.0 / (p.tau * R));
                re[k] = 1.0; im[k] = 0.0;
                stepRe[k] = decay * Math.Cos(w); stepIm[k] = decay * Math.Sin(w);
                gain[k] = p.amp;
            }
            for (int i = 0; i < n; i++)
            {
                int idx = s0 + i;
                if (wrap) idx %= buf.Length;
                else if (idx >= buf.Length) break;
                float t = i / R;
                float env = t < attack ? t / attack : 1f;
                double v = 0.0;
                for (int k = 0; k < count; k++)
                {
                    v += gain[k] * im[k];
                    double r = re[k] * stepRe[k] - im[k] * stepIm[k];
                    im[k] = re[k] * stepIm[k] + im[k] * stepRe[k];
                    re[k] = r;
                }
                buf[idx] += amp * env * (float)v;
            }
        }

        /// <summary>Ramps the last seconds down to silence, so a sound never ends in a click.</summary>
        public static void FadeOutTail(float[] buf, float seconds)
        {
            int n = Math.Min(buf.Length, (int)(seconds * R));
            for (int i = 0; i < n; i++) buf[buf.Length - 1 - i] *= i / (float)n;
        }

        public static float[] Click(float freq, float amp)
        {
            var buf = Buffer(0.05f);
            var noise = new Noise(7);
            for (int i = 0; i < buf.Length; i++)
            {
                float t = i / R;
                float body = MathF.Sin(2f * MathF.PI * freq * t) * MathF.Exp(-t / 0.006f);
                float grit = noise.Next() * MathF.Exp(-t / 0.0015f) * 0.4f;
                buf[i] = amp * (body + grit) * MathF.Min(1f, t / 0.0005f);
            }
            return buf;
        }

        public static float[] Pop()
        {
            var buf = Buffer(0.16f);
            float phase = 0f;
            for (int i = 0; i < buf.Length; i++)
            {
                float t = i / R;
                float f = 220f + 620f * MathF.Exp(-t / 0.03f);
                phase += 2f * MathF.PI * f / R;
                float env = MathF.Min(1f, t / 0.002f) * MathF.Exp(-t / 0.04f);
                buf[i] = 0.6f * env * (MathF.Sin(phase) + 0.25f * MathF.Sin(2f * phase));
            }
            return buf;
        }

        private static readonly (float, float, float)[] Bell = [(1f, 1f, 0.55f), (2f, 0.35f, 0.3f), (3.01f, 0.15f, 0.18f), (4.2f, 0.07f, 0.1f)];
        private static readonly (float, float, float)[] Pluck = [(1f, 1f, 0.22f), (2f, 0.3f, 0.12f), (3f, 0.1f, 0.07f)];

        public static float[] Chime()
        {
            var buf = Buffer(1.6f);
            Tone(buf, 0f, Note(84), 0.32f, 0.003f, Bell);
            Tone(buf, 0.085f, Note(91), 0.26f, 0.003f, Bell);
            return buf;
        }

        public static float[] Whoosh()
        {
            var buf = Buffer(0.5f);
            var noise = new Noise(11);
            float low = 0f, band = 0f;
            for (int i = 0; i < buf.Length; i++)
            {
                float t = i / R, k = t / 0.5f;
                float centre = 350f + 2200f * MathF.Sin(MathF.PI * MathF.Pow(k, 0.8f));
                // State-variable band-pass whose centre sweeps up and back.
                float f = 2f * MathF.Sin(MathF.PI * centre / R);
                float high = noise.Next() - low - 0.5f * band;
                band += f * high;
                low += f * band;
                float env = MathF.Sin(MathF.PI * k);
                buf[i] = 0.55f * env * env * band;
            }
            return buf;
        }

        public static float[] Merge(float freq)
        {
            var buf = Buffer(0.9f);
            var pop = Pop();
            for (int i = 0; i < pop.Length && i < buf.Length; i++) buf[i] += pop[i] * 0.35f;
            Tone(buf, 0.0f, freq, 0.28f, 0.004f, Bell);
            Tone(buf, 0.06f, freq * 1.5f, 0.2f, 0.004f, Bell);
            return buf;
        }

        public static float[] Arpeggio(int[] midi, float step, float seconds, bool rising)
        {
            var buf = Buffer(seconds);
            for (int i = 0; i < midi.Length; i++)
                Tone(buf, i * step, Note(midi[i]), rising ? 0.22f : 0.25f, 0.005f, rising ? Bell : Pluck, length: seconds - i * step);
            return buf;
        }

        /// <summary>Four bars at 96 beats a minute (10 s): soft pads, a bass, a plucked arpeggio and a light shaker. Tails wrap, so it loops without a seam.</summary>
        public static float[] MusicLoop()
        {
            const float beat = 60f / 96f;
            var buf = Buffer(beat * 16);
            int[][] chords = [[60, 64, 67, 71], [57, 60, 64, 67], [53, 57, 60, 64], [55, 59, 62, 64]];
            (float, float, float)[] pad = [(1f, 1f, 1.6f), (2f, 0.18f, 1.0f), (3f, 0.05f, 0.6f)];
            (float, float, float)[] bass = [(1f, 1f, 0.45f), (2f, 0.2f, 0.2f)];
            for (int bar = 0; bar < 4; bar++)
            {
                float t0 = bar * 4 * beat;
                foreach (var n in chords[bar]) Tone(buf, t0, Note(n), 0.045f, 0.35f, pad, wrap: true, length: 4 * beat + 1.5f);
                Tone(buf, t0, Note(chords[bar][0] - 24), 0.16f, 0.01f, bass, wrap: true, length: 2 * beat);
                Tone(buf, t0 + 2 * beat, Note(chords[bar][0] - 24), 0.12f, 0.01f, bass, wrap: true, length: 2 * beat);
                int[] order = [0, 1, 2, 3, 2, 1, 2, 3];
                for (int e = 0; e < 8; e++)
                    Tone(buf, t0 + e * beat / 2, Note(chords[bar][order[e]] + 12), 0.05f, 0.004f, Pluck, wrap: true, length: beat);
            }
            var noise = new Noise(3);
            for (int e = 0; e < 32; e++)
            {
                if (e % 2 == 0) continue;
                int s0 = (int)(e * beat / 2 * R);
                float prev = 0f;
                for (int i = 0; i < (int)(0.05f * R); i++)
                {
                    float x = noise.Next();
                    float hp = x - prev; prev = x;
                    buf[(s0 + i) % buf.Length] += 0.018f * hp * MathF.Exp(-i / R / 0.012f);
                }
            }
            for (int i = 0; i < buf.Length; i++) buf[i] = MathF.Tanh(buf[i] * 2.6f) * 0.8f;
            return buf;
        }
    }

    /// <summary>A seeded white-noise source (xorshift), −1..1.</summary>
    internal struct Noise
    {
        private uint _state;
        public Noise(uint seed) { _state = seed * 2654435761u + 1u; }

        public float Next()
        {
            _state ^= _state << 13; _state ^= _state >> 17; _state ^= _state << 5;
            return (_state / (float)uint.MaxValue) * 2f - 1f;
        }
    }
}
