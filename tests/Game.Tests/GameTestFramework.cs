using Xunit.Abstractions;

[assembly: TestFramework("Brackwood.Tests.GameTestFramework", "Game.Tests")]

namespace Brackwood.Tests;

/// <summary>The test framework of this assembly: the cases of a <see cref="MethodsSideBySideAttribute"/> class each in a collection of their own, started first.</summary>
public sealed class GameTestFramework(IMessageSink messageSink) : SideBySideTestFramework(messageSink);
