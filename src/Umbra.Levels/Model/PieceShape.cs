namespace Umbra.Levels.Model;

/// <summary>
/// A piece's cubes as offsets from its origin, the pivot of its turns, as the level document's
/// "boxes" lists them.
/// </summary>
public sealed class PieceShape : IEquatable<PieceShape>
{
    /// <summary>The cube offsets, in document order.</summary>
    public IReadOnlyList<Int3> Boxes { get; }

    private readonly string key;

    /// <summary>Makes a shape; the offsets must be distinct and there must be at least one.</summary>
    public PieceShape(IEnumerable<Int3> boxes)
    {
        Boxes = [.. boxes];
        if (Boxes.Count == 0) throw new ArgumentException("a piece needs at least one cube", nameof(boxes));
        if (Boxes.Distinct().Count() != Boxes.Count) throw new ArgumentException("two cubes of a piece share a cell", nameof(boxes));
        key = string.Join(" ", Boxes.OrderBy(b => b.X).ThenBy(b => b.Y).ThenBy(b => b.Z));
    }

    /// <summary>Parses "x,y,z x,y,z …", the short form the generator's catalogue uses.</summary>
    public static PieceShape Parse(string text) =>
        new(text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(t =>
        {
            var n = t.Split(',').Select(int.Parse).ToArray();
            return new Int3(n[0], n[1], n[2]);
        }));

    /// <summary>The same cubes in the same order-independent form: equal shapes move alike.</summary>
    public string Key => key;

    public bool Equals(PieceShape? other) => other is not null && other.key == key;
    public override bool Equals(object? obj) => Equals(obj as PieceShape);
    public override int GetHashCode() => key.GetHashCode(StringComparison.Ordinal);
    public override string ToString() => key;
}
