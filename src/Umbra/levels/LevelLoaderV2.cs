using System.Text.Json;
using Umbra.Board;
using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Engine.Ui;
using Umbra.Play;

namespace Umbra.Levels;

/// <summary>Sets up one level in the game scene and holds the level's play state (moves left, the loaded level).</summary>
public sealed class LevelLoaderV2 : Component
{
    /// <summary>One background pair of the level document.</summary>
    public sealed class BGColor(Rgba topColor, Rgba bottomColor)
    {
        public Rgba topColor = topColor;
        public Rgba bottomColor = bottomColor;
    }

    /// <summary>One level as read from the document.</summary>
    public sealed class Level
    {
        public string code = "";
        public string name = "";
        public int id;
        public List<Vec2> solution = new();
        public List<MoveCube> parents = new();
        public GridManager? manager;
        public string[] controls = ["", "", ""];
        public int defaultMoveCount;
        public int maxMoveCount;
        public int minDefaultCount;
        public int maxDefaultCount;
    }

    /// <summary>One piece of a level, converted to scene units.</summary>
    public sealed class MoveCube
    {
        public Rgba color;
        public Rgba color2;
        public Vec3 position;
        public List<Vec3> cubesPosition = new();
    }

    public static LevelLoaderV2? instance;

    public string? levelName;
    public int currentIndex;
    public List<Level> levels = new();
    public SceneObject? boxDefault;
    public SceneObject? parentDefault;
    public GridManager? manager;
    public int parentCount;
    public ButtonManager? bm;
    public string[] defaultControls = ["vertical", "horizontal", "rotate"];
    public List<BGColor> bgColors = new();
    public JsonElement? levelsData;
    public Image? levelSolutionImage;
    public TextLabel? TextMoveLeft;
    public int curMoveCount;
    public int maxMoveCount;
    public Level? loadedLevel;
    public SceneObject? leftPanel;
    public SceneObject? rightPanel;
    public bool firstClick;
    public string? categoryName;
    public RewardedVideoTypes rewardedVideoType = RewardedVideoTypes.skipLevel;
}
