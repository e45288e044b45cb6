using System.Runtime.CompilerServices;
using System.Reflection;
using Xunit.Sdk;
using Xunit.v3;

namespace Umbra.Engine.Raylib.Tests;

/// <summary>Whether the window tests can run here: they open a real window, so they need a display. Without one
/// they are not run at all, and <see cref="WindowTestsSkippedTests"/> says so in one line instead of one per test.</summary>
internal static class NeedsDisplay
{
    public static bool Here => DisplayCheck.HasDisplay(out _);

    /// <summary>How the README says to run every window test on a machine without a display.</summary>
    public const string HowToRunAll = "run them all with: xvfb-run -a -s \"-screen 0 1280x1024x24\" dotnet test";

    /// <summary>The window tests of this assembly: one per fact, one per data row of a theory.</summary>
    public static (int count, string[] classes) WindowTests()
    {
        int count = 0;
        var classes = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var type in typeof(NeedsDisplay).Assembly.GetTypes())
        foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
        {
            if (method.GetCustomAttribute<WindowFactAttribute>() != null) count++;
            else if (method.GetCustomAttribute<WindowTheoryAttribute>() != null)
                count += Math.Max(1, method.GetCustomAttributes<InlineDataAttribute>().Count());
            else continue;
            classes.Add(type.Name);
        }
        return (count, classes.ToArray());
    }
}

/// <summary>A test that opens a real window: discovered only where there is a display.</summary>
[XunitTestCaseDiscoverer(typeof(WindowFactDiscoverer))]
[AttributeUsage(AttributeTargets.Method)]
internal sealed class WindowFactAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
    : FactAttribute(sourceFilePath, sourceLineNumber);

/// <summary>A theory that opens a real window: discovered only where there is a display.</summary>
[XunitTestCaseDiscoverer(typeof(WindowTheoryDiscoverer))]
[AttributeUsage(AttributeTargets.Method)]
internal sealed class WindowTheoryAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
    : TheoryAttribute(sourceFilePath, sourceLineNumber);

/// <summary>The one test that stands for the window tests where there is no display.</summary>
[XunitTestCaseDiscoverer(typeof(NoDisplayFactDiscoverer))]
[AttributeUsage(AttributeTargets.Method)]
internal sealed class NoDisplayFactAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
    : FactAttribute(sourceFilePath, sourceLineNumber);

internal sealed class WindowFactDiscoverer : IXunitTestCaseDiscoverer
{
    private readonly FactDiscoverer _facts = new();

    public ValueTask<IReadOnlyCollection<IXunitTestCase>> Discover(ITestFrameworkDiscoveryOptions options, IXunitTestMethod method, IFactAttribute attribute) =>
        NeedsDisplay.Here ? _facts.Discover(options, method, attribute) : new([]);
}

internal sealed class WindowTheoryDiscoverer : IXunitTestCaseDiscoverer
{
    private readonly TheoryDiscoverer _theories = new();

    public ValueTask<IReadOnlyCollection<IXunitTestCase>> Discover(ITestFrameworkDiscoveryOptions options, IXunitTestMethod method, IFactAttribute attribute) =>
        NeedsDisplay.Here ? _theories.Discover(options, method, attribute) : new([]);
}

internal sealed class NoDisplayFactDiscoverer : IXunitTestCaseDiscoverer
{
    private readonly FactDiscoverer _facts = new();

    public ValueTask<IReadOnlyCollection<IXunitTestCase>> Discover(ITestFrameworkDiscoveryOptions options, IXunitTestMethod method, IFactAttribute attribute) =>
        NeedsDisplay.Here ? new([]) : _facts.Discover(options, method, attribute);
}
