namespace Umbra.Engine.Core;

/// <summary>The scenes the game can switch to, each built in code by a builder that fills an empty world.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<World>> _builders = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the builder of the scene called <paramref name="name"/>.</summary>
    public void Add(string name, Action<World> build) => _builders[name] = build;

    public bool Contains(string name) => _builders.ContainsKey(name);

    internal bool TryGet(string name, out Action<World> build) => _builders.TryGetValue(name, out build!);

    public IEnumerable<string> Names => _builders.Keys;
}
