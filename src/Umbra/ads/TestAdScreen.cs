using Umbra.Engine.Core;
using Umbra.Engine.Ui;
using Umbra.Levels;
using Umbra.Platform;

namespace Umbra.Ads;

/// <summary>
/// Draws what the test-mode ad network has on screen: the banner strip, the full-screen interstitial and the
/// rewarded video with their countdowns and "Close Ad" buttons. While an overlay is up the scene beneath is held
/// still (its glides, timers and routines wait) and only the overlay's buttons can be pressed. Lives on the
/// mediation manager's object, so it survives scene switches with it; the scene sets its parts.
/// </summary>
public sealed class TestAdScreen : Component
{
    public TestAdNetwork? network;
    public SceneObject? banner;
    public SceneObject? interstitial;
    public SceneObject? rewarded;
    public Button? interstitialClose;
    public TextLabel? interstitialCountdown;
    public TextLabel? rewardedCountdown;
    public RectLayout? rewardedProgress;

    /// <summary>The rewarded video's line that names what watching it to the end gives ("+3 moves", "Skip to 2-06").</summary>
    public TextLabel? rewardedReward;

    private SceneObject? _holding;
    private int _shownSeconds = -1;
    private bool _shownEarned;

    private static readonly string[] CloseIn = new string[61];
    private static readonly string[] RewardIn = new string[61];

    private const string CloseBefore = "You can close this ad in ", CloseAfter = " s";
    private const string RewardBefore = "Reward in ", RewardAfter = " s (closing now gives none)";

    /// <summary>Makes the countdown texts of this network's lengths at once, so that no frame of a countdown makes one.</summary>
    protected override void OnFirstFrame()
    {
        if (network == null) return;
        int longest = (int)MathF.Ceiling(MathF.Max(network.Options.Duration, network.Options.CloseDelay));
        for (int s = 1; s <= Math.Min(longest, CloseIn.Length - 1); s++)
        {
            Cached(CloseIn, s, CloseBefore, CloseAfter);
            Cached(RewardIn, s, RewardBefore, RewardAfter);
        }
    }

    /// <summary>The buttons of the overlays: the close button closes, the creative counts a click.</summary>
    public void CloseAd() => network?.CloseOverlay();

    public void ClickAd(AdKind kind) => network?.Click(kind);

    /// <summary>After the manager's per-frame step and the routines, so that what this frame showed is drawn.</summary>
    protected override void OnLateFrame()
    {
        var n = network;
        var overlay = n?.Overlay;
        Show(banner, n is { BannerVisible: true });
        Show(interstitial, overlay == AdKind.Interstitial);
        if (overlay == AdKind.RewardedVideo && rewarded is { activeSelf: false } && rewardedReward != null)
            rewardedReward.text = Play.PlaySession.Find(World)?.Loader?.RewardText() ?? "";
        Show(rewarded, overlay == AdKind.RewardedVideo);
        Hold(overlay switch
        {
            AdKind.Interstitial => interstitial,
            AdKind.RewardedVideo => rewarded,
            _ => null,
        });
        if (n == null || overlay == null)
        {
            _shownSeconds = -1;
            return;
        }
        int seconds = (int)MathF.Ceiling(n.Remaining);
        if (overlay == AdKind.Interstitial)
        {
            if (interstitialClose != null) interstitialClose.interactable = n.CanClose;
            if (seconds != _shownSeconds && interstitialCountdown != null)
                interstitialCountdown.text = seconds > 0 ? Cached(CloseIn, seconds, CloseBefore, CloseAfter) : "You can close this ad now";
        }
        else
        {
            float length = n.Options.Duration;
            float done = length <= 0f ? 1f : Math.Clamp(1f - n.Remaining / length, 0f, 1f);
            if (rewardedProgress != null) rewardedProgress.anchorMax = new Vec2(done, 1f);
            if ((seconds != _shownSeconds || n.RewardEarned != _shownEarned) && rewardedCountdown != null)
                rewardedCountdown.text = n.RewardEarned ? "Reward earned: close the ad to collect it"
                    : Cached(RewardIn, seconds, RewardBefore, RewardAfter);
            _shownEarned = n.RewardEarned;
        }
        _shownSeconds = seconds;
    }

    /// <summary>Holds the scene still under <paramref name="layer"/>, or lets it go on when null.</summary>
    private void Hold(SceneObject? layer)
    {
        if (layer == _holding) return;
        _holding = layer;
        World.timeScale = layer == null ? 1f : 0f;
        World.Input.ModalRoot = layer;
    }

    /// <summary>Lets the scene go on if this screen was holding it (it goes away with its object).</summary>
    protected override void OnDestroyed()
    {
        if (_holding == null) return;
        Hold(null);
    }

    private static void Show(SceneObject? o, bool shown)
    {
        if (o != null && o.activeSelf != shown) o.SetActive(shown);
    }

    /// <summary>A countdown text, made once per number of seconds.</summary>
    private static string Cached(string[] cache, int seconds, string before, string after)
    {
        if (seconds >= cache.Length) return before + NumberText.Of(seconds) + after;
        return cache[seconds] ??= before + NumberText.Of(seconds) + after;
    }
}
