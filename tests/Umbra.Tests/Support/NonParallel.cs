namespace Umbra.Tests.Support;

/// <summary>The game keeps run-wide values in static fields, so game tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class NonParallel
{
    public const string Name = "game";
}
