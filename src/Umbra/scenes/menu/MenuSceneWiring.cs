using Umbra.Engine.Core;
using Umbra.Engine.Platform;
using Umbra.Engine.Ui;
using Umbra.Menu;
using Umbra.Presentation;

namespace Umbra.Scenes;

/// <summary>The one place where the menu's components are connected to the panels that the builders made: the
/// menu controller, the pager, the keyboard focus, and what every button and key does, bound to the buttons' handles.</summary>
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
        menu.soundOn = [parts.SoundOn, parts.SettingsSoundOn];
        menu.soundOff = [parts.SoundOff, parts.SettingsSoundOff];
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
        focus.columns = LevelsPanelPlaces.Grid.For(parts.Wide).columns;
        focus.mainButtons = parts.MainButtons.ToArray();
        focus.prevPage = parts.PrevPage.GetComponent<Button>();
        focus.nextPage = parts.NextPage.GetComponent<Button>();
        focus.prevTip = parts.PrevTip.GetComponent<Button>();
        focus.nextTip = parts.NextTip.GetComponent<Button>();
        focus.closeTips = parts.CloseTips.GetComponent<Button>();
        focus.settings = parts.Settings;

        var sounds = menu.sounds;
        var b = parts.Handles;
        // Every button clicks, then does what it is for.
        void On(Button button, Action action) => button.onClick.AddPersistentListener(() =>
        {
            sounds?.PlaySound("gui", 0);
            action();
        });
        On(b.Play, menu.enterGame);
        On(b.Levels, menu.changeState);
        On(b.Endless, puzzles.openEndless);
        On(b.Daily, puzzles.openDaily);
        On(b.HowToPlay, menu.openHowTo);
        On(b.Sound, menu.toggleSound);
        On(b.Rate, menu.getGame);
        On(b.MoreGames, menu.moreGames);
        On(b.Settings, parts.Settings.Open);
        On(b.Quit, menu.ExitGame);
        SettingsCard.Wire(parts.Settings, menu.toggleSound, () => sounds?.PlaySound("gui", 0));
        On(b.Back, menu.changeState);
        On(b.PrevPage, pager.PrevView);
        On(b.NextPage, pager.NextView);
        On(b.PrevTip, menu.clickPrev);
        On(b.NextTip, menu.clickNext);
        On(b.CloseTips, menu.closeHowTo);
        // Every item copied from the template clicks too, an open level or a locked one alike: the tap was heard.
        if (sounds != null) parts.LevelItem.GetComponent<Button>()!.onClick.AddPersistentListener(() => sounds.PlaySound("gui", 0));

        var input = world.Input;
        input.Bind(Key.Escape, NameOf(b.CloseTips), NameOf(b.Back));
        input.Bind(Key.PageUp, NameOf(b.PrevPage), NameOf(b.PrevTip));
        input.Bind(Key.PageDown, NameOf(b.NextPage), NameOf(b.NextTip));
    }

    private static string NameOf(Button button) => button.sceneObject.name;
}
