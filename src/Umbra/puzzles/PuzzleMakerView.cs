using Umbra.Engine.Core;
using Umbra.Engine.Ui;
using Umbra.Scenes;

namespace Umbra.Puzzles;

/// <summary>Builds the card that shows while a puzzle takes its time, and the maker that shows it, in a scene's canvas.</summary>
public static class PuzzleMakerView
{
    private static readonly Vec2 Middle = new(0.5f, 0.5f);

    /// <summary>The hidden card "Making Puzzle" over everything built so far in <paramref name="canvas"/>: its line
    /// and its turning mark.</summary>
    public static (SceneObject Panel, TextLabel Text, TextLabel Spinner) Build(World world, SceneObject canvas)
    {
        var panel = UiFactory.Overlay(world, "Making Puzzle", canvas);
        var card = UiFactory.Card(world, "Card", panel, new Vec2(760f, 300f));
        var spinner = UiFactory.Label(world, "Spinner", card, "", Middle, new Vec2(0f, -60f), new Vec2(200f, 110f), 88f, ScenePalette.Accent, bold: true);
        var text = UiFactory.Label(world, "Text", card, "", Middle, new Vec2(0f, 70f), new Vec2(700f, 80f), 44f, ScenePalette.Paper, bold: true);
        panel.SetActive(false);
        return (panel, text, spinner);
    }

    /// <summary>Adds the maker to <paramref name="host"/> with its card over everything in <paramref name="canvas"/>.</summary>
    public static PuzzleMaker Add(World world, SceneObject host, SceneObject canvas)
    {
        var (panel, text, spinner) = Build(world, canvas);
        return Attach(host, panel, text, spinner);
    }

    /// <summary>Adds the maker to <paramref name="host"/>, showing the card built before.</summary>
    public static PuzzleMaker Attach(SceneObject host, SceneObject panel, TextLabel text, TextLabel spinner)
    {
        var maker = host.AddComponent<PuzzleMaker>();
        (maker.progress, maker.progressText, maker.spinner) = (panel, text, spinner);
        return maker;
    }
}
