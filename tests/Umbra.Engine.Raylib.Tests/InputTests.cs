/*
 * Drives a real window one frame at a time and checks that pointer, key and text input reach the
 * buttons and listeners of a small world. Each test runs its body inside WindowThread.Run, opens a
 * world through TestWorld.Open with a build callback, then alternates between changing the input
 * and calling host.Frame, which is when the change takes effect. Results are read from the
 * counters in Presses, from button state or from the screen size. Pointer and keys are mostly
 * scripted, while two tests send real key events through XKeyboard and skip when that is
 * impossible. The host is closed in a finally block, so a failed assertion does not leave its
 * window open.
 */
using System.Numerics;
using Umbra.Engine.Core;
using Umbra.Engine.Platform;
using Umbra.Engine.Ui;

namespace Umbra.Engine.Raylib.Tests;

/// <summary>The pointer and the keys go through the window's input path into the engine's hit-testing and
/// shortcut bindings, the way a player's mouse and keyboard do.</summary>
[Collection(WindowCollection.Name)]
public sealed class InputTests
{
    /// <summary>
    /// The step handed to every frame, so waits are counted in frames: 30 frames stand for half a
    /// second of game time, however long they really take.
    /// </summary>
    private const float Dt = 1f / 60f;

    /// <summary>Two buttons in the lower half and one panel that is hidden; counts the presses of each.</summary>
    private sealed class Presses
    {
        /// <summary>
        /// Raised only by the click handlers wired in Build. The tests compare them as a tuple in
        /// this order, so (1, 0, 2) means one press of Go, none of Other and two of the hidden Go.
        /// </summary>
        public int go, other, hidden;

        /// <summary>
        /// Passed to TestWorld.Open as the build callback. Two buttons are named Go, so tests and
        /// bindings must use full paths to tell them apart.
        /// </summary>
        public void Build(World world)
        {
            var canvas = world.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectLayout>();
            // This button and the next are 400 wide and placed 500 apart, which leaves a gap of
            // 100 between them, so no point belongs to both.
            Button(world, canvas, "Go", new Vec2(0.5f, 1f), new Vec2(-250, -300), () => go++);
            Button(world, canvas, "Other", new Vec2(0.5f, 1f), new Vec2(250, -300), () => other++);
            var panel = world.CreateObject("Hidden Panel", canvas);
            panel.AddComponent<RectLayout>();
            Button(world, panel, "Go", new Vec2(0.5f, 0f), new Vec2(0, 300), () => hidden++);
            panel.SetActive(false);
            // Q lists two paths and presses the first one that is shown: Canvas/Go while the panel
            // is inactive, the panel's own Go once it is active. The order of the paths matters.
            world.Input.Bind(Key.Q, "Canvas/Hidden Panel/Go", "Canvas/Go");
            // E has no second choice, so it presses nothing while the panel is inactive.
            world.Input.Bind(Key.E, "Canvas/Hidden Panel/Go");
        }

        private static void Button(World world, SceneObject parent, string name, Vec2 anchor, Vec2 position, Action onClick)
        {
            var o = world.CreateObject(name, parent);
            o.AddComponent<RectLayout>().Place(anchor, position, new Vec2(400, 200));
            o.AddComponent<Image>().color = new Umbra.Engine.Maths.Rgba(0.2f, 0.3f, 0.8f, 1);
            o.AddComponent<Button>().onClick.AddListener(onClick);
        }
    }

    /// <summary>
    /// The path must exist, since the null-forgiving operator checks nothing at run time. Ask again
    /// after the window changes size, because the interface moves with it.
    /// </summary>
    private static Vector2 CenterOf(World world, string path) => UiHitTest.CenterOf(world, world.FindPath(path)!);

