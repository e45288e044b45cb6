namespace Umbra.Bench;

/// <summary>Which build of both programs the start-up comparison runs.</summary>
internal enum StartupBuild
{
    /// <summary>The build output, as dotnet run runs it.</summary>
    Plain,

    /// <summary>Published with the code compiled ahead of time into the assemblies (one composite image), run by the dotnet host.</summary>
    ReadyToRun,

    /// <summary>Published as native executables.</summary>
    Native,
}
