/*
 * Feeds good and malformed ad settings to the loader and checks which value wins, what is logged
 * and that no secret is printed. The first test calls the loader directly with a temporary folder
 * and its own variable lookup. The second sets real environment variables and plays a level with
 * ads and analytics on, then searches all that the run wrote. Because those variables belong to
 * the whole process, the class sits in a named collection and clears them at the end.
 */
using Umbra.Ads;
using Umbra.Engine.Logging;
using Umbra.Tests.PlayTests;
using Umbra.Tests.Support;

namespace Umbra.Tests.Ads;

/// <summary>The publisher's ad settings: read from ads.json and the environment, checked by form, and never written
/// to a log line or the state line.</summary>
[Collection(ProcessEnvironment.Name)]
public class AdSettingsTests
{
    /// <summary>
    /// Sixteen hexadecimal digits three times over make the 48 that the form asks for; upper-casing
    /// it is enough to break the form.
    /// </summary>
    private const string Key = "fedcba9876543210fedcba9876543210fedcba9876543210";
    private const string Unit = "umbra-unit-1234567890123456/9876543210";
    private const string Device = "ABCDEF0123456789ABCDEF0123456789";

    /// <summary>
    /// A variable goes before the file: in the fourth row the file's key is malformed, but the good
    /// variable is used and no error is logged. In the last row the variable is one character
    /// short, so the error names the variable, and each bad setting gets a line of its own.
    /// </summary>
    public static TheoryData<string?, string?, string, string[]> Cases => new()
    {
        // ads.json, the app key variable, the key in effect ("test" for the test value), the error lines
        { null, null, "test", [] },
        { $$"""{"appKey":"{{Key}}","bannerUnit":"{{Unit}}"}""", null, Key, [] },
        { $$"""{"appKey":"{{Key.ToUpperInvariant()}}"}""", null, "test",
            ["error: Ad setting appKey (ads.json) is not 48 lowercase hexadecimal characters; the test value is used."] },
        { $$"""{"appKey":"{{Key.ToUpperInvariant()}}"}""", Key, Key, [] },
        { """{"appKey":12}""", null, "test",
            ["error: Ad setting appKey (ads.json) is not 48 lowercase hexadecimal characters; the test value is used."] },
        { $$"""{"appKey":"{{Key}}" """, null, "test", ["error: ads.json is not valid JSON; the test values are used."] },
        { $$"""{"testDevice":"{{Device.ToLowerInvariant()}}","rewardedUnit":"x-{{Unit}}"}""", Key[..47], "test",
            ["error: Ad setting appKey (UMBRA_AD_APP_KEY) is not 48 lowercase hexadecimal characters; the test value is used.",
             "error: Ad setting rewardedUnit (ads.json) is not an ad unit identifier (umbra-unit-, 16 digits, a slash, 10 digits); the test value is used.",
             "error: Ad setting testDevice (ads.json) is not 32 uppercase hexadecimal digits; the test value is used."] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_setting_of_the_wrong_form_is_one_line_naming_it_and_the_test_value_is_used(string? file, string? keyVariable,
        string expectedKey, string[] errors)
    {
        var folder = Directory.CreateTempSubdirectory("umbra-ads-").FullName;
        try
        {
            if (file != null) File.WriteAllText(Path.Combine(folder, AdSettings.FileName), file);
            var log = new Log(capture: true);
            // The lookup answers for the app key alone, so variables set on the machine cannot
            // change the result.
            var settings = AdSettings.Load(folder, log, name => name == "UMBRA_AD_APP_KEY" ? keyVariable : null);
            Assert.Equal(expectedKey == "test" ? AdSettings.TestAppKey : new SecretText(expectedKey), settings.AppKey);
            Assert.Equal(errors, log.Lines.ToArray());
            // Case is ignored because some rows change the key's case, and a rejected value must
            // stay out of the log as well.
            Assert.DoesNotContain(log.Lines, l => l.Contains("fedcba", StringComparison.OrdinalIgnoreCase) || l.Contains("1234567890"));
            Assert.Equal("(hidden)", $"{settings.AppKey} {settings.BannerUnit}".Split(' ')[0]);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void No_key_or_identifier_reaches_the_log_or_the_state_line_through_a_whole_run()
    {
        // Swapping digits gives three different units that keep the valid form. The device is
        // lowercase on purpose, so a rejected value takes part in the search too.
        var variables = new Dictionary<string, string>
        {
            ["UMBRA_AD_APP_KEY"] = Key, ["UMBRA_AD_BANNER_UNIT"] = Unit, ["UMBRA_AD_INTERSTITIAL_UNIT"] = Unit.Replace('9', '8'),
            ["UMBRA_AD_REWARDED_UNIT"] = Unit.Replace('9', '7'), ["UMBRA_AD_TEST_DEVICE"] = Device.ToLowerInvariant(),
        };
        foreach (var (k, v) in variables) Environment.SetEnvironmentVariable(k, v);
        try
        {
            using var h = new GameHarness(args: ["--ads", "test", "--ad-latency", "0", "--ad-duration", "0.5", "--analytics", "on"]);
            PlayFixture.Write(h, PlayFixture.Wall(0, "w0", budget: 1));
            PlayFixture.Start(h);
            h.Click("Pause");
            h.Click("Resume");
            h.Click("C1");
            PlayFixture.Command(h, "z->");
            h.Click("Extra Moves");
            h.Wait(0.6);
            // Prints the state with the video up and, further down, once more after it has closed,
            // so both are searched.
            h.Script("state");
            h.Click("Close Ad");
            h.Script("state");

            Assert.Contains("error: Ad setting testDevice (UMBRA_AD_TEST_DEVICE) is not 32 uppercase hexadecimal digits; the test value is used.", h.Lines);
            Assert.Contains("Reward: 1 Test Reward", h.Lines);
            // The data folder's files include the analytics and the saved settings, which could
            // leak a value as well as the log.
            var files = Directory.GetFiles(h.DataDir).Select(File.ReadAllText);
            var everything = string.Join("\n", h.Lines) + h.Output + string.Join("\n", files);
            foreach (var secret in variables.Values)
            {
                Assert.DoesNotContain(secret, everything, StringComparison.OrdinalIgnoreCase);
                // The first 16 characters are searched for as well, so a value cut short is also
                // found.
                Assert.DoesNotContain(secret[..16], everything, StringComparison.OrdinalIgnoreCase);
            }
        }
        finally
        {
            // Setting null removes the variable, even when the run has failed, so later tests do
            // not see it.
            foreach (var k in variables.Keys) Environment.SetEnvironmentVariable(k, null);
        }
    }
}
