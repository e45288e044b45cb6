using System.Text.Json;
using Umbra.Engine.Automation;
using Umbra.Engine.Core;
using Umbra.Engine.Ui;
using Umbra.Menu;

namespace Umbra.Scenes;

/// <summary>Adds the menu's state to the script runner's state line, in the menu scene only: the panel on show
/// ("main" or "levels"), the puzzle card on show ("endless", "code", "daily" or null), the puzzles solved per tier
/// ("endless") and the daily streak today ("streak") as the Endless and Daily cards show them, the pager's page and one entry per level item as the pager shows it (open: its preview is
/// not the lock; stars: how many of its stars are lit).</summary>
public sealed class MenuSceneStateLine : IStateContributor
{
    private static readonly JsonEncodedText MenuPanel = JsonEncodedText.Encode("menuPanel");
    private static readonly JsonEncodedText Page = JsonEncodedText.Encode("page");
    private static readonly JsonEncodedText Items = JsonEncodedText.Encode("items");
    private static readonly JsonEncodedText Index = JsonEncodedText.Encode("index");
    private static readonly JsonEncodedText Open = JsonEncodedText.Encode("open");
    private static readonly JsonEncodedText Stars = JsonEncodedText.Encode("stars");
    private static readonly JsonEncodedText PuzzleCard = JsonEncodedText.Encode("puzzleCard");
    private static readonly JsonEncodedText Endless = JsonEncodedText.Encode("endless");
    private static readonly JsonEncodedText Streak = JsonEncodedText.Encode("streak");

    public void WriteState(World world, Utf8JsonWriter json)
    {
        if (world.sceneName != MenuScene.Name) return;
        var menu = world.FindComponent<MenuManager>();
        if (menu != null) json.WriteString(MenuPanel, menu.main ? "main" : "levels");
        else json.WriteNull(MenuPanel);
        json.WriteNumber(Page, MenuPagerManager.selectedLevelView);
        if (world.FindComponent<Puzzles.PuzzleMenu>()?.CardName is { } card) json.WriteString(PuzzleCard, card);
        else json.WriteNull(PuzzleCard);
        // What the Endless card shows per tier and the Daily card's streak today, whatever form they are stored in.
        json.WriteStartObject(Endless);
        for (int tier = 1; tier <= Levels.Puzzles.PuzzleTier.Count; tier++)
            json.WriteNumber(tier.ToString(System.Globalization.CultureInfo.InvariantCulture), Puzzles.PuzzleProgress.Solved(world.Settings, tier));
        json.WriteEndObject();
        json.WriteNumber(Streak, Puzzles.PuzzleProgress.Streak(world.Settings, Puzzles.PuzzlePlay.Today));

        json.WriteStartArray(Items);
        var pager = FindPager(world);
        if (pager != null)
            for (int i = 0; i < pager.Items.Count; i++) WriteItem(json, pager, pager.Items[i], i);
        json.WriteEndArray();
    }

    private static MenuPagerManager? FindPager(World world)
    {
        // The pager lives on the level-select panel, which is hidden while the main panel is on show.
        foreach (var c in world.Components)
            if (c is MenuPagerManager p) return p;
        return null;
    }

    private static void WriteItem(Utf8JsonWriter json, MenuPagerManager pager, SceneObject item, int index)
    {
        var preview = item.FindChild("Info/Preview")?.GetComponent<Image>();
        bool open = preview == null || !preview.enabled || preview.sprite != pager.lockSprite;
        int stars = 0;
        for (int k = 1; k <= 3; k++)
            if (item.FindChild(MenuPagerManager.StarPath(k))?.GetComponent<Image>() is { } star && star.sprite == pager.starWhite && pager.starWhite != null)
                stars++;
        json.WriteStartObject();
        json.WriteNumber(Index, index);
        json.WriteBoolean(Open, open);
        json.WriteNumber(Stars, stars);
        json.WriteEndObject();
    }
}
