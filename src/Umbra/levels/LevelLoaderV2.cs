using Umbra.Board;
using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Engine.Ui;
using Umbra.Levels.Document;
using Umbra.Menu;
using Umbra.Play;

namespace Umbra.Levels;

/// <summary>Sets up one level in the game scene and holds the level's play state (moves left, the loaded level).</summary>
public sealed partial class LevelLoaderV2 : Component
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

        /// <summary>Whether the level offers neither lifts nor turns and every cube starts on one layer: its cubes then
        /// never leave that layer, and marks of height would only crowd the board. A steps-only level whose pieces
        /// float at different heights is not flat: its pieces glide over and under each other.</summary>
        public bool StaysFlat()
        {
            if (Array.IndexOf(controls, "vertical") >= 0 || Array.IndexOf(controls, "rotate") >= 0) return false;
            float? layer = null;
            foreach (var piece in parents)
                foreach (var cube in piece.cubesPosition)
                {
                    float y = piece.position.Y + cube.Y;
                    if (layer is not { } first) layer = y;
                    else if (MathF.Abs(y - first) > 0.01f) return false;
                }
            return true;
        }
    }

    /// <summary>One piece of a level, converted to scene units.</summary>
    public sealed class MoveCube
    {
        public Rgba color;
        public Rgba color2;
        public Vec3 position;
        public List<Vec3> cubesPosition = new();
    }

    public static LevelLoaderV2? instance { get => RunState.Current.Loader; set => RunState.Current.Loader = value; }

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
    public DocumentValue levelsData;

    /// <summary>The document's categories, as read with the levels (the game's ending reads them).</summary>
    public DocumentValue categoriesData;
    public Image? levelSolutionImage;
    public TextLabel? TextMoveLeft;
    public int curMoveCount;
    public int maxMoveCount;
    public Level? loadedLevel;
    public SceneObject? leftPanel;
    public SceneObject? rightPanel;

    /// <summary>The pieces' colours by piece order, when the scene gives its own (null: the document's colours).</summary>
    public (Rgba color, Rgba color2)[]? pieceColors;
    public bool firstClick;
    public string? categoryName;

    /// <summary>The position of the level's category in the document; -1 outside every category.</summary>
    public int categoryIndex = -1;

    /// <summary>The level's number within its category as the player reads it ("2-07"); empty outside every category.</summary>
    public string levelNumber = "";
    public RewardedVideoTypes rewardedVideoType = RewardedVideoTypes.skipLevel;

    /// <summary>The level played: the scene's session's (in a scene built by hand, what the run chose).</summary>
    private PlayedLevel Played => PlaySession.Find(World)?.Level ?? (_played ??= PlayedLevel.Chosen());
    private PlayedLevel? _played;

    /// <summary>Registers this loader as the scene's single instance when the component is created.</summary>
    protected override void OnCreated() => instance = this;

    /// <summary>The start-up, on the first frame: reads the level document, its level list and background pairs,
    /// finds the objects the build needs, works out the chosen level's category and builds the level. A missing
    /// object or a document that cannot be read stops it with an error line; no level is built then.</summary>
    protected override void OnFirstFrame() => LevelDocumentErrors.Report(World.Log, StartUp);

    private void StartUp()
    {
        var gameManager = World.Find(SceneNames.GameManager);
        if (gameManager == null)
        {
            World.Log.Error("The level loader needs the scene object 'Game Manager'.");
            return;
        }
        manager = gameManager.GetComponent<GridManager>();

        // A generated puzzle brings its own one-level document; the levels of the game come from "level2".
        var played = Played;
        var text = played.Document ?? World.Resources.LoadText("level2");
        if (text == null)
        {
            World.Log.Error("The level document 'level2' is missing from the resources or cannot be read.");
            return;
        }
        var document = DocumentValue.Parse(text);
        levelsData = document["levels"];
        LevelCount = LevelDocumentErrors.Capped(World.Log, levelsData, DocumentLimits.MaxLevels, "levels");

        var backgrounds = document["backgrounds"];
        for (int i = 0; i < backgrounds.Count; i++)
            bgColors.Add(new BGColor(hexToColor(backgrounds[i][0].AsText()), hexToColor(backgrounds[i][1].AsText())));

        leftPanel = World.Find(SceneNames.LeftPanel);
        rightPanel = World.Find(SceneNames.RightPanel);
        var solutionObject = World.FindPath(SceneNames.SolutionPicturePath);
        if (solutionObject == null)
        {
            World.Log.Error("The level loader needs the scene object 'Canvas/Top Panel/Solution/Main'.");
            return;
        }
        levelSolutionImage = solutionObject.GetComponent<Image>();

        int index = played.Position;
        World.Log.Info(NumberText.Of(index) + ". level yükleniyor.");

        var categories = categoriesData = document["categorys"];
        int categoryCount = LevelDocumentErrors.Capped(World.Log, categories, DocumentLimits.MaxCategories, "categories");
        for (int i = 0; i < categoryCount; i++)
        {
            var range = categories[i]["levels"];
            if (range[0].AsInt() <= index && index <= range[1].AsInt())
            {
                categoryName = categories[i]["name"].AsText();
                categoryIndex = i;
                levelNumber = LevelNumber.Of(i, index - range[0].AsInt());
            }
        }

        if (played.Heading is { } heading)
        {
            categoryName = heading.category;
            categoryIndex = -1;
            levelNumber = heading.number;
        }
        LoadLevel(index);
    }

    /// <summary>Whether the level document has a level at position <paramref name="index"/>; known once the start-up
    /// has read the document.</summary>
    public bool HasLevel(int index) => index >= 0 && index < LevelCount;

    /// <summary>How many of the document's levels the game reads (at most <see cref="DocumentLimits.MaxLevels"/>);
    /// known once the start-up has read the document.</summary>
    public int LevelCount { get; private set; }

    /// <summary>What the rewarded video asked for now gives, as its card names it: "+3 moves", or "Skip to 2-06" with
    /// the number of the level after this one. Called when the video's card opens.</summary>
    public string RewardText()
    {
        if (rewardedVideoType != RewardedVideoTypes.skipLevel) return "+3 moves";
        int next = MenuManager.loadLevelIndex + 1;
        for (int i = 0; i < categoriesData.Count; i++)
        {
            var range = categoriesData[i]["levels"];
            if (range[0].AsInt() <= next && next <= range[1].AsInt()) return "Skip to " + LevelNumber.Of(i, next - range[0].AsInt());
        }
        return "Skip to the next level";
    }

    /// <summary>The per-frame step: shows the moves left.</summary>
    protected override void OnFrame()
    {
        if (TextMoveLeft != null) TextMoveLeft.text = NumberText.Of(curMoveCount);
    }

    /// <summary>The colour of a colour text of the level document; throws <see cref="LevelDocumentException"/> when
    /// the text cannot be converted.</summary>
    public Rgba hexToColor(string hex) => ColorText.Convert(hex);

    /// <summary>Converts the x or z of a piece's start from cell units to scene units for the current board
    /// (shifted by half a pitch on a board with an even number of cells).</summary>
    public float ConvertParentPosition(float def)
    {
        float m = manager?.gridMargin ?? 0f;
        int n = manager?.gridCount ?? 0;
        float offset = n % 2 == 0 ? 0.5f + 0.5f * m : 0f;
        return def + m * def + offset;
    }

    /// <summary>Converts a cube's offset from its piece from cell units to scene units.</summary>
    public Vec3 ConvertBoxPosition(float x, float y, float z)
    {
        float m = manager?.gridMargin ?? 0f;
        return new Vec3(x + m * x, y + m * y, z + m * z);
    }
}
