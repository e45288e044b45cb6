namespace Umbra.Engine.Raylib.Tests;

/// <summary>A steady window frame (world step, scene, interface with text, pointer hit-testing) allocates nothing,
/// so the garbage collector never interrupts play.</summary>
[Collection(WindowCollection.Name)]
public sealed class FrameAllocationTests
{
    [WindowFact]
    public void A_steady_frame_of_the_level_shaped_scene_allocates_nothing()
    {
        WindowThread.Run(() =>
        {
            var host = new WindowHost { Pointer = new ScriptedPointer { Position = new(270, 800) } };
            TestWorld.Open(host, LevelShapedScene.Build, out _);
            try
            {
                for (int i = 0; i < 30; i++) host.Frame(1f / 60f, playerInput: true);
                Assert.Equal(0, ThreadAllocations.During(() =>
                {
                    for (int i = 0; i < 120; i++) host.Frame(1f / 60f, playerInput: true);
                }));
            }
            finally
            {
                host.Close();
            }
        });
    }
}
