using Umbra.Engine.Audio;
using Umbra.Engine.Storage;

namespace Umbra.Settings;

/// <summary>The player's two volumes as stored: <c>music-volume</c> and <c>effects-volume</c>, whole numbers from 0
/// to 100 in steps of <see cref="Step"/>, 100 where nothing is stored. A volume is stored only once the player
/// changes it.</summary>
public static class SoundSettings
{
    public const string MusicKey = "music-volume";
    public const string EffectsKey = "effects-volume";
    public const int Step = 10;

    /// <summary>The stored volume under <paramref name="key"/>, brought within 0..100 (100 when none is stored).</summary>
    public static int Read(StoredSettings settings, string key) =>
        settings.HasKey(key) ? Math.Clamp(settings.GetInt(key), 0, VolumeCurve.Full) : VolumeCurve.Full;

    /// <summary>Moves the volume under <paramref name="key"/> by <paramref name="steps"/> steps, within 0..100, and
    /// stores it; returns the new volume.</summary>
    public static int Change(StoredSettings settings, string key, int steps)
    {
        int now = Read(settings, key);
        // A value stored off the grid (edited by hand) comes onto it with the first step, in the step's direction.
        int from = steps > 0 ? now / Step : (now + Step - 1) / Step;
        int next = Math.Clamp((from + steps) * Step, 0, VolumeCurve.Full);
        if (next != now || !settings.HasKey(key)) settings.SetInt(key, next);
        return next;
    }
}
