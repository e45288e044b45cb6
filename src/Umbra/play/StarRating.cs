namespace Umbra.Play;

/// <summary>The stars of a solve by the number of moves it used, and whether a hint helped.</summary>
public static class StarRating
{
    /// <summary>The most stars a solve that used a hint earns: the third is for finding the way alone.</summary>
    public const int HintedLimit = 2;

    /// <summary>3 within the three-star limit, 2 within the two-star limit, 1 otherwise; at most
    /// <see cref="HintedLimit"/> when <paramref name="hinted"/>.</summary>
    public static int For(int moves, int threeStarLimit, int twoStarLimit, bool hinted = false)
    {
        int stars = moves <= threeStarLimit ? 3 : moves <= twoStarLimit ? 2 : 1;
        return hinted ? Math.Min(stars, HintedLimit) : stars;
    }
}
