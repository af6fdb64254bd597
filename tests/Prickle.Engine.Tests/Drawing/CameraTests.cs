using System.Numerics;
using Prickle.Engine.Drawing;
using Prickle.Engine.Scenes;

namespace Prickle.Engine.Tests.Drawing;

public sealed class CameraTests
{
    private static Camera NewCamera(Vector3 position, Vector3 euler, float size)
    {
        var node = new SceneNode("Camera");
        node.Transform.LocalPosition = position;
        node.Transform.LocalEulerAngles = euler;
        var camera = node.AddComponent<Camera>();
        camera.OrthographicSize = size;
        return camera;
    }

    // camera position, euler angles, orthographic size, a world point -> its screen point (design pixels, y down, z = distance).
    public static TheoryData<Vector3, Vector3, float, Vector3, Vector3> Projections => new()
    {
        // Looking along +z: the camera's position is the canvas centre; 667 units per half height.
        { new(375, 667, -10), Vector3.Zero, 667, new(375, 667, 0), new(375, 667, 10) },
        { new(375, 667, -10), Vector3.Zero, 667, new(0, 0, 0), new(0, 1334, 10) },
        // Size 6.67: 100 pixels per unit, y up on the world becomes y down on the screen.
        { new(0, 0, -10), Vector3.Zero, 6.67f, new(1, 2, 0), new(475, 467, 10) },
        // The room's camera above the floor, turned 90° about x: world +x is screen right, world +z is screen up.
        { new(0, 10, 0), new(90, 0, 0), 6.67f, new(1, 0, 0), new(475, 667, 10) },
        { new(0, 10, 0), new(90, 0, 0), 6.67f, new(0, 0, 2), new(375, 467, 10) },
        // Moving the room camera sideways moves the picture the other way.
        { new(3, 10, 0), new(90, 0, 0), 6.67f, new(3, 0, 0), new(375, 667, 10) },
    };

    [Theory]
    [MemberData(nameof(Projections))]
    public void World_points_project_to_screen_pixels_and_back(Vector3 position, Vector3 euler, float size, Vector3 world, Vector3 screen)
    {
        var camera = NewCamera(position, euler, size);
        var projected = camera.WorldToScreenPoint(world);
        Assert.Equal(screen.X, projected.X, 2);
        Assert.Equal(screen.Y, projected.Y, 2);
        Assert.Equal(screen.Z, projected.Z, 3);
        var back = camera.ScreenToWorldPoint(projected);
        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{back} is not {world}");
    }
}
