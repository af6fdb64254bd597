/*
 * Checks how transforms behave under a new parent and how Euler angles convert to rotations and
 * back. The nodes are used without a world, since transforms need only the parent chain.
 * Comparisons allow for float rounding, through AssertNear for vectors and a dot product for
 * rotations.
 */
using System.Numerics;
using Prickle.Engine.Scenes;

namespace Prickle.Engine.Tests.Scenes;

public sealed class TransformTests
{
    [Fact]
    public void Reparenting_keeps_the_world_transform_when_asked_and_the_local_one_otherwise()
    {
        var parent = new SceneNode("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);

        var kept = new SceneNode("kept");
        kept.Transform.LocalPosition = new Vector3(1, 2, 3);
        // The local position has to become (-1.5, 1, -4.5): doubled, turned to (-9, 2, 3) and
        // moved by 10 along x, it gives (1, 2, 3) again.
        kept.SetParent(parent, worldPositionStays: true);
        AssertNear(new Vector3(1, 2, 3), kept.Transform.Position);
        AssertNear(Vector3.One, kept.Transform.LossyScale);

        var moved = new SceneNode("moved");
        moved.Transform.LocalPosition = new Vector3(1, 0, 0);
        moved.SetParent(parent, worldPositionStays: false);
        AssertNear(new Vector3(1, 0, 0), moved.Transform.LocalPosition);
        // Turned 90 degrees about y and doubled: +x becomes -z.
        AssertNear(new Vector3(10, 0, -2), moved.Transform.Position);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 45f, 0f)]
    [InlineData(0f, 0f, 60f)]
    [InlineData(20f, 200f, 300f)]
    public void Euler_angles_read_back_as_written(float x, float y, float z)
    {
        var node = new SceneNode();
        node.Transform.LocalEulerAngles = new Vector3(x, y, z);
        var back = node.Transform.LocalEulerAngles;
        var again = EulerMath.FromEuler(back);
        // Different angles can describe the same rotation, so rotations are compared instead. A
        // quaternion and its negative are also the same rotation, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(again, node.Transform.LocalRotation)) > 0.9999f);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
