/*
 * Checks who owns the sample array: one way of making a clip leaves the caller's array alone, the
 * other cleans and uses it in place.
 */
using Brackwood.Engine.Audio;

namespace Brackwood.Engine.Tests.Audio;

public class ClipSamplesTests
{
    [Fact]
    public void A_clip_from_samples_copies_them_and_a_clip_that_takes_them_cleans_that_array()
    {
        using var log = new LogCapture();
        float[] given = [float.NaN, 2f, -0.5f];
        var copied = AudioClip.FromSamples("copied", given, 8000)!;
        // Changed after the copy was made, so the clip must still hold -0.5.
        given[2] = 0.25f;
        Assert.Equal(new[] { 0f, 1f, -0.5f }, copied.Samples.ToArray());
        Assert.True(float.IsNaN(given[0]));

        var taken = AudioClip.TakeSamples("taken", given, 8000)!;
        Assert.Equal(new[] { 0f, 1f, 0.25f }, given);
        Assert.Equal(given, taken.Samples.ToArray());
        Assert.Null(AudioClip.TakeSamples("empty", [], 8000));
        Assert.Equal(3, log.Lines.Count(e => e.Level == LogLevel.Error));
    }
}
