using System.Text.Json;

namespace Umbra.Engine.Automation;

/// <summary>Adds the game's own fields to the script runner's <c>state</c> line.</summary>
public interface IStateContributor
{
    /// <summary>Writes properties into the open state object; called on the frame thread between frames.</summary>
    void WriteState(Core.World world, Utf8JsonWriter json);
}
