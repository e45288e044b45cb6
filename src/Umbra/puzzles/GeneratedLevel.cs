using System.Text.Json;
using Umbra.Engine.Core;
using Umbra.Engine.Rendering;
using Umbra.Play;

namespace Umbra.Puzzles;

/// <summary>A generated puzzle played in the game scene: its own one-level document and pictures, its progress
/// under the puzzles' keys (<see cref="PuzzleProgress"/>, never a level's "star-" key), its code where a level's
/// number stands, and after it a fresh puzzle of its tier.</summary>
public sealed class GeneratedLevel(PuzzleLevel puzzle) : PlayedLevel
{
    private static readonly JsonEncodedText Code = JsonEncodedText.Encode("code");
    private static readonly JsonEncodedText Tier = JsonEncodedText.Encode("tier");
    private static readonly JsonEncodedText Daily = JsonEncodedText.Encode("daily");

    public PuzzleLevel Puzzle { get; } = puzzle;

    public override int Position => 0;

    public override string? Document => Puzzle.Document;

    public override Sprite? Picture(World world, int position, bool green) => green ? Puzzle.GreenPicture : Puzzle.Picture;

    /// <summary>The play screen reads the puzzle's code where a level's number stands, and where it comes from.</summary>
    public override (string number, string category)? Heading =>
        (Puzzle.CodeText, Puzzle.DailyText is { } day ? "Daily " + day : "Endless");

    public override string? NextCaption => "Next puzzle";

    public override string ProgressionName { get; } = PlayAnalytics.PuzzlePrefix + puzzle.CodeText;

    public override string ResultName(string? code) => "puzzle " + Puzzle.CodeText;

    public override void StoreSolve(World world, string? code, int stars) => PuzzleProgress.RecordSolve(world.Settings, Puzzle, stars);

    public override void StoreSkip(World world, string? code) => PuzzleProgress.RecordSkip(world.Settings, Puzzle);

    /// <summary>Every puzzle has a next one.</summary>
    public override bool CanSkip => true;

    /// <summary>A fresh puzzle of the same tier, also after the day's puzzle, made while this scene stays.</summary>
    public override void GoNext(ButtonManager controller) => controller.GetComponent<PuzzleScreen>()?.NextPuzzle(Puzzle.Code.Tier);

    public override MenuCard ReturnCard => Puzzle.Daily != null ? MenuCard.Daily : MenuCard.Endless;

    public override void WritePuzzle(Utf8JsonWriter json, JsonEncodedText name)
    {
        json.WriteStartObject(name);
        json.WriteString(Code, Puzzle.CodeText);
        json.WriteNumber(Tier, Puzzle.Code.Tier);
        if (Puzzle.DailyText is { } day) json.WriteString(Daily, day);
        else json.WriteNull(Daily);
        json.WriteEndObject();
    }
}
