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

        foreach (var button in parts.PuzzleButtons)
        {
            var action = ActionOf(button, puzzles);
            button.onClick.AddPersistentListener(() =>
            {
                sounds?.PlaySound("gui", 0);
                action();
            });
        }
        var input = world.Input;
        // The topmost card's button is the one uncovered, so one key serves every card.
        input.Bind(Key.Escape, "Close Code", "Close Endless", "Close Daily");
        input.Bind(Key.Enter, "Play Code", "Play Daily");
        input.Bind(Key.One, "Tier 1");
        input.Bind(Key.Two, "Tier 2");
        input.Bind(Key.Three, "Tier 3");
    }

    private static Action ActionOf(Button button, PuzzleMenu puzzles) => button.sceneObject.name switch
    {
        "Tier 1" => () => puzzles.playTier(1),
        "Tier 2" => () => puzzles.playTier(2),
        "Tier 3" => () => puzzles.playTier(3),
        "Tier 4" => () => puzzles.playTier(4),
        "Enter Code" => puzzles.openCode,
        "Play Code" => puzzles.playCode,
        "Play Daily" => puzzles.playDaily,
        "Close Endless" or "Close Code" or "Close Daily" => puzzles.close,
        var name => throw new InvalidOperationException("The menu's puzzle button '" + name + "' has no action."),
    };
}
