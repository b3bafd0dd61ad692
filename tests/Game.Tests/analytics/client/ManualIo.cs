using System.Text;
using System.Text.RegularExpressions;
using Dorrant.Core.Analytics.Transport;
using Dorrant.Core.Analytics.Utils;

namespace Brackwood.Tests.Analytics.Client;

/// <summary>Posts that wait for the test to answer them, and waits on a clock the test moves.</summary>
internal sealed partial class ManualIo : ITransportIo
{
    public sealed record Posted(double At, string Url, byte[] Body, string ContentType, Action<int, string> Done)
    {
        /// <summary>The kinds of the parts, in order.</summary>
        public List<string> Kinds => [.. FileName().Matches(Encoding.UTF8.GetString(Body)).Select(static m => m.Groups[1].Value)];

        /// <summary>The calls' bytes as text, in order.</summary>
        public List<string> Calls => [.. Part().Matches(Encoding.UTF8.GetString(Body)).Select(static m => m.Groups[1].Value)];
    }

    private readonly List<(double Due, Action Next)> _timers = [];

    public double Now { get; private set; }
    public List<Posted> Posts { get; } = [];
    public Queue<Posted> Open { get; } = new();

    public void Post(string url, byte[] body, string contentType, Action<int, string> done)
    {
        var p = new Posted(Now, url, body, contentType, done);
        Posts.Add(p);
        Open.Enqueue(p);
    }

    public void After(double seconds, Action next) => _timers.Add((Now + seconds, next));

    /// <summary>Answers the oldest open post.</summary>
    public void Answer(int status, string error = "") => Open.Dequeue().Done(status, error);

    /// <summary>Moves the clock, running each wait that falls due, in order.</summary>
    public void Advance(double seconds)
    {
        double end = Now + seconds;
        while (true)
        {
            var due = _timers.Where(t => t.Due <= end).OrderBy(static t => t.Due).FirstOrDefault();
            if (due.Next is null) break;
            _timers.Remove(due);
            Now = due.Due;
            due.Next();
        }
        Now = end;
    }

    /// <summary>Answers every post with the status, moving the clock to each retry, until none is open.</summary>
    public void FailUntilQuiet(int status, double maxSeconds)
    {
        double end = Now + maxSeconds;
        while (Now < end)
        {
            while (Open.Count > 0) Answer(status, $"HTTP {status}");
            var next = _timers.Count == 0 ? end : Math.Min(end, _timers.Min(static t => t.Due));
            Advance(next - Now);
            if (Open.Count == 0 && _timers.Count == 0) break;
        }
    }

    [GeneratedRegex("filename=\"([^\"]*)\"")]
    private static partial Regex FileName();

    [GeneratedRegex("Content-Type: application/json\r\n\r\n(.*?)\r\n--", RegexOptions.Singleline)]
    private static partial Regex Part();
}
