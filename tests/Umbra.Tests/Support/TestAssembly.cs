using Xunit.Sdk;
using Xunit.v3;

// The game keeps run-wide values in static fields (as the scenes share them), so its tests run one at a time.
[assembly: Parallelization(Mode = ParallelMode.None)]
