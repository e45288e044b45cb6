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
public static class AdManagerObject
{
    public const string Name = "Ad Manager";

    /// <summary>The ad canvas lies above every canvas of the scenes.</summary>
    public const int SortOrder = 100;

    /// <summary>The banner strip's height in canvas units, at the bottom of the safe area; the play layout keeps this
    /// much room free beneath its panels.</summary>
    public const float BannerHeight = 150f;

    /// <summary>The pixels the banner strip takes at the bottom of the safe area of a screen of this size, which a play
    /// layout keeps free; 0 when the run has no ad network (no banner ever shows).</summary>
    public static float BannerRoom(int screenWidth, int screenHeight) =>
        AdRun.Network == null ? 0f : BannerHeight * MathF.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight);

    /// <summary>The ad canvas covers the whole screen and keeps the portrait reference in every shape.</summary>
    private const float ReferenceWidth = 1080f, ReferenceHeight = 1920f;

    private static readonly Vec2 Middle = new(0.5f, 0.5f);

    /// <summary>Adds the manager's object to the scene being built; call it from the scene's builder.</summary>
    public static AdmanagerMediation Add(World world)
    {
        var root = world.CreateObject(Name);
        var canvas = root.AddComponent<Canvas>();
        (canvas.sortOrder, canvas.referenceWidth, canvas.referenceHeight) = (SortOrder, ReferenceWidth, ReferenceHeight);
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
            root.AddComponent<BannerPlacement>().strip = screen.banner.GetComponent<RectLayout>();
            screen.interstitial = Interstitial(world, root, screen);
            screen.rewarded = Rewarded(world, root, screen);
        }
        return manager;
    }

    /// <summary>The banner: a dark strip in the play screen's colours with a fine rule along its top, and the test
    /// creative across the middle of it (most of a tall screen's width, about two thirds of a wide one's): the
    /// "Test Ad" badge at its left and the line saying where it comes from beside it.</summary>
    private static SceneObject Banner(World world, SceneObject root, TestAdScreen screen)
    {
        var strip = UiFactory.Rect(world, "Banner", root).Set(new Vec2(0, 1), new Vec2(1, 1), new Vec2(0, -BannerHeight), Vec2.Zero).sceneObject;
        strip.AddComponent<Image>().color = ScenePalette.AdStrip;
        UiFactory.Rect(world, "Rule", strip).Set(Vec2.Zero, new Vec2(1f, 0f), Vec2.Zero, new Vec2(0f, 4f)).sceneObject
            .AddComponent<Image>().color = ScenePalette.Accent.WithAlpha(0.55f);
        var ad = UiFactory.Button(world, "Banner Ad", strip, "", Middle, Vec2.Zero, new Vec2(960f, BannerHeight - 34f), ScenePalette.AdCreative, 40f);
        // Centred, a share of the strip's width plus a fixed part: 1008 units of a tall screen's 1080, two thirds or
        // more of a wide one.
        ad.GetComponent<RectLayout>()!.Set(new Vec2(0.2f, 0.5f), new Vec2(0.8f, 0.5f), new Vec2(-180f, -(BannerHeight - 34f) / 2f),
            new Vec2(180f, (BannerHeight - 34f) / 2f));
        ad.onClick.AddPersistentListener(() => screen.ClickAd(AdKind.Banner));
        BadgeAt(world, ad.sceneObject, new Vec2(0, 0.5f), new Vec2(124f, 0f));
        UiFactory.Label(world, "Text", ad.sceneObject, "Test banner from the test-mode ad network", 40f, ScenePalette.Paper)
            .GetComponent<RectLayout>()!.Stretch(240f, 0f, 30f, 0f);
        strip.SetActive(false);
        return strip;
    }

    private static SceneObject Interstitial(World world, SceneObject root, TestAdScreen screen)
    {
        var (layer, card) = Layer(world, root, "Interstitial", "Interstitial", AdKind.Interstitial, screen);
        var count = UiFactory.Label(world, "Countdown", card, "", Middle, new Vec2(0f, 380f), new Vec2(800f, 70f), 40f,
            ScenePalette.Paper.WithAlpha(0.8f));
        var close = CloseButton(world, card, screen);
        screen.interstitialCountdown = count;
        screen.interstitialClose = close;
        return layer;
    }

    private static SceneObject Rewarded(World world, SceneObject root, TestAdScreen screen)
    {
        var (layer, card) = Layer(world, root, "Rewarded Video", "Rewarded video", AdKind.RewardedVideo, screen);
        // What the video gives, under its kind, in the gold of the game's offers.
        screen.rewardedReward = UiFactory.Label(world, "Reward", card, "", Middle, new Vec2(0f, -395f), new Vec2(800f, 70f), 52f,
            ScenePalette.Accent, bold: true);
        var track = UiFactory.Panel(world, "Progress", card, ScenePalette.Quiet, 14f);
        track.GetComponent<RectLayout>()!.Place(Middle, new Vec2(0f, 300f), new Vec2(720f, 28f));
        var fill = UiFactory.Panel(world, "Fill", track.sceneObject, ScenePalette.Fresh, 14f);
        screen.rewardedProgress = fill.GetComponent<RectLayout>()!.Set(Vec2.Zero, new Vec2(0f, 1f), Vec2.Zero, Vec2.Zero);
        screen.rewardedCountdown = UiFactory.Label(world, "Countdown", card, "", Middle, new Vec2(0f, 380f), new Vec2(800f, 70f), 40f,
            ScenePalette.Paper.WithAlpha(0.8f));
        CloseButton(world, card, screen);
        return layer;
    }

    /// <summary>A hidden full-screen layer with the card of a test creative: the "Test Ad" badge, the kind, and a
    /// picture area that counts clicks.</summary>
    private static (SceneObject layer, SceneObject card) Layer(World world, SceneObject root, string name, string kind, AdKind adKind,
        TestAdScreen screen)
    {
        var layer = UiFactory.Rect(world, name, root).Stretch().sceneObject;
        layer.AddComponent<Image>().color = ScenePalette.AdBackdrop;
        var card = UiFactory.Card(world, "Card", layer, new Vec2(900f, 1360f));
        BadgeAt(world, card, new Vec2(0.5f, 0f), new Vec2(0f, 110f));
        UiFactory.Label(world, "Kind", card, kind, Middle, new Vec2(0f, -480f), new Vec2(800f, 80f), 52f, ScenePalette.Paper, bold: true);
        var creative = UiFactory.Button(world, "Ad Creative", card, "", Middle, new Vec2(0f, -30f), new Vec2(760f, 560f), ScenePalette.AdCreative);
        creative.onClick.AddPersistentListener(() => screen.ClickAd(adKind));
        UiFactory.Label(world, "Text", creative.sceneObject, "This is a test advertisement.\nNothing is sold and nothing is sent.",
            Middle, Vec2.Zero, new Vec2(700f, 300f), 40f, ScenePalette.Paper.WithAlpha(0.85f));
        layer.SetActive(false);
        return (layer, card);
    }

    private static Button CloseButton(World world, SceneObject card, TestAdScreen screen)
    {
        var close = UiFactory.Button(world, "Close Ad", card, "Close Ad", Middle, new Vec2(0f, 530f), new Vec2(560f, 124f), ScenePalette.Accent);
        close.onClick.AddPersistentListener(screen.CloseAd);
        return close;
    }

    /// <summary>The "Test Ad" mark that every test creative carries.</summary>
    private static void BadgeAt(World world, SceneObject parent, Vec2 anchor, Vec2 position)
    {
        var badge = UiFactory.Panel(world, "Badge", parent, ScenePalette.Accent, 20f);
        badge.GetComponent<RectLayout>()!.Place(anchor, position, new Vec2(200f, 76f));
        UiFactory.Label(world, "Test Ad", badge.sceneObject, "Test Ad", 40f, ScenePalette.Ink, bold: true);
    }
}
