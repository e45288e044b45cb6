using Umbra.Engine.Core;
using Umbra.Engine.Platform;
using Umbra.Engine.Ui;
using Umbra.Menu;
using Umbra.Presentation;

namespace Umbra.Scenes;

/// <summary>The one place where the menu's components are connected to the panels that the builders made: the
/// menu controller, the pager, the keyboard focus, and what every button and key does.</summary>
public static class MenuSceneWiring
{
    /// <summary>Called last while the menu scene is built, once every part in <paramref name="parts"/> exists.</summary>
    public static void Wire(World world, MenuSceneParts parts, MenuManager menu, MenuPagerManager pager, MenuFocus focus,
        Puzzles.PuzzleMenu puzzles)
    {
        menu.mainPanel = parts.MainPanel;
        menu.levelsPanel = parts.LevelsPanel;
        menu.howToPanel = parts.HowToPanel;
        menu.rotateCube = parts.RotateCube;
        menu.soundOn = [parts.SoundOn];
        menu.soundOff = [parts.SoundOff];
        menu.firstPanel = parts.FirstPage;
        menu.secondPanel = parts.SecondPage;
        menu.thirdPanel = parts.ThirdPage;
        menu.prevButton = parts.PrevTip;
        menu.nextButton = parts.NextTip;
        menu.pager = pager;
        menu.playCaption = parts.MainPanel.FindChild("Play/Caption")?.GetComponent<TextLabel>();

        pager.levelParent = parts.LevelParent;
        pager.levelView = parts.LevelView;
        pager.levelItem = parts.LevelItem;
        pager.BG = parts.Background;
        pager.starWhite = StarSprites.Earned;
        pager.lockSprite = LockSprite.Picture;
        pager.prevButton = parts.PrevPage;
        pager.nextButton = parts.NextPage;
        pager.starTotalLabels = parts.StarTotals.ToArray();
        pager.pageDots = parts.PageDots;

        focus.menu = menu;
        focus.puzzles = puzzles;
        focus.pager = pager;
        focus.columns = parts.Columns;
        focus.mainButtons = parts.MainButtons.ToArray();
        focus.prevPage = parts.PrevPage.GetComponent<Button>();
        focus.nextPage = parts.NextPage.GetComponent<Button>();
        focus.prevTip = parts.PrevTip.GetComponent<Button>();
        focus.nextTip = parts.NextTip.GetComponent<Button>();
        focus.closeTips = parts.CloseTips.GetComponent<Button>();

        var sounds = menu.sounds;
        foreach (var button in parts.Buttons)
        {
            var action = ActionOf(button, menu, pager, puzzles);
            button.onClick.AddPersistentListener(() =>
            {
                sounds?.PlaySound("gui", 0);
                action();
            });
        }
        // Every item copied from the template clicks too, an open level or a locked one alike: the tap was heard.
        if (sounds != null) parts.LevelItem.GetComponent<Button>()!.onClick.AddPersistentListener(() => sounds.PlaySound("gui", 0));

        var input = world.Input;
        input.Bind(Key.Escape, "Close", "Back");
        input.Bind(Key.PageUp, "Prev Page", "Previous Tip");
        input.Bind(Key.PageDown, "Next Page", "Next Tip");
    }

    /// <summary>What a menu button does, by its name.</summary>
    private static Action ActionOf(Button button, MenuManager menu, MenuPagerManager pager, Puzzles.PuzzleMenu puzzles) => button.sceneObject.name switch
    {
        "Endless" => puzzles.openEndless,
        "Daily" => puzzles.openDaily,
        "Play" => menu.enterGame,
        "Levels" or "Back" => menu.changeState,
        "How to Play" => menu.openHowTo,
        "Sound" => menu.toggleSound,
        "Rate" => menu.getGame,
        "More Games" => menu.moreGames,
        "Quit" => menu.ExitGame,
        "Prev Page" => pager.PrevView,
        "Next Page" => pager.NextView,
        "Previous Tip" => menu.clickPrev,
        "Next Tip" => menu.clickNext,
        "Close" => menu.closeHowTo,
        var name => throw new InvalidOperationException("The menu's button '" + name + "' has no action."),
    };
}
