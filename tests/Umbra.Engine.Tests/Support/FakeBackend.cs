using Umbra.Engine.Core;
using Umbra.Engine.Gui;

namespace Umbra.Engine.Tests.Support;

/// <summary>A drawing backend that only notes in a journal when it is asked to draw.</summary>
public sealed class FakeBackend(List<string> journal) : IFrameBackend
{
    public void DrawScene(World world) => journal.Add($"draw@{world.frameCount}");
    public void DrawGui(World world, GuiPass gui) => journal.Add($"drawGui@{world.frameCount}");
}
