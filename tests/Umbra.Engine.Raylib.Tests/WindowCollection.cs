namespace Umbra.Engine.Raylib.Tests;

/// <summary>Raylib keeps one window per process, so the tests that open one never run at the same time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
