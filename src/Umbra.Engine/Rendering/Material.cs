using Umbra.Engine.Maths;

namespace Umbra.Engine.Rendering;

/// <summary>A drawing material: a kind and colour properties set and read by name ("_Color", "_ColorLow", …).</summary>
public sealed class Material
{
    private readonly Dictionary<string, Rgba> _colors = new(StringComparer.Ordinal);

    public Material(string name, MaterialKind kind = MaterialKind.Plain)
    {
        this.name = name;
        this.kind = kind;
    }

    public string name { get; set; }
    public MaterialKind kind { get; set; }

    /// <summary>The main colour, "_Color".</summary>
    public Rgba color
    {
        get => GetColor("_Color");
        set => SetColor("_Color", value);
    }

    public void SetColor(string property, Rgba value) => _colors[property] = value;

    /// <summary>The colour under <paramref name="property"/>; white when it was never set.</summary>
    public Rgba GetColor(string property) => _colors.TryGetValue(property, out var c) ? c : Rgba.White;

    public bool HasColor(string property) => _colors.ContainsKey(property);

    /// <summary>A new material with the same kind and colours.</summary>
    public Material Clone()
    {
        var m = new Material(name, kind);
        foreach (var (k, v) in _colors) m._colors[k] = v;
        return m;
    }
}
