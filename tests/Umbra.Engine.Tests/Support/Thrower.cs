/*
 * Provokes a failure at a chosen point of a component's life: each engine callback hands its own
 * kind to MaybeThrow, which throws only when that kind equals failIn and nothing has been thrown
 * before.
 */
using System.Collections;
using Umbra.Engine.Core;
using Umbra.Engine.Gui;
using Umbra.Engine.Physics;

namespace Umbra.Engine.Tests.Support;

/// <summary>A component that throws once, with the message "boom in KIND", from the callback named by
/// <see cref="failIn"/>.</summary>
public sealed class Thrower : Component
{
    public string failIn = "";
    private bool _thrown;

    private void MaybeThrow(string kind)
    {
        if (kind != failIn || _thrown) return;
        // Set before the throw, since nothing after it runs; a callback that comes again, such as
        // OnFrame, then passes quietly.
        _thrown = true;
        throw new InvalidOperationException($"boom in {kind}");
    }

    protected internal override void OnCreated() => MaybeThrow("created");
    protected internal override void OnEnabled() => MaybeThrow("enabled");
    protected internal override void OnDisabled() => MaybeThrow("disabled");
    protected internal override void OnFirstFrame()
    {
        if (failIn == "routine") StartRoutine(Failing());
        MaybeThrow("first frame");
    }

    protected internal override void OnFrame() => MaybeThrow("frame");
    protected internal override void OnLateFrame() => MaybeThrow("late");
    protected internal override void OnGui(GuiPass gui) => MaybeThrow("gui");
    protected internal override void OnContact(BoxVolume other) => MaybeThrow("contact");
    protected internal override void OnDestroyed() => MaybeThrow("destroyed");

    private IEnumerator Failing()
    {
        // Yields once first, so the exception comes when the routine is resumed and not in its
        // first step.
        yield return null;
        MaybeThrow("routine");
    }
}