    /// <summary>
    /// A portrait and a landscape window, so a click place that is right for only one shape fails.
    /// </summary>
    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void A_click_at_a_buttons_place_on_screen_runs_its_handler(int width, int height)
    {
        WindowThread.Run(() =>
        {
            var presses = new Presses();
            var pointer = new ScriptedPointer();
            var host = new WindowHost { Width = width, Height = height, Pointer = pointer };
            var world = TestWorld.Open(host, presses.Build, out _);
            try
            {
                host.Frame(Dt, playerInput: true);
                Assert.Equal((width, height), (world.Screen.width, world.Screen.height));
                var go = world.FindPath("Canvas/Go")!.GetComponent<Button>()!;

                // The pointer arrives with its button up, which must give hover alone. The press
                // that follows must not count yet: the handler runs on release.
                pointer.Position = CenterOf(world, "Canvas/Go");
                host.Frame(Dt, playerInput: true);
                Assert.True(go.IsHovered);
                pointer.IsDown = true;
                host.Frame(Dt, playerInput: true);
                Assert.True(go.IsPressed);
                Assert.Equal(0, presses.go);
                pointer.IsDown = false;
                host.Frame(Dt, playerInput: true);
                Assert.Equal((1, 0, 0), (presses.go, presses.other, presses.hidden));
                Assert.False(go.IsPressed);

                // Pressing on a button and sliding off before letting go is no click.
                pointer.IsDown = true;
                host.Frame(Dt, playerInput: true);
                // Ten pixels from the top edge, away from both shown buttons. The count stays at 1
                // from the earlier click.
                pointer.Position = new Vector2(width / 2f, 10);
                host.Frame(Dt, playerInput: true);
                Assert.False(go.IsPressed);
                Assert.False(go.IsHovered);
                pointer.IsDown = false;
                host.Frame(Dt, playerInput: true);
                Assert.Equal((1, 0, 0), (presses.go, presses.other, presses.hidden));

                // Without player input (a script runs) the pointer is ignored.
                pointer.Position = CenterOf(world, "Canvas/Other");
                pointer.IsDown = true;
                // Both halves of a click run with input off; the same sequence with input on
                // counted a click above.
                host.Frame(Dt, playerInput: false);
                pointer.IsDown = false;
                host.Frame(Dt, playerInput: false);
                Assert.Equal(0, presses.other);
            }
            finally
            {
                host.Close();
            }
        });
    }

    [WindowFact]
    public void A_shortcut_presses_only_a_shown_button()
    {
        WindowThread.Run(() =>
        {
            var presses = new Presses();
            var keys = new ScriptedKeys();
            var host = new WindowHost { Keys = keys };
            var world = TestWorld.Open(host, presses.Build, out _);
            try
            {
                keys.Press(Key.Q);
                host.Frame(Dt, playerInput: true);
                Assert.Equal((1, 0, 0), (presses.go, presses.other, presses.hidden));

                // Go staying at 1 here also shows that the earlier Q is not delivered a second
                // time.
                keys.Press(Key.E);
                host.Frame(Dt, playerInput: true);
                Assert.Equal((1, 0, 0), (presses.go, presses.other, presses.hidden));

                world.FindPath("Canvas/Hidden Panel")!.SetActive(true);
                keys.Press(Key.Q);
                keys.Press(Key.E);
                host.Frame(Dt, playerInput: true);
                // Q now stops at the panel's Go and E presses it too, so hidden rises by 2 and
                // Canvas/Go keeps its 1.
                Assert.Equal((1, 0, 2), (presses.go, presses.other, presses.hidden));
            }
            finally
            {
                host.Close();
            }
        });
    }

    [WindowFact]
    public void Typed_characters_and_a_pasted_clipboard_reach_the_text_listeners_as_text()
    {
        WindowThread.Run(() =>
        {
            using var keyboard = XKeyboard.Open(out var noKeyboard);
            // Skipping comes before the host is made, so there is no window to close, and keyboard
            // is not null below.
            Assert.SkipWhen(keyboard == null, $"no real key events can be sent: {noKeyboard}");
            var host = new WindowHost { Pointer = new ScriptedPointer() };
            var typed = new System.Text.StringBuilder();
            // A bar is added after every delivery, so the log shows how the text was split as well
            // as what it said.
            var world = TestWorld.Open(host, w => w.Input.AddTextListener(t => typed.Append(t).Append('|')), out _);
            try
            {
                host.Frame(Dt, playerInput: true);
                // Real key events go to the window that has the focus, so it is taken before any
                // key is sent.
                Assert.True(keyboard.FocusOwnWindow(out var noFocus), noFocus);
                host.Frame(Dt, playerInput: true);
                // Keysyms of the small letters and digits are their character codes.
                foreach (char c in "t3x") keyboard.Tap(c);
                for (int i = 0; i < 30 && typed.Length < 4; i++) host.Frame(Dt, playerInput: true);
                // Bars are dropped because typed characters may come in any grouping.
                Assert.Equal("t3x", typed.ToString().Replace("|", ""));

                // The window's own clipboard, pasted with Ctrl+V: the whole text at once, and no 'v' typed.
                typed.Clear();
                Raylib_cs.Raylib.SetClipboardText("T3-8F2K-QR");
                // Held across frames, as a hand holds them.
                keyboard.Press(XKeyboard.ControlSym, true);
                // This frame lets the window see Ctrl held before the V arrives.
                host.Frame(Dt, playerInput: true);
                keyboard.Press('v', true);
                for (int i = 0; i < 30 && typed.Length == 0; i++) host.Frame(Dt, playerInput: true);
                keyboard.Press('v', false);
                keyboard.Press(XKeyboard.ControlSym, false);
                // Extra frames give a stray 'v' or a second paste time to show up. The single bar
                // expected below proves one delivery.
                for (int i = 0; i < 5; i++) host.Frame(Dt, playerInput: true);
                Assert.Equal("T3-8F2K-QR|", typed.ToString());
            }
            finally
            {
                host.Close();
            }
        });
    }

