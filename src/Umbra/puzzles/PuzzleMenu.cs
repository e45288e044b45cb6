using System.Globalization;
using System.Text;
using Umbra.Engine.Core;
using Umbra.Engine.Platform;
using Umbra.Engine.Rendering;
using Umbra.Engine.Ui;
using Umbra.Levels.Puzzles;

namespace Umbra.Puzzles;

/// <summary>
/// The menu's generated puzzles, on "Main Camera": the Endless card (a tier to play a fresh puzzle of, with the
/// puzzles solved in each, and the way to a code), the code card (a code typed on the keyboard or pasted, refused
/// with the reason when it does not read) and the Daily card (today's puzzle in UTC, its tier and code, the best
/// stars and the streak). Texts are written when a card opens, never per frame.
/// </summary>
public sealed class PuzzleMenu : Component
{
    /// <summary>The three cards.</summary>
    public SceneObject? endlessPanel;
    public SceneObject? codePanel;
    public SceneObject? dailyPanel;

    /// <summary>Per tier, the line under its button that says how many of its puzzles are solved.</summary>
    public TextLabel?[] solvedLines = [];

    /// <summary>The code card's field and its message line.</summary>
    public TextLabel? codeField;
    public TextLabel? codeMessage;

    /// <summary>The Daily card's lines and its three stars (the best earned today).</summary>
    public TextLabel? dailyDate;
    public TextLabel? dailyTier;
    public TextLabel? dailyStreak;
    public Image?[] dailyStars = [];
    public Sprite? starEarned;
    public Sprite? starEmpty;

    /// <summary>Makes the chosen puzzle and opens the game scene with it.</summary>
    public PuzzleMaker? maker;

    /// <summary>The code typed so far: its letters and digits only, upper case.</summary>
    private readonly StringBuilder _typed = new();

    private const int CodeSymbols = PuzzleCode.Symbols;

    /// <summary>The most symbols the field holds: a code with a character too many is shown whole and refused, never
    /// cut to a code's length (that could play another puzzle); a long paste stops here.</summary>
    private const int MostTyped = 2 * CodeSymbols;

    /// <summary>The code card's message line while nothing is wrong.</summary>
    private const string TypeHint = "Type it on the keyboard; Ctrl+V pastes one.";

    /// <summary>A card is on show: the menu's own keys rest.</summary>
    public bool Open => Shown(endlessPanel) || Shown(codePanel) || Shown(dailyPanel);

    /// <summary>The card on show: "endless", "code", "daily" or null.</summary>
    public string? CardName => Shown(codePanel) ? "code" : Shown(endlessPanel) ? "endless" : Shown(dailyPanel) ? "daily" : null;

    /// <summary>The code as the field shows it, hyphens in their places.</summary>
    public string Typed => Format(_typed.ToString());

    protected override void OnCreated()
    {
        World.Input.AddTextListener(OnText);
        World.Input.AddKeyListener(OnKey);
    }

    /// <summary>Back from a puzzle, the card it was chosen on opens again.</summary>
    protected override void OnFirstFrame()
    {
        var card = RunState.Current.PuzzleCard;
        RunState.Current.PuzzleCard = Play.MenuCard.None;
        if (card == Play.MenuCard.Endless) openEndless();
        else if (card == Play.MenuCard.Daily) openDaily();
    }

    /// <summary>The main panel's "Endless" button.</summary>
    public void openEndless()
    {
        for (int t = 0; t < solvedLines.Length; t++)
            if (solvedLines[t] is { } line)
            {
                int solved = PuzzleProgress.Solved(World.Settings, t + 1);
                line.text = PuzzleTier.Of(t + 1).Idea + "  \u00B7  " +
                            (solved == 1 ? "1 solved" : solved.ToString(CultureInfo.InvariantCulture) + " solved");
            }
        endlessPanel?.SetActive(true);
    }

    /// <summary>A tier button: a fresh puzzle of tier <paramref name="tier"/>.</summary>
    public void playTier(int tier) => maker?.Begin(new PuzzleCode(tier, World.Random.Range(0, PuzzleTier.Of(tier).Seeds)), daily: null);

