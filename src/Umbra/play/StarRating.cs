namespace Umbra.Play;

/// <summary>The stars of a solve by the number of moves it used.</summary>
public static class StarRating
{
    /// <summary>3 within the three-star limit, 2 within the two-star limit, 1 otherwise.</summary>
    public static int For(int moves, int threeStarLimit, int twoStarLimit) =>
        moves <= threeStarLimit ? 3 : moves <= twoStarLimit ? 2 : 1;
}
