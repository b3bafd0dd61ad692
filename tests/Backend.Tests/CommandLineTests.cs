/*
 * Checks how Program turns arguments and environment variables into options. There are two ways
 * in: Read runs CommandLineReader with in-memory writers and returns exit code and texts, while
 * Program.ReadOptions returns the options or throws an ArgumentException. The bad-flag cases hold
 * both to the same message, and no separate process is started.
 */
using Brackwood.Engine;

namespace Brackwood.Backend.Tests;

public class CommandLineTests
{
    /// <summary>
    /// The first string is the expected error line, the rest are the arguments. A near miss such as
    /// --contnet gets a suggestion, --port does not, and --game-data followed by --urls counts as
    /// lacking its value, because a flag is not taken as one.
    /// </summary>
    [Theory]
    [InlineData("Unknown flag --contnet: did you mean --content? (--help lists the flags)", "--contnet", "content")]
    [InlineData("Unknown flag --port (--help lists the flags).", "--port", "5080")]
    [InlineData("--urls needs a value (URL).", "--urls")]
    [InlineData("--game-data needs a value (DIR).", "--game-data", "--urls", "http://127.0.0.1:5080")]
    [InlineData("Unexpected argument content (--help lists the flags).", "content")]
    public void A_bad_flag_is_one_line_and_exit_2(string line, params string[] args)
    {
        var (code, output, error) = Read(args);
        Assert.Equal((Program.BadFlags, "", line + Environment.NewLine), (code, output, error));
        Assert.Equal(line, Assert.Throws<ArgumentException>(() => Program.ReadOptions(args)).Message);
    }

    [Fact]
    public void Help_and_version_print_and_exit_0()
    {
        var (code, output, _) = Read(["-h"]);
        Assert.Equal(0, code);
        // The spaces on both sides make sure the flag stands in a column of its own rather than
        // inside other text.
        foreach (var flag in new[] { "--content <DIR>", "--urls <URL>", "--game-data <DIR>", "-h, --help", "--version" }) Assert.Contains("  " + flag + "  ", output);
        Assert.Equal((0, Brackwood.Engine.Device.DeviceInfo.VersionOf(typeof(Program).Assembly) + Environment.NewLine), (Read(["--version"]).Code, Read(["--version"]).Output));
    }

    [Fact]
    public void Flags_win_over_the_environment_and_take_either_spelling()
    {
        var data = Directory.CreateTempSubdirectory("bw-backend-flags").FullName;
        try
        {
            // A double underscore separates the levels of a setting, so GameBackend__DataDir sets
            // GameBackend.DataDir.
            Environment.SetEnvironmentVariable("BRACKWOOD_GameBackend__DataDir", "/nonexistent/from-environment");
            Environment.SetEnvironmentVariable("BRACKWOOD_SdkServices__firebase__Key", "fb-key-from-environment");
            var o = Program.ReadOptions([$"--game-data={data}", "--urls", "http://127.0.0.1:6002"]);
            Assert.Equal((Path.GetFullPath(data), "http://127.0.0.1:6002"), (o.GameBackend!.DataDir, o.Urls));
            // The stand-alone services serve the analytics collector and the SDK stand-ins beside the back end, as the game's process does.
            Assert.Equal((Path.Combine(Path.GetFullPath(data), "analytics"), Path.Combine(Path.GetFullPath(data), "sdk")), (o.AnalyticsDataDir, o.SdkServicesDataDir));
            // Without flags the environment's value comes through, which proves that the flag
            // really overrode it above.
            Assert.Equal("/nonexistent/from-environment", Program.ReadOptions([]).GameBackend!.DataDir);
            // Only the key was set, so the X-Api-Key header name is filled in by the options
            // themselves.
            var firebase = Assert.Single(o.SdkServiceCredentials).Value;
            Assert.Equal(("X-Api-Key", "fb-key-from-environment"), (firebase.KeyHeader, firebase.Key));
        }
        finally
        {
            // Null removes the variable. The environment is shared by the whole process, so a
            // value left behind would reach other tests.
            Environment.SetEnvironmentVariable("BRACKWOOD_GameBackend__DataDir", null);
            Environment.SetEnvironmentVariable("BRACKWOOD_SdkServices__firebase__Key", null);
            Directory.Delete(data, true);
        }
    }

    private static (int? Code, string Output, string Error) Read(string[] args)
    {
        var (output, error) = (new StringWriter(), new StringWriter());
        int? code = CommandLineReader.Read(Program.Command, args, output, error, Program.BadFlags, out _);
        return (code, output.ToString(), error.ToString());
    }
}
