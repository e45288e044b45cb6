using Umbra.Ads;
using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Engine.Ui;
using Umbra.Platform;

namespace Umbra.Scenes;

/// <summary>
/// The mediation ad manager's object, which every scene that leads to play adds: "Ad Manager" with the manager, the
/// analytics service and, when the run has the test-mode network, the screen that draws its banner strip and its
/// full-screen overlays on a canvas above the scene's own. The first one of a run stays through every scene switch;
/// a later copy removes itself (with all of this) when it is created.
/// </summary>
public static class AdCanvas
{
    public const string Name = "Ad Manager";

    /// <summary>The ad canvas lies above every canvas of the scenes.</summary>
    public const int SortOrder = 100;

    /// <summary>The pixels the banner strip takes at the bottom of the safe area of a screen of this size, which a play
    /// layout keeps free; 0 when the run has no ad network (no banner ever shows).</summary>
    public static float BannerRoom(int screenWidth, int screenHeight) =>
        AdRun.Network == null ? 0f
            : AdScreenPlaces.BannerHeight * MathF.Min(screenWidth / AdScreenPlaces.Reference.X, screenHeight / AdScreenPlaces.Reference.Y);

    /// <summary>Adds the manager's object to the scene being built; call it from the scene's builder.</summary>
    public static AdmanagerMediation Add(World world)
    {
        var root = world.CreateObject(Name);
        var canvas = root.AddComponent<Canvas>();
        (canvas.sortOrder, canvas.referenceWidth, canvas.referenceHeight) = (SortOrder, AdScreenPlaces.Reference.X, AdScreenPlaces.Reference.Y);
        root.AddComponent<RectLayout>();
        var manager = root.AddComponent<AdmanagerMediation>();
        manager.sdk = AdRun.Network;
        manager.settings = AdRun.Settings;
        root.AddComponent<AnalyticsService>();
        if (AdRun.Network is TestAdNetwork network)
        {
            var screen = root.AddComponent<TestAdScreen>();
            screen.network = network;
            screen.banner = Banner(world, root, screen);
            screen.interstitial = Interstitial(world, root, screen);
            screen.rewarded = Rewarded(world, root, screen);
            // The banner and the cards follow the screen's size and safe area.
            var arrangement = root.AddComponent<ScreenArrangement>();
            AdScreenPlaces.Put(arrangement, screen.banner, screen.interstitial, screen.rewarded);
            arrangement.LayOutBuilt(false);
        }
        return manager;
    }

    /// <summary>The banner: a dark strip in the play screen's colours with a fine rule along its top, and the test
    /// creative across the middle of it: the "Test Ad" badge at its left and the line saying where it comes from beside
    /// it (places in <see cref="AdScreenPlaces"/>).</summary>
    private static SceneObject Banner(World world, SceneObject root, TestAdScreen screen)
    {
        var strip = UiFactory.Rect(world, "Banner", root).sceneObject;
        strip.AddComponent<Image>().color = ScenePalette.AdStrip;
        UiFactory.Rect(world, "Rule", strip).sceneObject.AddComponent<Image>().color = ScenePalette.Accent.WithAlpha(0.55f);
        var ad = UiFactory.Button(world, "Banner Ad", strip, "", AdScreenPlaces.BannerCreative, ScenePalette.AdCreative, 40f);
        ad.onClick.AddPersistentListener(() => screen.ClickAd(AdKind.Banner));
        Badge(world, ad.sceneObject);
        UiFactory.Label(world, "Text", ad.sceneObject, "Test banner from the test-mode ad network", 40f, ScenePalette.Paper);
        strip.SetActive(false);
        return strip;
    }

    private static SceneObject Interstitial(World world, SceneObject root, TestAdScreen screen)
    {
        var (layer, card) = Layer(world, root, "Interstitial", "Interstitial", AdKind.Interstitial, screen, AdScreenPlaces.Interstitial);
        screen.interstitialCountdown = Countdown(world, card);
        screen.interstitialClose = CloseButton(world, card, screen, AdScreenPlaces.Interstitial);
        return layer;
    }

    private static SceneObject Rewarded(World world, SceneObject root, TestAdScreen screen)
    {
        var rows = AdScreenPlaces.Rewarded;
        var (layer, card) = Layer(world, root, "Rewarded Video", "Rewarded video", AdKind.RewardedVideo, screen, rows);
        // What the video gives, under its kind, in the gold of the game's offers.
        screen.rewardedReward = UiFactory.Label(world, "Reward", card, "", 52f, ScenePalette.Accent, bold: true);
        var track = UiFactory.Panel(world, "Progress", card, ScenePalette.Quiet, 14f);
        var fill = UiFactory.Panel(world, "Fill", track.sceneObject, ScenePalette.Fresh, 14f);
        // The fill grows across the track as the video plays.
        screen.rewardedProgress = fill.GetComponent<RectLayout>()!.Set(Vec2.Zero, new Vec2(0f, 1f), Vec2.Zero, Vec2.Zero);
        screen.rewardedCountdown = Countdown(world, card);
        CloseButton(world, card, screen, rows);
        return layer;
    }

    /// <summary>A hidden full-screen layer with the card of a test creative: the "Test Ad" badge, the kind, and a
    /// picture area that counts clicks.</summary>
    private static (SceneObject layer, SceneObject card) Layer(World world, SceneObject root, string name, string kind, AdKind adKind,
        TestAdScreen screen, CardRow[] rows)
    {
        var layer = UiFactory.Rect(world, name, root).Stretch().sceneObject;
        layer.AddComponent<Image>().color = ScenePalette.AdBackdrop;
        var card = UiFactory.Card(world, "Card", layer, AdScreenPlaces.CardSize);
        Badge(world, card);
        UiFactory.Label(world, "Kind", card, kind, 52f, ScenePalette.Paper, bold: true);
        var creative = UiFactory.Button(world, "Ad Creative", card, "", CardRow.PortraitOf(rows, "Ad Creative"), ScenePalette.AdCreative);
        creative.onClick.AddPersistentListener(() => screen.ClickAd(adKind));
        UiFactory.Label(world, "Text", creative.sceneObject, "This is a test advertisement.\nNothing is sold and nothing is sent.",
            40f, ScenePalette.Paper.WithAlpha(0.85f));
        layer.SetActive(false);
        return (layer, card);
    }

    private static TextLabel Countdown(World world, SceneObject card) =>
        UiFactory.Label(world, "Countdown", card, "", 40f, ScenePalette.Paper.WithAlpha(0.8f));

    private static Button CloseButton(World world, SceneObject card, TestAdScreen screen, CardRow[] rows)
    {
        var close = UiFactory.Button(world, "Close Ad", card, "Close Ad", CardRow.PortraitOf(rows, "Close Ad"), ScenePalette.Accent);
        close.onClick.AddPersistentListener(screen.CloseAd);
        return close;
    }

    /// <summary>The "Test Ad" mark that every test creative carries.</summary>
    private static void Badge(World world, SceneObject parent)
    {
        var badge = UiFactory.Panel(world, "Badge", parent, ScenePalette.Accent, 20f);
        UiFactory.Label(world, "Test Ad", badge.sceneObject, "Test Ad", 40f, ScenePalette.Ink, bold: true);
    }
}
