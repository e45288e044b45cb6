using Umbra.Engine.Core;
using Umbra.Engine.Ui;

namespace Umbra.Scenes;

/// <summary>The groups of the game scene that its builders hand on while they build it, each made whole by one
/// builder (<see cref="SceneRoots"/>, <see cref="HudParts"/>, <see cref="SidePanels"/>, <see cref="PlayHudParts"/>,
/// <see cref="CoverParts"/>), and <see cref="GridSceneWiring"/> connects the play controller to them at the end.</summary>
public sealed class GridSceneParts
{
    public SceneRoots Roots { get; set; } = null!;
    public HudParts Hud { get; set; } = null!;
    public SidePanels Sides { get; set; } = null!;
    public PlayHudParts Play { get; set; } = null!;
    public CoverParts Cover { get; set; } = null!;

    /// <summary>The coach marks' card and its text.</summary>
    public SceneObject CoachCard { get; set; } = null!;
    public TextLabel CoachText { get; set; } = null!;

    /// <summary>The coach card's "Got it".</summary>
    public Button GotIt { get; set; } = null!;

    /// <summary>The hidden celebration of a solved level.</summary>
    public SceneObject Celebration { get; set; } = null!;
}
