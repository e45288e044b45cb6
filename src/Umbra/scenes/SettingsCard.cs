using Umbra.Engine.Core;
using Umbra.Engine.Ui;
using Umbra.Settings;

namespace Umbra.Scenes;

/// <summary>Builds the settings card, the same in the menu and over the pause card: a covering "Settings Panel" with
/// the title, the music and effects rows (caption, "-" and "+" buttons named "Music Down", "Music Up", "Effects
/// Down", "Effects Up", the value between them), "Full Screen", "Sound" (with its on and off captions, which the
/// scene's sound switch shows) and "Close Settings". Where each row goes is <see cref="SettingsCardPlaces"/>.</summary>
public static class SettingsCard
{
    private static readonly Vec2 Middle = new(0.5f, 0.5f);
    private static readonly Vec2 Wide = CardButtonPlaces.Wide;

    /// <summary>The card, hidden, on <paramref name="canvas"/>, with the sound switch's on and off captions for the
    /// scene's sound state; <see cref="Wire"/> gives its buttons what they do.</summary>
    public static (SettingsPanel panel, SceneObject soundOn, SceneObject soundOff) Add(World world, SceneObject canvas)
    {
        var panel = UiFactory.Overlay(world, "Settings Panel", canvas);
        panel.GetComponent<Image>()!.color = ScenePalette.Cover;
        var card = UiFactory.Card(world, "Card", panel, SettingsCardPlaces.PortraitSize);
        var rows = SettingsCardPlaces.Rows;
        var title = UiFactory.Label(world, "Title", card, "Settings", 72f, ScenePalette.Paper, bold: true);
        CardRow.PortraitOf(rows, "Title").ApplyTo(title.GetComponent<RectLayout>()!);

        var settings = panel.AddComponent<SettingsPanel>();
        settings.panel = panel;
        var (musicDown, musicUp, musicValue, musicMark) = VolumeRow(world, card, "Music", "Music");
        var (effectsDown, effectsUp, effectsValue, effectsMark) = VolumeRow(world, card, "Effects", "Effects");
        var full = UiFactory.Button(world, "Full Screen", card, "", CardRow.PortraitOf(rows, "Full Screen"), ScenePalette.Quiet);
        var fullCaption = UiFactory.Label(world, "Full Screen Caption", full.sceneObject, "Full screen: off", Middle, Vec2.Zero, Wide, 48f,
            ScenePalette.Paper, bold: true);
        var sound = UiFactory.Button(world, "Sound", card, "", CardRow.PortraitOf(rows, "Sound"), ScenePalette.Quiet);
        var soundOn = UiFactory.Label(world, "Sound On", sound.sceneObject, "Sound: on", Middle, Vec2.Zero, Wide, 48f,
            ScenePalette.Paper, bold: true).sceneObject;
        var soundOff = UiFactory.Label(world, "Sound Off", sound.sceneObject, "Sound: off", Middle, Vec2.Zero, Wide, 48f,
            ScenePalette.Paper.WithAlpha(0.6f), bold: true).sceneObject;
        soundOff.SetActive(false);
        var close = UiFactory.Button(world, "Close Settings", card, "Done", CardRow.PortraitOf(rows, "Close Settings"), ScenePalette.Accent);

        (settings.musicDown, settings.musicUp, settings.musicValue) = (musicDown, musicUp, musicValue);
        (settings.effectsDown, settings.effectsUp, settings.effectsValue) = (effectsDown, effectsUp, effectsValue);
        (settings.fullScreen, settings.fullScreenCaption, settings.sound, settings.close) = (full, fullCaption, sound, close);
        settings.rowMarks = [musicMark, effectsMark, Mark(world, full.sceneObject), Mark(world, sound.sceneObject), Mark(world, close.sceneObject)];

        panel.SetActive(false);
        return (settings, soundOn, soundOff);
    }

    /// <summary>Binds the card's buttons: the panel's own operations, <paramref name="toggleSound"/> for the sound
    /// switch, and after each the button's tick (<paramref name="click"/>), heard at the effects volume just set.
    /// Called from the scene's wiring.</summary>
    public static void Wire(SettingsPanel settings, Action toggleSound, Action click)
    {
        void On(Button? b, Action action) => b?.onClick.AddPersistentListener(() =>
        {
            action();
            click();
        });
        On(settings.musicDown, settings.MusicDown);
        On(settings.musicUp, settings.MusicUp);
        On(settings.effectsDown, settings.EffectsDown);
        On(settings.effectsUp, settings.EffectsUp);
        On(settings.fullScreen, settings.ToggleFullScreen);
        On(settings.sound, toggleSound);
        On(settings.close, settings.Close);
    }

    /// <summary>A volume row: its caption on the left, then "−", the value and "+".</summary>
    private static (Button down, Button up, TextLabel value, SceneObject mark) VolumeRow(World world, SceneObject card, string name, string caption)
    {
        var row = UiFactory.Rect(world, name, card);
        CardRow.PortraitOf(SettingsCardPlaces.Rows, name).ApplyTo(row);
        var o = row.sceneObject;
        var size = SettingsCardPlaces.VolumeRowSize;
        var button = new Vec2(size.Y, size.Y);
        UiFactory.Label(world, "Caption", o, caption, new Vec2(0f, 0.5f), new Vec2(150f, 0f), new Vec2(300f, size.Y), 52f,
            ScenePalette.Paper, bold: true, align: TextAlign.Left);
        // From the right edge: "+", the value, "-".
        var up = UiFactory.Button(world, name + " Up", o, "+", new Vec2(1f, 0.5f), new Vec2(-button.X / 2f, 0f), button, ScenePalette.Calm, 64f);
        var value = UiFactory.Label(world, "Value", o, "100", new Vec2(1f, 0.5f), new Vec2(-button.X - 90f, 0f),
            new Vec2(160f, size.Y), 56f, ScenePalette.Accent, bold: true);
        var down = UiFactory.Button(world, name + " Down", o, "-", new Vec2(1f, 0.5f), new Vec2(-button.X * 1.5f - 190f, 0f),
            button, ScenePalette.Calm, 72f);
        return (down, up, value, Mark(world, o));
    }

    /// <summary>The focus mark: a gold arrow left of the row, shown while the keys' or the gamepad's focus is on it.</summary>
    private static SceneObject Mark(World world, SceneObject row)
    {
        var mark = UiFactory.Label(world, "Focus", row, "\u25B6", new Vec2(0f, 0.5f), new Vec2(-40f, 0f), new Vec2(50f, 60f), 44f,
            ScenePalette.Accent, bold: true).sceneObject;
        mark.SetActive(false);
        return mark;
    }
}
