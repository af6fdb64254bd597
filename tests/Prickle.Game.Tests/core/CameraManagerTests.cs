/*
 * Tests how CameraManager orders touch layers by camera depth. Each test adds the manager and then
 * cameras to a fresh world, steps one frame so that the order is applied, and reads the layer
 * names back. The world is also set as the static World.Current, which Dispose clears for the next
 * test.
 */
using Prickle.Engine.Drawing;
using Prickle.Engine.Input;
using Prickle.Engine.Scenes;
using Prickle.Game.Core;

namespace Prickle.Game.Tests.Core;

public sealed class CameraManagerTests : IDisposable
{
    private readonly World m_world = new();

    public CameraManagerTests() => World.Current = m_world;

    public void Dispose() => World.Current = null;

    private void Camera(string name, float depth, bool marked = true)
    {
        var node = m_world.CreateNode(name);
        node.AddComponent<Camera>().Depth = depth;
        node.AddComponent<TouchLayer>();
        if (marked)
            node.AddComponent<TouchLayerDepth>();
    }

    private string[] Order() => [.. Enumerable.Range(0, TouchLayers.Of(m_world).Count).Select(i => TouchLayers.Of(m_world)[i].LayerName)];

    [Theory]
    [InlineData(new[] { 0f, 1f, 2f }, new[] { "c2", "c1", "c0" })]
    [InlineData(new[] { 3f, 0f, 4f, 1f, 2f }, new[] { "c2", "c0", "c4", "c3", "c1" })]
    [InlineData(new[] { 1.9f, 1.2f }, new[] { "c0", "c1" })]
    public void Layers_end_in_the_order_of_their_cameras_depth_deepest_first(float[] depths, string[] expected)
    {
        // In the second row the depths 3, 0, 4, 1, 2 belong to c0 to c4, so deepest first reads
        // c2, c0, c4, c3, c1.
        m_world.CreateNode("Cameras").AddComponent<CameraManager>();
        for (var i = 0; i < depths.Length; i++)
            Camera("c" + i, depths[i]);
        m_world.Step(1f / 30f);
        Assert.Equal(expected, Order());
        Assert.False(CameraManager.s_isDuty);
    }

    [Fact]
    public void A_layer_without_a_marker_keeps_its_place_and_a_leaving_marker_asks_for_a_new_order()
    {
        m_world.CreateNode("Cameras").AddComponent<CameraManager>();
        Camera("plain", 5f, marked: false);
        Camera("low", 0f);
        Camera("high", 1f);
        m_world.Step(1f / 30f);
        // The unmarked camera stays last although its depth of 5 is the greatest.
        Assert.Equal(["high", "low", "plain"], Order());
        m_world.ActiveScene.RootNodes.First(n => n.Name == "high").SetActive(false);
        // Deactivating raises the flag at once; the layer list is checked after the next step.
        Assert.True(CameraManager.s_isDuty);
        m_world.Step(1f / 30f);
        Assert.Equal(["low", "plain"], Order());
    }
}
