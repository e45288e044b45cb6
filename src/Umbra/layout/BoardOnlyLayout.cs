using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Presentation;

namespace Umbra.Scenes;

/// <summary>The arrangement of a scene that shows only the board: the camera frames it into the safe area, less a
/// margin, whatever the window's shape.</summary>
public sealed class BoardOnlyLayout(SceneObject camera) : IScreenPlan
{
    /// <summary>The margin round the board, as a share of the safe area's smaller side.</summary>
    private const float Margin = 0.06f;

    /// <summary>Frames the board with the camera of <paramref name="camera"/>; called while the scene is built.</summary>
    public static void Add(World world, SceneObject camera)
    {
        camera.AddComponent<PlaySpaceCamera>();
        world.CreateObject("Screen Layout").AddComponent<ScreenArrangement>().plan = new BoardOnlyLayout(camera);
    }

    public void Arrange(ScreenArrangement arrangement, ScreenFrame frame)
    {
        var safe = frame.SafeArea;
        float m = Margin * MathF.Min(safe.width, safe.height);
        var target = new RectF(safe.x + m, safe.y + m, safe.width - 2f * m, safe.height - 2f * m);
        camera.GetComponent<PlaySpaceCamera>()?.Frame(target, frame.ScreenWidth, frame.ScreenHeight);
    }
}
