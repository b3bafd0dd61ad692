using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Brackwood.UI;

namespace Brackwood.Tests.UI;

public class GeneratedSoundDigestTests
{
    // The digest of every generated sound's samples (name, count and the samples' bytes, in the table's order).
    // The sounds are made in shared and pooled buffers; a change in how they are made must not change one sample.
    // A deliberate change of a recipe or of the bank gives a new digest, to be written here.
    private const string Digest = "A49841ADFA65762B9D0ECAB20F85E28B86127908F0AAAA0E8C6CC2BA26D08B0B";

    [Fact]
    public void Every_generated_sound_keeps_its_samples_to_the_bit()
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var d in SoundsCollection.CreateGenerated().soundDatas)
        {
            var clip = d.clip!;
            hash.AppendData(System.Text.Encoding.UTF8.GetBytes($"{d.name}:{clip.SampleCount};"));
            hash.AppendData(MemoryMarshal.AsBytes(clip.Samples));
        }
        Assert.Equal(Digest, Convert.ToHexString(hash.GetHashAndReset()));
    }
}
