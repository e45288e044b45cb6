namespace Umbra.Engine.Hosting;

/// <summary>What the engine needs to know about a run; the game fills it in from its command line.</summary>
public sealed record HostOptions
{
    /// <summary>Runs without a window and without sound.</summary>
    public bool Headless { get; init; }

    /// <summary>The fixed frame rate of scripts and headless runs.</summary>
    public int Fps { get; init; } = 60;

    /// <summary>Where progress and the log are kept; null for the default folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>An overlay folder searched before the packaged resources, or null.</summary>
    public string? ResourcesDir { get; init; }

    /// <summary>The frame time of scripts and headless runs.</summary>
    public float FrameTime => 1f / Fps;

    /// <summary>The data folder: the one given, or the user's local application-data folder + "umbra".</summary>
    public string DataFolder => DataDir ?? Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "umbra");
}
