using Umbra.Engine.Core;

namespace Umbra.Scenes;

/// <summary>The objects of the game scene that its builders share while they build it.</summary>
public sealed class GridSceneParts
{
    public required SceneObject GameManager { get; init; }
    public required SceneObject Canvas { get; init; }
    public required SceneObject MainCamera { get; init; }
    public required SceneObject TopPanel { get; init; }
    public required SceneObject BottomPanel { get; init; }
    public required SceneObject LeftPanel { get; init; }
    public required SceneObject RightPanel { get; init; }
}
