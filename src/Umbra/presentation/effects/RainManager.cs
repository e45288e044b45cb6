using Umbra.Engine.Core;

namespace Umbra.Presentation;

/// <summary>Releases a wave of <see cref="rainCount"/> thin falling bars (copies of <see cref="rainObject"/>, each
/// with <see cref="Rain"/>) around its own position on its first frame and then every <see cref="rainTime"/>
/// seconds. The bars are its children; the scene places a "Hell" volume below them that removes them.</summary>
public sealed class RainManager : Component
{
    public int rainCount = 10;
    public float rainTime = 2f;
    public float rainScale = 2f;
    public int rainDistance = 3;
    public float rainMaxSpeed = 5f;
    public Transform? rainObject;
    public float time;
    public Transform? parent;

    protected override void OnFirstFrame()
    {
        parent = transform;
        Release();
    }

    protected override void OnFrame()
    {
        time += World.deltaTime;
        if (time <= rainTime) return;
        time = 0f;
        Release();
    }

    /// <summary>One wave: each bar at an integer offset within <see cref="rainDistance"/> on every axis, 0.05 wide
    /// and deep, 0.1 to <see cref="rainScale"/> high, falling at half to all of <see cref="rainMaxSpeed"/>.</summary>
    private void Release()
    {
        if (rainObject == null) return;
        var random = World.Random;
        int d = rainDistance;
        for (int i = 0; i < rainCount; i++)
        {
            int x = random.Range(-d, d), y = random.Range(-d, d), z = random.Range(-d, d);
            var position = transform.position + new Vec3(x, y, z);
            float h = random.Range(0.1f, rainScale);
            var bar = World.Instantiate(rainObject.sceneObject, position, Quat.Identity, parent?.sceneObject);
            bar.transform.localScale = new Vec3(0.05f, h, 0.05f);
            if (bar.GetComponent<Rain>() is { } rain) rain.speed = random.Range(0.5f * rainMaxSpeed, rainMaxSpeed);
        }
    }
}