    [WindowFact]
    public void A_real_Escape_key_reaches_the_game_and_does_not_close_the_window()
    {
        WindowThread.Run(() =>
        {
            using var keyboard = XKeyboard.Open(out var noKeyboard);
            Assert.SkipWhen(keyboard == null, $"no real key events can be sent: {noKeyboard}");
            var presses = new Presses();
            // The real keyboard this time; the pointer is the test's, so that nothing but the key can press.
            var host = new WindowHost { Pointer = new ScriptedPointer() };
            var world = TestWorld.Open(host, w =>
            {
                presses.Build(w);
                // Escape is bound to a button so that its arrival can be counted.
                w.Input.Bind(Key.Escape, "Canvas/Other");
            }, out _);
            try
            {
                host.Frame(Dt, playerInput: true);
                Assert.True(keyboard.FocusOwnWindow(out var noFocus), noFocus);
                host.Frame(Dt, playerInput: true);
                Assert.Equal((0, 0, 0), (presses.go, presses.other, presses.hidden));

                keyboard.Tap(XKeyboard.EscapeSym);
                int frames = 0;
                // Waits up to 120 frames, since a real event need not arrive at once. Checking for
                // a quit request inside the loop catches it in the frame where it appears.
                while (presses.other == 0 && frames < 120)
                {
                    host.Frame(Dt, playerInput: true);
                    frames++;
                    Assert.False(world.Device.QuitRequested, $"Escape closed the window (frame {frames} after the key)");
                    Assert.True(host.IsOpen);
                }
                Assert.True(presses.other == 1, $"the Escape key never pressed its button in {frames} frames");

                // One key press is one button press, and the window stays open after it.
                for (int i = 0; i < 10; i++)
                {
                    host.Frame(Dt, playerInput: true);
                    Assert.False(world.Device.QuitRequested, "Escape closed the window after it pressed the button");
                }
                Assert.Equal((0, 1, 0), (presses.go, presses.other, presses.hidden));
            }
            finally
            {
                host.Close();
            }
        });
    }

    [WindowFact]
    public void F11_fills_the_screen_and_gives_the_window_back_and_the_interface_follows()
    {
        WindowThread.Run(() =>
        {
            var presses = new Presses();
            var keys = new ScriptedKeys();
            var pointer = new ScriptedPointer();
            var host = new WindowHost { Keys = keys, Pointer = pointer };
            var world = TestWorld.Open(host, presses.Build, out _);
            try
            {
                host.Frame(Dt, playerInput: true);
                var windowed = (world.Screen.width, world.Screen.height);
                keys.Press(Key.F11);
                // One key press, then three frames for the new size to reach world.Screen.
                for (int i = 0; i < 3; i++) host.Frame(Dt, playerInput: true);
                var full = (world.Screen.width, world.Screen.height);
                // Both sides must grow, so the display has to be larger than the default window in
                // each direction.
                Assert.True(full.width > windowed.width && full.height > windowed.height, $"fullscreen {full} vs window {windowed}");

                // The centre is worked out again for the fullscreen layout, so the click shows
                // that drawing size and hit-testing agree after the switch.
                pointer.Position = CenterOf(world, "Canvas/Go");
                pointer.IsDown = true;
                host.Frame(Dt, playerInput: true);
                pointer.IsDown = false;
                host.Frame(Dt, playerInput: true);
                Assert.Equal(1, presses.go);

                keys.Press(Key.F11);
                for (int i = 0; i < 3; i++) host.Frame(Dt, playerInput: true);
                Assert.Equal(windowed, (world.Screen.width, world.Screen.height));
            }
            finally
            {
                host.Close();
            }
        });
    }
}
