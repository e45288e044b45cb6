namespace Umbra.Scenes;

/// <summary>One value for each shape of screen: the one for a screen taller than wide and the one for a wider
/// screen.</summary>
public readonly record struct ByShape<T>(T Portrait, T Landscape)
{
    public T For(bool landscape) => landscape ? Landscape : Portrait;
}
