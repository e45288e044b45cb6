namespace Umbra.Levels.Model;

/// <summary>The document names of the control groups, in the order a level lists them.</summary>
public static class ControlGroupNames
{
    private static readonly (ControlGroups Group, string Name)[] Names =
    [
        (ControlGroups.Vertical, "vertical"),
        (ControlGroups.Horizontal, "horizontal"),
        (ControlGroups.Rotate, "rotate"),
    ];

    /// <summary>The names of the groups in g, vertical first.</summary>
    public static List<string> ToNames(ControlGroups g) =>
        [.. Names.Where(n => g.HasFlag(n.Group)).Select(n => n.Name)];

    /// <summary>The groups named in a level's "controls"; unknown names are ignored, as the game does.</summary>
    public static ControlGroups FromNames(IEnumerable<string> names)
    {
        var g = ControlGroups.None;
        foreach (var name in names)
            foreach (var n in Names)
                if (n.Name == name) g |= n.Group;
        return g;
    }
}
