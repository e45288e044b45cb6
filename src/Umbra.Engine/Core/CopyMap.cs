namespace Umbra.Engine.Core;

/// <summary>Pairs every object and component of a copied template with its copy, so that references inside the
/// copied tree point into the copy and references outside it stay as they are.</summary>
public sealed class CopyMap
{
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => _map[original] = copy;

    /// <summary>The copy of <paramref name="value"/> when it belongs to the copied tree, else the value itself.</summary>
    public object? Redirect(object? value)
    {
        if (value == null) return null;
        if (_map.TryGetValue(value, out var copy)) return copy;
        if (value is Transform t && _map.TryGetValue(t.sceneObject, out var o)) return ((SceneObject)o).transform;
        return value;
    }
}
