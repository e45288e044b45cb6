namespace Umbra;

/// <summary>The names, paths and tags of the game scene's objects that components look up: the builders give them
/// and the components find them by these spellings only.</summary>
public static class SceneNames
{
    /// <summary>The object that holds the board, the loader, the matcher, the play controller and the sound manager.</summary>
    public const string GameManager = "Game Manager";

    public const string MainCamera = "Main Camera";
    public const string Background = "BG";
    public const string Grids = "Grids";
    public const string ParentsOrigins = "ParentsOrigins";
    public const string Canvas = "Canvas";
    public const string TopPanel = "Top Panel";
    public const string BottomPanel = "Bottom Panel";
    public const string LeftPanel = "Left Panel";
    public const string RightPanel = "Right Panel";
    public const string CubePreview = "CubePreview";

    /// <summary>The target picture's path from the scene root.</summary>
    public const string SolutionPicturePath = "Canvas/Top Panel/Solution/Main";

    /// <summary>The path of the bottom panel, under which the selection groups hang.</summary>
    public const string BottomPanelPath = "Canvas/Bottom Panel/";

    /// <summary>Tags: the target picture, the move counters and the reference count, the pause panel's title and its
    /// shadow, and the end panel's stars ("Star1" to "Star3").</summary>
    public const string SolutionImageTag = "SolutionImage";
    public const string CountTextTag = "CountText";
    public const string CountText2Tag = "CountText2";
    public const string DefaultTextTag = "DefaultText";
    public const string PauseNameTag = "PauseName";
    public const string PauseName2Tag = "PauseName2";
    public const string StarTagPrefix = "Star";
}
