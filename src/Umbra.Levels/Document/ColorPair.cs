namespace Umbra.Levels.Document;

/// <summary>Two colour texts ("#RRGGBB"): a piece's two colours, or the top and bottom of a background.</summary>
public sealed record ColorPair(string First, string Second);
