/*
 * Loads the menu, then alternates between the game scene and the menu on one harness with a
 * scripted ad SDK, checking that the ad manager from the first load stays the only instance.
 */
using Umbra.Ads;
using Umbra.Scenes;
using Umbra.Tests.PlayTests;
using Umbra.Tests.Support;

namespace Umbra.Tests.Ads;

public class AdManagerLifetimeTests
{
    [Fact]
    public void The_menu_s_manager_lives_through_the_run_and_its_copies_remove_themselves_without_a_second_start()
    {
        using var h = new GameHarness();
        PlayFixture.Write(h, PlayFixture.Wall(0, "w0"));
        var sdk = new ScriptedAds();
        // Set before the first load, since the manager made there starts on this SDK.
        AdRun.Configure(sdk, new AdSettings(), null);
        h.Load(MenuScene.Name);
        h.Frames(2);
        var first = AdmanagerMediation.instance!;
        foreach (var scene in new[] { GridScene.Name, MenuScene.Name, GridScene.Name })
        {
            h.Load(scene);
            h.Frames(2);
            Assert.Same(first, AdmanagerMediation.instance);
            Assert.Single(h.World.Roots, r => r.name == AdCanvas.Name);
            // The banner belongs to play: shown as the game scene resumes, hidden when it goes.
            Assert.Equal(scene == GridScene.Name ? "show Banner" : "hide Banner", sdk.Calls.Last(c => c.EndsWith("Banner", StringComparison.Ordinal)));
        }
        // The call list spans all four scene loads, so a second start would add entries here.
        Assert.Equal(["init Interstitial", "init RewardedVideo", "init Banner"], sdk.Calls.Where(c => c.StartsWith("init", StringComparison.Ordinal)));
    }
}
