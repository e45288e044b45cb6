using Umbra.Engine.Core;

namespace Umbra.Scenes;

/// <summary>
/// Where the test ad screen puts its parts on the ad canvas, which covers the whole screen and keeps the portrait
/// reference in every shape, so that a creative is as large on a wide screen as its height allows: the banner strip
/// along the bottom of the safe area and between its sides, with its creative across the middle (most of a tall
/// screen's width, two thirds or more of a wide one's); the interstitial's and the rewarded video's cards in the middle
/// of the safe area, clear of a notch or a home bar, over a dark layer that covers the whole screen.
/// </summary>
public static class AdScreenPlaces
{
    private static readonly Vec2 Top = new(0.5f, 0f);
    private static readonly Vec2 Middle = new(0.5f, 0.5f);

    /// <summary>The ad canvas's reference, in both shapes.</summary>
    public static readonly Vec2 Reference = new(1080f, 1920f);

    /// <summary>The banner strip's height in canvas units, at the bottom of the safe area; the play layout keeps this
    /// much room free beneath its panels.</summary>
    public const float BannerHeight = 150f;

    /// <summary>The strip: its anchors are the safe area's bottom corners, as fractions of the screen.</summary>
    public static RectSpec Banner(ScreenFrame f)
    {
        float w = MathF.Max(1f, f.ScreenWidth), h = MathF.Max(1f, f.ScreenHeight);
        float bottom = (f.SafeArea.y + f.SafeArea.height) / h;
        return RectSpec.Edges(new Vec2(f.SafeArea.x / w, bottom), new Vec2((f.SafeArea.x + f.SafeArea.width) / w, bottom),
            new Vec2(0f, -BannerHeight), Vec2.Zero);
    }

    /// <summary>The fine rule along the strip's top.</summary>
    public static readonly RectSpec Rule = RectSpec.Edges(Vec2.Zero, new Vec2(1f, 0f), Vec2.Zero, new Vec2(0f, 4f));

    /// <summary>The banner's creative: a share of the strip's width plus a fixed part, centred: 1008 units of a tall
    /// screen's 1080, two thirds or more of a wide one.</summary>
    private const float CreativeHeight = BannerHeight - 34f;
    public static readonly RectSpec BannerCreative = RectSpec.Edges(new Vec2(0.2f, 0.5f), new Vec2(0.8f, 0.5f),
        new Vec2(-180f, -CreativeHeight / 2f), new Vec2(180f, CreativeHeight / 2f));

    /// <summary>The "Test Ad" badge that every creative carries: at the banner's left, on top of a card.</summary>
    private static readonly Vec2 BadgeSize = new(200f, 76f);
    public static readonly RectSpec BannerBadge = RectSpec.Placed(new Vec2(0f, 0.5f), new Vec2(124f, 0f), BadgeSize);

    /// <summary>The banner's line, right of the badge.</summary>
    public static readonly RectSpec BannerText = RectSpec.Fill(240f, 0f, 30f, 0f);

    public static readonly Vec2 CardSize = new(900f, 1360f);

    /// <summary>A full-screen layer's card, in the middle of the safe area.</summary>
    public static RectSpec Card(ScreenFrame f)
    {
        var safe = f.SafeArea;
        var middle = new Vec2(safe.x + safe.width / 2f - f.ScreenWidth / 2f, safe.y + safe.height / 2f - f.ScreenHeight / 2f) / f.Scale;
        return RectSpec.Placed(Middle, middle, CardSize);
    }

    /// <summary>What both cards hold, top to bottom: the badge, the kind, the creative (its text inside), the countdown
    /// and "Close Ad".</summary>
    public static readonly CardRow[] Interstitial =
    [
        CardRow.Same("Badge", new(0f, 110f), BadgeSize, Top), CardRow.Same("Kind", new(0f, -480f), new(800f, 80f)),
        CardRow.Same("Ad Creative", new(0f, -30f), new(760f, 560f)), CardRow.Same("Countdown", new(0f, 380f), new(800f, 70f)),
        CardRow.Same("Close Ad", new(0f, 530f), new(560f, 124f)),
    ];

    /// <summary>The rewarded video's card adds what watching gives, under the kind, and the video's progress.</summary>
    public static readonly CardRow[] Rewarded =
    [
        .. Interstitial,
        CardRow.Same("Reward", new(0f, -395f), new(800f, 70f)), CardRow.Same("Progress", new(0f, 300f), new(720f, 28f)),
    ];

    /// <summary>The creative's text, in its middle.</summary>
    public static readonly RectSpec CreativeText = RectSpec.Placed(Middle, Vec2.Zero, new Vec2(700f, 300f));

    /// <summary>Puts the banner's and both cards' parts on the ad canvas's arrangement; called once, when the ad
    /// screen is built.</summary>
    public static void Put(ScreenArrangement a, SceneObject banner, SceneObject interstitial, SceneObject rewarded)
    {
        a.Put(TopPanelPlaces.Layout(banner), Banner);
        a.Put(TopPanelPlaces.Layout(banner.FindChild("Rule")!), _ => Rule);
        var creative = banner.FindChild("Banner Ad")!;
        a.Put(TopPanelPlaces.Layout(creative), _ => BannerCreative);
        a.Put(TopPanelPlaces.Layout(creative.FindChild("Badge")!), _ => BannerBadge);
        a.Put(TopPanelPlaces.Layout(creative.FindChild("Text")!), _ => BannerText);
        PutCard(a, interstitial.FindChild("Card")!, Interstitial);
        PutCard(a, rewarded.FindChild("Card")!, Rewarded);
    }

    private static void PutCard(ScreenArrangement a, SceneObject card, CardRow[] rows)
    {
        a.Put(TopPanelPlaces.Layout(card), Card);
        CardRow.Put(a, card, rows);
        a.Put(TopPanelPlaces.Layout(card.FindChild("Ad Creative/Text")!), _ => CreativeText);
    }
}
