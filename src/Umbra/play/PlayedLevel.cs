using System.Text.Json;
using Umbra.Engine.Core;
using Umbra.Engine.Rendering;
using Umbra.Engine.Storage;

namespace Umbra.Play;

/// <summary>
/// The level the game scene plays: a level of the game's document (<see cref="DocumentLevel"/>) or a generated
/// puzzle (<see cref="Puzzles.GeneratedLevel"/>). Chosen once, when the scene's <see cref="PlaySession"/> opens,
/// from what the run chose last (<see cref="Chosen"/>); everything that differs between the two asks it rather than
/// which kind is played.
/// </summary>
public abstract class PlayedLevel
{
    /// <summary>What the run chose: the generated puzzle handed over by the puzzle maker or the command line, or
    /// else the level of the document at <see cref="Menu.MenuManager.loadLevelIndex"/>.</summary>
    public static PlayedLevel Chosen() =>
        RunState.Current.Puzzle is { } puzzle ? new Puzzles.GeneratedLevel(puzzle) : new DocumentLevel(Menu.MenuManager.loadLevelIndex);

    /// <summary>The level's position in its document.</summary>
    public abstract int Position { get; }

    /// <summary>The text of the level document to read, or null for the game's own "level2".</summary>
    public abstract string? Document { get; }

    /// <summary>The target picture of the level built at <paramref name="position"/>, or its green version shown
    /// once solved; null when the resource is missing.</summary>
    public abstract Sprite? Picture(World world, int position, bool green);

    /// <summary>Where the play screen's headline takes its number and category from: null to keep the document's,
    /// else the text in place of the level's number and the one in place of its category.</summary>
    public virtual (string number, string category)? Heading => null;

    /// <summary>The end panel's next button's caption, or null to keep the scene's.</summary>
    public virtual string? NextCaption => null;

    /// <summary>The name of the level's progression in the analytics events ("level/4", "puzzle/T3-NQEP-S2").</summary>
    public abstract string ProgressionName { get; }

    /// <summary>The key the solve's stars are logged under, for the level of code <paramref name="code"/>.</summary>
    public abstract string ResultName(string? code);

    /// <summary>Stores a solve with its stars in the saved progress (keeping better stars stored before) and saves.</summary>
    public abstract void StoreSolve(World world, string? code, int stars);

    /// <summary>Stores a skip through a rewarded video and saves.</summary>
    public abstract void StoreSkip(World world, string? code);

    /// <summary>Whether the skip offer may show: there is a next level to skip to.</summary>
    public abstract bool CanSkip { get; }

    /// <summary>The next-level button and the skip reward: goes on to what follows this level.</summary>
    public abstract void GoNext(ButtonManager controller);

    /// <summary>The menu card the menu buttons go back to.</summary>
    public abstract MenuCard ReturnCard { get; }

    /// <summary>Writes the state line's value for the generated puzzle played under <paramref name="name"/>: null
    /// for a level of the document.</summary>
    public virtual void WritePuzzle(Utf8JsonWriter json, JsonEncodedText name) => json.WriteNull(name);
}
