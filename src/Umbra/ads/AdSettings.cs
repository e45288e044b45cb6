using System.Text.Json;
using Umbra.Engine.Logging;
using Umbra.Engine.Storage;

namespace Umbra.Ads;

/// <summary>
/// The advertising set-up that belongs to the publisher's accounts: the mediation SDK's application key and the
/// direct SDK's ad units and test device. Read from "ads.json" in the data folder, then from environment variables
/// (which win); whatever is absent keeps a harmless test value. A value of the wrong form is one error line that
/// names the setting, never the value, and the test value is used instead.
/// </summary>
public sealed class AdSettings
{
    public const string FileName = "ads.json";

    /// <summary>An ads.json larger than this is not read.</summary>
    public const long MaxFileBytes = 64 * 1024;

    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    /// <summary>The fixed start of every ad unit identifier of the direct SDK.</summary>
    public const string UnitPrefix = "umbra-unit-";

    public static readonly SecretText TestAppKey = new("0123456789abcdef0123456789abcdef0123456789abcdef");
    public static readonly SecretText TestBannerUnit = new(UnitPrefix + "0000000000000000/0000000001");
    public static readonly SecretText TestInterstitialUnit = new(UnitPrefix + "0000000000000000/0000000002");
    public static readonly SecretText TestRewardedUnit = new(UnitPrefix + "0000000000000000/0000000003");
    public static readonly SecretText TestDeviceId = new("00000000000000000000000000000000");

    public SecretText AppKey { get; private set; } = TestAppKey;
    public SecretText BannerUnit { get; private set; } = TestBannerUnit;
    public SecretText InterstitialUnit { get; private set; } = TestInterstitialUnit;
    public SecretText RewardedUnit { get; private set; } = TestRewardedUnit;
    public SecretText TestDevice { get; private set; } = TestDeviceId;

    /// <summary>The settings by name in ads.json and by environment variable, with their rule.</summary>
    private static readonly (string name, string variable, Func<string, bool> valid, string form)[] Rules =
    [
        ("appKey", "UMBRA_AD_APP_KEY", IsAppKey, "48 lowercase hexadecimal characters"),
        ("bannerUnit", "UMBRA_AD_BANNER_UNIT", IsUnit, "an ad unit identifier (" + UnitPrefix + ", 16 digits, a slash, 10 digits)"),
        ("interstitialUnit", "UMBRA_AD_INTERSTITIAL_UNIT", IsUnit, "an ad unit identifier (" + UnitPrefix + ", 16 digits, a slash, 10 digits)"),
        ("rewardedUnit", "UMBRA_AD_REWARDED_UNIT", IsUnit, "an ad unit identifier (" + UnitPrefix + ", 16 digits, a slash, 10 digits)"),
        ("testDevice", "UMBRA_AD_TEST_DEVICE", IsTestDevice, "32 uppercase hexadecimal digits"),
    ];

    /// <summary>Reads the settings from <paramref name="dataFolder"/>'s ads.json and from
    /// <paramref name="environment"/> (the process's variables when null).</summary>
    public static AdSettings Load(string? dataFolder, Log log, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var settings = new AdSettings();
        var fromFile = ReadFile(dataFolder, log);
        for (int i = 0; i < Rules.Length; i++)
        {
            var (name, variable, valid, form) = Rules[i];
            string? source = null;
            string? value = null;
            if (fromFile.TryGetValue(name, out var v)) (source, value) = (FileName, v);
            if (environment(variable) is { Length: > 0 } e) (source, value) = (variable, e);
            if (source == null) continue;
            if (value == null || !valid(value))
            {
                log.Error($"Ad setting {name} ({source}) is not {form}; the test value is used.");
                continue;
            }
            settings.Set(i, new SecretText(value));
        }
        return settings;
    }

    private void Set(int rule, SecretText value)
    {
        switch (rule)
        {
            case 0: AppKey = value; break;
            case 1: BannerUnit = value; break;
            case 2: InterstitialUnit = value; break;
            case 3: RewardedUnit = value; break;
            default: TestDevice = value; break;
        }
    }

    /// <summary>The texts of ads.json by setting name (null for a value that is not a text); empty when there is no
    /// file. A file that cannot be read or parsed is an error line without its content.</summary>
    private static Dictionary<string, string?> ReadFile(string? dataFolder, Log log)
    {
        var values = new Dictionary<string, string?>(StringComparer.Ordinal);
        if (dataFolder == null) return values;
        var path = Path.Combine(dataFolder, FileName);
        // Never a pipe, a device or a huge file: the publisher's settings are a few hundred bytes.
        switch (DataFile.TryRead(path, MaxFileBytes, out var bytes, out _))
        {
            case DataFileRead.Missing:
                return values;
            case DataFileRead.NotAFile:
                log.Error($"{FileName} is not a regular file; the test values are used.");
                return values;
            case DataFileRead.TooLarge:
                log.Error($"{FileName} is larger than {MaxFileBytes / 1024} KB; the test values are used.");
                return values;
            case DataFileRead.Failed:
                log.Error($"{FileName} cannot be read; the test values are used.");
                return values;
        }
        try
        {
            int start = bytes.AsSpan().StartsWith(Utf8Bom) ? Utf8Bom.Length : 0;
            using var doc = JsonDocument.Parse(bytes.AsMemory(start));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Error($"{FileName} is not a JSON object; the test values are used.");
                return values;
            }
            foreach (var p in doc.RootElement.EnumerateObject())
                values[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : null;
        }
        catch (JsonException)
        {
            log.Error($"{FileName} is not valid JSON; the test values are used.");
        }
        return values;
    }

    public static bool IsAppKey(string s) => s.Length == 48 && s.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f');

    public static bool IsTestDevice(string s) => s.Length == 32 && s.All(c => c is >= '0' and <= '9' or >= 'A' and <= 'F');

    public static bool IsUnit(string s)
    {
        if (s.Length != 38 || !s.StartsWith(UnitPrefix, StringComparison.Ordinal)) return false;
        var rest = s.AsSpan(UnitPrefix.Length);
        if (rest[16] != '/') return false;
        for (int i = 0; i < rest.Length; i++)
            if (i != 16 && !char.IsAsciiDigit(rest[i])) return false;
        return true;
    }
}
