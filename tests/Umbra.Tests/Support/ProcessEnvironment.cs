namespace Umbra.Tests.Support;

/// <summary>Tests that set the process's environment variables, which every game in the process reads: they run
/// alone, after the tests that run side by side.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessEnvironment
{
    public const string Name = "Process environment";
}
