/*
 * Checks that MoveMaterial shifts a material's texture offset with the engine's clock, by running
 * 120 frames of 1/60 s and reading both components of the offset.
 */
using System.Numerics;
using Chute.Game.Presentation.Scenery;
using Chute.Platform.Hosting;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;

namespace Chute.Tests.Presentation;

public class MoveMaterialTests
{
    /// <summary>
    /// An axis value of 5 ends at the same offset as a value of 1, so the values act as switches
    /// and scrollSpeed sets the pace: 2 s × 0.5 + 1 = 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 2f, 0f)]
    [InlineData(0f, 5f, 0f, 2f)]
    public void Only_the_axes_set_scroll_and_they_run_with_the_clock(float x, float y, float expectX, float expectY)
    {
        using var engine = new Engine(1);
        var scene = new Scene(engine, "t");
        var material = new Material("m");
        var mover = scene.Create("water").AddComponent<MoveMaterial>();
        mover.material = material;
        mover.textureMoveSpeed = new Vector2(x, y);
        mover.scrollSpeed = 0.5f;
        engine.LoadScene(scene);
        for (int i = 0; i < 120; i++)
            engine.RunFrame(1f / 60f);
        // Two seconds at half a unit per second, plus one.
        Assert.Equal(expectX, material.MainTextureOffset.X, 2);
        Assert.Equal(expectY, material.MainTextureOffset.Y, 2);
    }
}
