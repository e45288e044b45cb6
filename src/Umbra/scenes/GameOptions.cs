namespace Umbra.Scenes;

/// <summary>The game's own command-line options that take a value.</summary>
public static class GameOptions
{
    public static readonly string[] ValueOptions = ["level", "scene", "legacy-level", "window"];
}
