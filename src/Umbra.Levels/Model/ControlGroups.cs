namespace Umbra.Levels.Model;

/// <summary>The control groups a level may offer; a level lists them in its "controls".</summary>
[Flags]
public enum ControlGroups
{
    None = 0,
    /// <summary>"vertical": up and down.</summary>
    Vertical = 1,
    /// <summary>"horizontal": the four steps across the board.</summary>
    Horizontal = 2,
    /// <summary>"rotate": the three quarter turns.</summary>
    Rotate = 4,
    All = Vertical | Horizontal | Rotate,
}
