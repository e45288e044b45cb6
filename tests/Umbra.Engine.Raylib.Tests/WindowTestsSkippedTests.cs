namespace Umbra.Engine.Raylib.Tests;

/// <summary>Without a display the window tests are not run; this one line says which and why.</summary>
public sealed class WindowTestsSkippedTests
{
    [NoDisplayFact]
    public void Window_tests_need_a_display()
    {
        var (count, classes) = NeedsDisplay.WindowTests();
        Assert.True(count > 0, "the window tests should be found");
        TestContext.Current.SendDiagnosticMessage($"{count} window tests not run ({string.Join(", ", classes)}): no display (DISPLAY and WAYLAND_DISPLAY unset); {NeedsDisplay.HowToRunAll}");
    }
}
