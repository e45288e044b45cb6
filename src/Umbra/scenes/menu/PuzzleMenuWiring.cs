using Umbra.Engine.Core;
using Umbra.Engine.Platform;
using Umbra.Engine.Ui;
using Umbra.Presentation;
using Umbra.Puzzles;

namespace Umbra.Scenes;

/// <summary>Connects the menu's puzzle controller to the cards that <see cref="PuzzleMenuLayout"/> built: its labels,
/// the maker with its progress card, what every card button does, and their keys.</summary>
public static class PuzzleMenuWiring
{
    /// <summary>Called while the menu scene is built, once every part in <paramref name="parts"/> exists.</summary>
    public static void Wire(World world, MenuSceneParts parts, PuzzleMenu puzzles, SoundManager? sounds)
    {
        puzzles.endlessPanel = parts.EndlessPanel;
        puzzles.codePanel = parts.CodePanel;
        puzzles.dailyPanel = parts.DailyPanel;
        puzzles.solvedLines = [.. parts.TierSolved];
        puzzles.codeField = parts.CodeField;
        puzzles.codeMessage = parts.CodeMessage;
        puzzles.dailyDate = parts.DailyDate;
        puzzles.dailyTier = parts.DailyTier;
        puzzles.dailyStreak = parts.DailyStreak;
        puzzles.dailyStars = [.. parts.DailyStars];
        puzzles.starEarned = StarSprites.Earned;
        puzzles.starEmpty = StarSprites.Empty;
        puzzles.maker = PuzzleMakerView.Attach(parts.MainCamera, parts.MakingPanel, parts.MakingText, parts.MakingSpinner);
        puzzles.maker.fade = parts.MainCamera.GetComponent<FadeEffect>();

        var b = parts.PuzzleHandles;
        // Every button clicks, then does what it is for.
        void On(Button button, Action action) => button.onClick.AddPersistentListener(() =>
        {
            sounds?.PlaySound("gui", 0);
            action();
        });
        for (int t = 0; t < b.Tiers.Length; t++)
        {
            int tier = t + 1;
            On(b.Tiers[t], () => puzzles.playTier(tier));
        }
        On(b.EnterCode, puzzles.openCode);
        On(b.CloseEndless, puzzles.close);
        On(b.PlayCode, puzzles.playCode);
        On(b.CloseCode, puzzles.close);
        On(b.PlayDaily, puzzles.playDaily);
        On(b.CloseDaily, puzzles.close);
        var input = world.Input;
        // The topmost card's button is the one uncovered, so one key serves every card.
        input.Bind(Key.Escape, NameOf(b.CloseCode), NameOf(b.CloseEndless), NameOf(b.CloseDaily));
        input.Bind(Key.Enter, NameOf(b.PlayCode), NameOf(b.PlayDaily));
        input.Bind(Key.One, NameOf(b.Tiers[0]));
        input.Bind(Key.Two, NameOf(b.Tiers[1]));
        input.Bind(Key.Three, NameOf(b.Tiers[2]));
    }

    private static string NameOf(Button button) => button.sceneObject.name;
}
