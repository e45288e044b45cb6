using Umbra.Presentation;

namespace Umbra.Scenes;

/// <summary>
/// Where the menu's rain falls from: one source over the middle of a tall screen, three side by side over a wide one,
/// with each source's waves a little thinner and slower there. The menu's arrangement turns the rain with the screen:
/// a source the shape does not use stops releasing, and the bars already falling fall on.
/// </summary>
public static class MenuRainPlaces
{
    /// <summary>The sources' places across the view (world units from its middle), high above the screen and a little
    /// behind the spinning piece; a tall screen uses the middle one only.</summary>
    public static readonly float[] SourceX = [-9f, 0f, 9f];
    public const int Middle = 1;
    public const float SourceHeight = 9f, SourceDepth = -2f;

    /// <summary>Bars in each wave of a source, and seconds between its waves.</summary>
    public static readonly ByShape<(int bars, float every)> Waves = new((5, 1f), (4, 1.2f));

    /// <summary>Sets the sources up for the shape: which of them rain and how thick.</summary>
    public static void Arrange(RainManager[] sources, bool landscape)
    {
        var (bars, every) = Waves.For(landscape);
        for (int i = 0; i < sources.Length; i++)
        {
            sources[i].enabled = landscape || i == Middle;
            (sources[i].rainCount, sources[i].rainTime) = (bars, every);
        }
    }
}
