using Umbra.Engine.Maths;

namespace Umbra.Scenes;

/// <summary>The scenes' one palette: the colours of the game's own look (the level document tints the background and
/// the pieces).</summary>
public static class ScenePalette
{
    public static readonly Rgba BackgroundTop = new(0.20f, 0.24f, 0.40f, 1f);
    public static readonly Rgba BackgroundBottom = new(0.06f, 0.07f, 0.14f, 1f);
    public static readonly Rgba Cover = new(0.07f, 0.08f, 0.16f, 1f);
    public static readonly Rgba CellUnlit = new(0.30f, 0.34f, 0.46f, 1f);
    public static readonly Rgba CellLit = new(1.00f, 0.74f, 0.32f, 1f);
    public static readonly Rgba CellSolved = new(0.40f, 0.92f, 0.58f, 1f);
    public static readonly Rgba CellLitGlow = new(1.00f, 0.84f, 0.48f, 0.8f);
    public static readonly Rgba CellSolvedGlow = new(0.56f, 1.00f, 0.70f, 0.8f);
    public static readonly Rgba Wall = new(0.62f, 0.86f, 1.00f, 0f);
    public static readonly Rgba Panel = new(0.05f, 0.06f, 0.12f, 0.82f);
    public static readonly Rgba PictureFrame = new(0.86f, 0.89f, 0.96f, 1f);
    public static readonly Rgba Control = new(0.24f, 0.27f, 0.38f, 1f);
    public static readonly Rgba ControlText = new(1f, 1f, 1f, 0.95f);
    public static readonly Rgba Caption = new(0.80f, 0.84f, 0.96f, 0.75f);
    public static readonly Rgba Value = new(1f, 1f, 1f, 1f);
    public static readonly Rgba PreviewIdle = new(1f, 1f, 1f, 0.12f);

    /// <summary>The covering panels: their cards, the veil behind them, the button colours and the two text colours.</summary>
    public static readonly Rgba Card = new(0.07f, 0.08f, 0.13f, 1f);
    public static readonly Rgba Dim = new(0.02f, 0.02f, 0.05f, 0.62f);
    public static readonly Rgba Accent = new(0.98f, 0.72f, 0.26f, 1f);
    public static readonly Rgba Calm = new(0.27f, 0.56f, 0.92f, 1f);
    public static readonly Rgba Quiet = new(0.22f, 0.25f, 0.34f, 1f);
    public static readonly Rgba Fresh = new(0.30f, 0.76f, 0.52f, 1f);
    public static readonly Rgba Ink = new(0.06f, 0.07f, 0.1f, 1f);
    public static readonly Rgba Paper = new(0.96f, 0.96f, 0.98f, 1f);

    /// <summary>The axes' colours, shared by the turn buttons' pictures and the axis marker by the board.</summary>
    public static readonly Rgba AxisX = new(1.00f, 0.42f, 0.38f, 1f);
    public static readonly Rgba AxisY = new(0.42f, 0.90f, 0.46f, 1f);
    public static readonly Rgba AxisZ = new(0.42f, 0.66f, 1.00f, 1f);

    /// <summary>A shown hint: the gold of the pulsing button at its brightest, and the shell round the hinted cubes.</summary>
    public static readonly Rgba HintBright = new(1f, 0.88f, 0.55f, 1f);
    public static readonly Rgba HintShell = new(1f, 0.86f, 0.42f, 0.55f);

    /// <summary>The colours of a solve's confetti, taken in turn.</summary>
    public static readonly Rgba[] Confetti =
    [
        new(1f, 0.78f, 0.25f, 1f), new(0.98f, 0.42f, 0.45f, 1f), new(0.35f, 0.75f, 1f, 1f),
        new(0.45f, 0.9f, 0.55f, 1f), new(0.85f, 0.55f, 1f, 1f), new(1f, 1f, 1f, 1f),
    ];

    /// <summary>The menu's falling streaks of light.</summary>
    public static readonly Rgba Rain = new(0.78f, 0.86f, 1f, 0.22f);

    /// <summary>The test ads the game draws: the veil behind a full-screen ad, the ad's picture, the banner's strip.</summary>
    public static readonly Rgba AdBackdrop = new(0.03f, 0.03f, 0.06f, 0.97f);
    public static readonly Rgba AdCreative = new(0.16f, 0.20f, 0.33f, 1f);
    public static readonly Rgba AdStrip = new(0.05f, 0.06f, 0.11f, 1f);

    /// <summary>The legacy scene's two boxes, each from its lower to its upper colour.</summary>
    public static readonly Rgba LegacyFirstLow = new(0.95f, 0.42f, 0.36f, 1f);
    public static readonly Rgba LegacyFirstHigh = new(1.00f, 0.70f, 0.50f, 1f);
    public static readonly Rgba LegacySecondLow = new(0.25f, 0.55f, 0.95f, 1f);
    public static readonly Rgba LegacySecondHigh = new(0.55f, 0.85f, 1.00f, 1f);
}
