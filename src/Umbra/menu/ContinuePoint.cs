using Umbra.Engine.Storage;

namespace Umbra.Menu;

/// <summary>Where the menu's Play goes on: the level chosen last (stored under "last-level") while it is open, else the
/// first open level not solved yet, else the first level. <see cref="Resumed"/> tells whether the player has been here
/// before (a level remembered, or any solved), which the button's caption says ("Continue 2-05" or "Play").</summary>
public readonly record struct ContinuePoint(int Position, bool Resumed)
{
    /// <summary>Reads the stored choice against the pager's levels as built (<paramref name="open"/> and
    /// <paramref name="solved"/> per level in document order).</summary>
    public static ContinuePoint Find(StoredSettings settings, IReadOnlyList<bool> open, IReadOnlyList<bool> solved)
    {
        bool any = false;
        for (int i = 0; i < solved.Count; i++) any |= solved[i];
        if (settings.HasKey(SavedProgress.LastLevelKey))
        {
            int last = settings.GetInt(SavedProgress.LastLevelKey);
            if (last >= 0 && last < open.Count && open[last]) return new ContinuePoint(last, true);
        }
        for (int i = 0; i < open.Count; i++)
            if (open[i] && !solved[i]) return new ContinuePoint(i, any);
        return new ContinuePoint(0, any);
    }
}
