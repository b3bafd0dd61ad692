/*
 * Tests the header parser of NativeConnector on plain text, and the behaviour of its other members
 * when the native library is absent.
 */
using com.vessick.remoteconfig;

namespace Brackwood.Tests.Services.RemoteConfig;

public class NativeConnectorTests
{
    /// <summary>
    /// A last line without a line break is read to its end. A missing header, null text and a name
    /// with nothing after its colon all give empty text.
    /// </summary>
    [Theory]
    [InlineData("Content-Type: application/json\nX-Request-Id: abc\n", "X-Request-Id", "abc")]
    [InlineData("Content-Type: application/json\nX-Request-Id: abc\n", "Content-Type", "application/json")]
    [InlineData("Content-Type: application/json\nX-Request-Id: abc", "X-Request-Id", "abc")]
    [InlineData("Content-Type: application/json\n", "Accept", "")]
    [InlineData(null, "Accept", "")]
    [InlineData("X-Cut:", "X-Cut", "")]
    public void Header_values_are_read_from_the_header_lines(string? text, string name, string expected) =>
        Assert.Equal(expected, NativeConnector.GetHeaderValue(text, name));

    [Fact]
    public void The_native_library_is_not_part_of_this_build()
    {
        Assert.False(NativeConnector.IsAvailable);
        var connector = new NativeConnector();
        Assert.Throws<NotImplementedException>(() => connector.SetPostPayload("{}"));
        Assert.Throws<DllNotFoundException>(() => connector.SendGetRequest("http://127.0.0.1/"));
        // Must return quietly even without the library; the test has no other check for it.
        connector.WriteRequestDuration(0, 5);
    }
}
