/*
 * Looks up the world's current play session on each call and writes its controller's values as
 * named properties, so the JSON writer must already be inside an open object.
 */
using System.Text.Json;
using Umbra.Engine.Automation;
using Umbra.Engine.Core;

namespace Umbra.Play;

/// <summary>Adds the play controller's move count and which of its panels are shown to the script's state line.</summary>
public sealed class PlayStateLine : IStateContributor
{
    public void WriteState(World world, Utf8JsonWriter json)
    {
        // Leaves before anything is written, so without a live controller both keys are absent,
        // not zero or null.
        if (PlaySession.Find(world)?.Controller is not { sceneObject.IsDestroyed: false } bm) return;
        json.WriteNumber("clickCount", bm.clickCount);
        json.WriteStartObject("panels");
        Shown(json, "pause", bm.pausePanel);
        Shown(json, "moveEnd", bm.moveEndPanel);
        Shown(json, "end", bm.endPanel);
        Shown(json, "skipLevel", bm.skipLevel);
        Shown(json, "left", bm.leftPanel);
        Shown(json, "right", bm.rightPanel);
        json.WriteEndObject();
    }

    /// <summary>
    /// An unset panel is written as false, so its key stays present.
    /// </summary>
    private static void Shown(Utf8JsonWriter json, string name, SceneObject? o) =>
        json.WriteBoolean(name, o != null && o.activeInHierarchy);
}
