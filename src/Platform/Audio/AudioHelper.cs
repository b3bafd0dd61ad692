namespace Brackwood.Platform.Audio;

/// <summary>
/// Desktop stand-in of the native audio helper: the volume is the host's master volume (0 to 1)
/// on a 0–100 scale. The source defaults to full volume until the audio model supplies one.
/// </summary>
public sealed class AudioHelper : IAudioHelper
{
    public const int MaxVolume = 100;
    private readonly Func<float> _masterVolume;

    public AudioHelper(Func<float>? masterVolume = null)
    {
        _masterVolume = masterVolume ?? (static () => 1f);
    }

    public int GetCurrentVolume()
    {
        var v = _masterVolume();
        if (float.IsNaN(v)) v = 0f;
        return (int)MathF.Round(Math.Clamp(v, 0f, 1f) * MaxVolume);
    }
}
