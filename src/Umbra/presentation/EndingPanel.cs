using System.Globalization;
using Umbra.Engine.Core;
using Umbra.Engine.Ui;
using Umbra.Levels;
using Umbra.Menu;

namespace Umbra.Presentation;

/// <summary>
/// On the game's ending panel: when it is shown, tells the player whether every level is solved (or how many are)
/// and how many stars of the most there are they have gathered, from the saved stars of every level of the document.
/// </summary>
public sealed class EndingPanel : Component
{
    public TextLabel? doneText;
    public TextLabel? starsText;

    /// <summary>Stars gathered and levels solved, counted when the panel was last shown.</summary>
    public int Stars { get; private set; }
    public int Solved { get; private set; }
    public int Levels { get; private set; }

    protected override void OnEnabled() => Count();

    /// <summary>Counts the saved stars and writes the two lines.</summary>
    public void Count()
    {
        var loader = LevelLoaderV2.instance;
        var levels = loader?.levelsData ?? default;
        Levels = loader?.LevelCount ?? 0;
        Stars = Solved = 0;
        for (int i = 0; i < Levels; i++)
        {
            int stars = SavedProgress.StarsOf(World.Settings, levels[i]["code"].AsText());
            Stars += stars;
            if (stars > 0) Solved++;
        }
        var inv = CultureInfo.InvariantCulture;
        if (doneText != null)
            doneText.text = Solved >= Levels
                ? "Every category done.\nThank you for playing!"
                : Solved.ToString(inv) + " of " + Levels.ToString(inv) + " levels solved.\nThe others wait in the menu.";
        if (starsText != null) starsText.text = "\u2605 " + Stars.ToString(inv) + " / " + (3 * Levels).ToString(inv);
    }
}
