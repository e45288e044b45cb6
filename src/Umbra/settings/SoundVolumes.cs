using Umbra.Engine.Audio;
using Umbra.Engine.Core;

namespace Umbra.Settings;

/// <summary>
/// Keeps the mixer's volumes on the player's settings in every scene that plays sound: the stored music and effects
/// volumes through the loudness curve, and the music faded down while the window does not have the focus (up again
/// when it comes back). Looks each frame, after the frame's steps, whether either changed; a slider's step is heard
/// at once, a focus change fades over <see cref="FocusFadeSeconds"/>.
/// </summary>
public sealed class SoundVolumes : Component
{
    /// <summary>How long the music takes to fade down as the focus goes, and up as it comes back.</summary>
    public const float FocusFadeSeconds = 0.6f;

    private int _music = -1, _effects = -1;
    private bool _focused;

    /// <summary>Late in every frame: applies what changed since the last.</summary>
    protected override void OnLateFrame()
    {
        var settings = World.Settings;
        int music = SoundSettings.Read(settings, SoundSettings.MusicKey);
        int effects = SoundSettings.Read(settings, SoundSettings.EffectsKey);
        bool focused = World.Device.HasFocus;
        if (music == _music && effects == _effects && focused == _focused) return;
        var run = RunState.Current;
        // The run's first volumes hold from its first sound; a later scene glides from where the last one left them.
        float glide = !run.VolumesApplied ? 0f : focused != run.VolumesFocused ? FocusFadeSeconds : Mixer.VolumeGlideSeconds;
        World.Sound.SetVolumes(focused ? VolumeCurve.Gain(music) : 0f, VolumeCurve.Gain(effects), glide);
        (_music, _effects, _focused) = (music, effects, focused);
        run.VolumesApplied = true;
        run.VolumesFocused = focused;
    }
}
