using Umbra.Engine.Core;
using Umbra.Scenes;

namespace Umbra.Puzzles;

/// <summary>Builds the card that shows while a puzzle takes its time, and the maker that shows it, in a scene's canvas.</summary>
public static class PuzzleMakerView
{
    private static readonly Vec2 Middle = new(0.5f, 0.5f);

    /// <summary>Adds the maker to <paramref name="host"/> with its hidden card over everything in <paramref name="canvas"/>.</summary>
    public static PuzzleMaker Add(World world, SceneObject host, SceneObject canvas)
    {
        var maker = host.AddComponent<PuzzleMaker>();
        var panel = UiFactory.Overlay(world, "Making Puzzle", canvas);
        var card = UiFactory.Card(world, "Card", panel, new Vec2(760f, 300f));
        maker.spinner = UiFactory.Label(world, "Spinner", card, "", Middle, new Vec2(0f, -60f), new Vec2(200f, 110f), 88f, ScenePalette.Accent, bold: true);
        maker.progressText = UiFactory.Label(world, "Text", card, "", Middle, new Vec2(0f, 70f), new Vec2(700f, 80f), 44f, ScenePalette.Paper, bold: true);
        maker.progress = panel;
        panel.SetActive(false);
        return maker;
    }
}
