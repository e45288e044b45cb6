namespace Umbra.Levels.Difficulty;

/// <summary>A level's three-star limit (its optimum), two-star limit and move budget.</summary>
public readonly record struct StarLimits(int ThreeStars, int TwoStars, int Budget)
{
    /// <summary>
    /// The limits the content gives a level of the given optimum: two stars for two moves more (three
    /// from ten moves on), and three moves beyond that before the moves run out. Tight enough that a
    /// wasted move costs a star and flailing runs out, loose enough for one wrong idea tried and undone.
    /// </summary>
    public static StarLimits For(int optimum)
    {
        int two = optimum + (optimum >= 10 ? 3 : 2);
        return new StarLimits(optimum, two, two + 3);
    }
}
