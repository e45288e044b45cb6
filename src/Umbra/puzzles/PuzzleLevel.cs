using Umbra.Engine.Rendering;
using Umbra.Levels.Document;
using Umbra.Levels.Pictures;
using Umbra.Levels.Puzzles;

namespace Umbra.Puzzles;

/// <summary>
/// A generated puzzle ready for the game scene: its code, the day it is the puzzle of (for the daily one), its level
/// document (one level, at position 0) and its two target pictures. Made whole on a worker, then handed to the frame
/// thread, which only reads it.
/// </summary>
public sealed class PuzzleLevel
{
    private PuzzleLevel(PuzzleCode code, DateOnly? daily, string document, Sprite picture, Sprite green, int optimum)
    {
        Code = code;
        CodeText = code.ToString();
        Daily = daily;
        DailyText = daily is { } d ? DailyPuzzle.Iso(d) : null;
        Document = document;
        Picture = picture;
        GreenPicture = green;
        Optimum = optimum;
    }

    public PuzzleCode Code { get; }

    /// <summary>The code as the player reads it, such as <see cref="PuzzleCode.Example"/>.</summary>
    public string CodeText { get; }

    /// <summary>The day whose puzzle this is, or null for one of Endless (or a code typed in).</summary>
    public DateOnly? Daily { get; }

    /// <summary>The day as YYYY-MM-DD, or null.</summary>
    public string? DailyText { get; }

    public PuzzleTier Tier => PuzzleTier.Of(Code.Tier);

    /// <summary>The level document's text, in the format of "level2".</summary>
    public string Document { get; }

    /// <summary>The target picture and its green version, shown once solved.</summary>
    public Sprite Picture { get; }
    public Sprite GreenPicture { get; }

    /// <summary>The least number of moves, the three-star limit.</summary>
    public int Optimum { get; }

    /// <summary>Makes the puzzle of <paramref name="code"/>: generation, its document and its pictures. Takes up to
    /// about a second; call it off the frame thread. The token stops it between the generator's attempts.</summary>
    public static PuzzleLevel Make(PuzzleCode code, DateOnly? daily, CancellationToken cancel)
    {
        var made = PuzzleGenerator.Generate(code, cancel);
        var text = code.ToString();
        var picture = Sprite.FromPng("puzzle " + text, TargetPicture.Render(made.Puzzle.Pattern, green: false))!;
        var green = Sprite.FromPng("puzzle " + text + " green", TargetPicture.Render(made.Puzzle.Pattern, green: true))!;
        return new PuzzleLevel(code, daily, LevelDocumentJson.Write(made.ToDocument()), picture, green, made.Optimum);
    }
}
