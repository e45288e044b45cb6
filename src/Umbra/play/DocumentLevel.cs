using System.Globalization;
using Umbra.Engine.Core;
using Umbra.Engine.Rendering;
using Umbra.Levels;
using Umbra.Menu;

namespace Umbra.Play;

/// <summary>A level of the game's own document, at a position chosen in the menu or on the command line: its
/// pictures are the "solutions" resources, its stars are kept under its code's "star-" key, and after it comes the
/// next position.</summary>
public sealed class DocumentLevel(int position) : PlayedLevel
{
    // The two resource paths of the position last asked for, so that the blinking picture does not build them again.
    private int _pathsFor = int.MinValue;
    private string _picturePath = "";
    private string _greenPath = "";

    public override int Position { get; } = position;

    public override string? Document => null;

    public override Sprite? Picture(World world, int position, bool green)
    {
        if (position != _pathsFor)
        {
            _pathsFor = position;
            var number = NumberText.Of(position + 1);
            _picturePath = "solutions/" + number;
            _greenPath = "solutions/green/" + number;
        }
        return world.Resources.LoadSprite(green ? _greenPath : _picturePath);
    }

    public override string ProgressionName { get; } = PlayAnalytics.Prefix + NumberText.Of(position);

    public override string ResultName(string? code) => SavedProgress.KeyOf(code);

    public override void StoreSolve(World world, string? code, int stars) => SavedProgress.StoreStars(world.Settings, code ?? "", stars);

    public override void StoreSkip(World world, string? code)
    {
        int kept = SavedProgress.StoreStars(world.Settings, code, 1);
        world.Log.Info("Kayıt edildi : " + SavedProgress.KeyOf(code) + " = " + NumberText.Of(kept));
    }

    /// <summary>Of the levels, the last has none to skip to.</summary>
    public override bool CanSkip => MenuManager.loadLevelIndex != ButtonManager.LastLevelId;

    /// <summary>Loads the game scene afresh at the next position; after the document's last level there is none, and
    /// the player goes back to the menu instead.</summary>
    public override void GoNext(ButtonManager controller)
    {
        var world = controller.World;
        if (controller.Session?.Loader is { } loader && !loader.HasLevel(MenuManager.loadLevelIndex + 1))
        {
            world.Log.Info("No level after " + NumberText.Of(MenuManager.loadLevelIndex) + "; back to the menu.");
            controller.GoMenu();
            return;
        }
        world.Log.Info("Eski level index :" + MenuManager.loadLevelIndex.ToString(CultureInfo.InvariantCulture));
        MenuManager.loadLevelIndex++;
        SavedProgress.RememberLevel(world.Settings, MenuManager.loadLevelIndex);
        world.Log.Info("Yeni level index :" + MenuManager.loadLevelIndex.ToString(CultureInfo.InvariantCulture));
        world.LoadScene(world.sceneName);
    }

    public override MenuCard ReturnCard => MenuCard.Levels;
}
