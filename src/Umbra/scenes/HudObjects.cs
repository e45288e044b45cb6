using Umbra.Engine.Core;
using Umbra.Engine.Ui;

namespace Umbra.Scenes;

/// <summary>What <see cref="GridSceneHud"/> made, for the scene builder to wire and to hand on.</summary>
public sealed record HudObjects(
    SceneObject Canvas,
    SceneObject TopPanel,
    SceneObject BottomPanel,
    SceneObject SolutionImage,
    SceneObject CubePreview,
    TextLabel MovesLeft,
    TextLabel CountText,
    TextLabel CountText2,
    TextLabel DefaultText,
    SceneObject[] SelectionGroups);
