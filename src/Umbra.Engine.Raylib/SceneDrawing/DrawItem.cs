using System.Numerics;
using Umbra.Engine.Rendering;

namespace Umbra.Engine.Raylib;

/// <summary>A renderer to draw this frame with its world matrix and, for see-through ones, its distance from the camera.</summary>
internal struct DrawItem
{
    public Renderer renderer;
    public Matrix4x4 world;
    public float distance;
    /// <summary>Which faces look towards the camera this frame, one bit per face (+x, −x, +y, −y, +z, −z).</summary>
    public int frontFaces;
}