    /// <summary>The Endless card's "Enter code": the code card, with an empty field.</summary>
    public void openCode()
    {
        _typed.Clear();
        ShowField();
        codePanel?.SetActive(true);
    }

    /// <summary>The code card's "Play": the puzzle of the typed code, or the reason it is refused.</summary>
    public void playCode()
    {
        if (!PuzzleCode.TryParse(_typed.ToString(), out var code, out var why))
        {
            if (codeMessage != null) codeMessage.text = why;
            World.Log.Info("Puzzle code refused: " + why);
            return;
        }
        maker?.Begin(code, daily: null);
    }

    /// <summary>The main panel's "Daily" button: today's puzzle with its tier, code, best stars and the streak.</summary>
    public void openDaily()
    {
        var today = PuzzlePlay.Today;
        var code = DailyPuzzle.CodeFor(today);
        if (dailyDate != null) dailyDate.text = today.ToString("dddd d MMMM yyyy", CultureInfo.InvariantCulture);
        if (dailyTier != null) dailyTier.text = "Tier " + code.Tier.ToString(CultureInfo.InvariantCulture) + "  \u00B7  " +
                                                PuzzleTier.Of(code.Tier).Name + "  \u00B7  " + code;
        int best = PuzzleProgress.BestStars(World.Settings, today);
        for (int k = 0; k < dailyStars.Length; k++)
            if (dailyStars[k] is { } star) star.sprite = k < best ? starEarned : starEmpty;
        int streak = PuzzleProgress.Streak(World.Settings, today);
        if (dailyStreak != null)
            dailyStreak.text = streak switch
            {
                0 => best > 0 ? "Solved today" : "Solve it to start a streak",
                1 => "Streak: 1 day" + (best > 0 ? "  \u00B7  solved today" : ""),
                _ => "Streak: " + streak.ToString(CultureInfo.InvariantCulture) + " days" + (best > 0 ? "  \u00B7  solved today" : ""),
            };
        dailyPanel?.SetActive(true);
    }

    /// <summary>The Daily card's "Play".</summary>
    public void playDaily()
    {
        var today = PuzzlePlay.Today;
        maker?.Begin(DailyPuzzle.CodeFor(today), today);
    }

    /// <summary>A card's "Close" (and Escape): the code card back to the Endless card, the others back to the menu.</summary>
    public void close()
    {
        if (Shown(codePanel)) codePanel!.SetActive(false);
        else
        {
            endlessPanel?.SetActive(false);
            dailyPanel?.SetActive(false);
        }
    }

    /// <summary>Typed or pasted text while the code card is on show: letters and digits join the code (hyphens,
    /// spaces and anything else are left out), beyond a whole code's length too, so that Play refuses a code too long.</summary>
    private void OnText(string text)
    {
        if (!Shown(codePanel)) return;
        foreach (char c in text)
        {
            if (_typed.Length >= MostTyped) break;
            if (char.IsAsciiLetterOrDigit(c)) _typed.Append(char.ToUpperInvariant(c));
        }
        ShowField();
    }

    private void OnKey(Key key)
    {
        if (key != Key.Backspace || !Shown(codePanel) || _typed.Length == 0) return;
        _typed.Length--;
        ShowField();
    }

    private void ShowField()
    {
        if (codeField == null) return;
        codeField.text = _typed.Length == 0 ? "T_-____-__" : Format(_typed.ToString()) + (_typed.Length < CodeSymbols ? "_" : "");
        // A refusal stays until the code is changed.
        if (codeMessage != null) codeMessage.text = TypeHint;
    }

    /// <summary>The symbols typed, with the hyphens after the tier and after the fourth seed symbol.</summary>
    private static string Format(string s) =>
        s.Length <= 2 ? s : s.Length <= 6 ? s[..2] + "-" + s[2..] : s[..2] + "-" + s[2..6] + "-" + s[6..];

    private static bool Shown(SceneObject? panel) => panel is { activeSelf: true };
}
