using Umbra.Engine.Core;
using Umbra.Engine.Ui;

namespace Umbra.Scenes;

/// <summary>The covering panels that <see cref="PlayOverlays.Add"/> makes, hidden: their buttons, the panels, their
/// titles, the sound button's two captions and the end panel's line that says whether hints were used.</summary>
public sealed class CoverParts
{
    public required CoverButtons Buttons { get; init; }
    public required SceneObject MoveEndPanel { get; init; }
    public required SceneObject EndPanel { get; init; }
    public required SceneObject EndingPanel { get; init; }
    public required SceneObject PausePanel { get; init; }

    /// <summary>The cards of the ending and of the pause panel, which a landscape screen lays out in two columns.</summary>
    public required SceneObject EndingCard { get; init; }
    public required SceneObject PauseCard { get; init; }
    public required TextLabel EndTitle { get; init; }
    public required TextLabel PauseTitle { get; init; }
    public required TextLabel SolvedLine { get; init; }

    /// <summary>The sound button's two captions, one shown at a time.</summary>
    public required SceneObject SoundOn { get; init; }
    public required SceneObject SoundOff { get; init; }

    /// <summary>The settings card over the pause card, and its sound switch's two captions.</summary>
    public required Settings.SettingsPanel Settings { get; init; }
    public required SceneObject SettingsSoundOn { get; init; }
    public required SceneObject SettingsSoundOff { get; init; }
}
