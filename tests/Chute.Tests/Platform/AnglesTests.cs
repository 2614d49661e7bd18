/*
 * Checks the conventions of the angle and interpolation helpers against values worked out by hand.
 * Angles are in degrees, +z is forward, +y is up and a positive yaw turns towards +x. Results that
 * pass through sines and quaternions are compared by distance with a tolerance, because they are
 * not exact.
 */
using System.Numerics;
using Chute.Platform.Math;

namespace Chute.Tests.Platform;

public class AnglesTests
{
    /// <summary>
    /// Compares the length of the difference, so the tolerance covers the three components
    /// together. Angles read back in degrees need a wider one than unit vectors.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]      // a right turn sends +z to +x
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]     // pitching down by +x
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    public void Euler_turns_forward_as_worked_by_hand(float x, float y, float z, float fx, float fy, float fz) =>
        Near(new Vector3(fx, fy, fz), Vector3.Transform(Vector3.UnitZ, Angles.Euler(x, y, z)));

    [Fact]
    public void Positive_roll_swings_what_hangs_below_to_the_right() =>
        // (0, -1, 0) rolled 90° about z ends at +x.
        Near(new Vector3(1f, 0f, 0f), Vector3.Transform(-Vector3.UnitY, Angles.Euler(0f, 0f, 90f)));

    [Fact]
    public void Euler_applies_z_then_x_then_y()
    {
        // Roll 90 puts right on up; pitch 90 then moves up to forward; yaw 90 turns forward to right.
        var q = Angles.Euler(90f, 90f, 90f);
        // The innermost turn is applied first. Right goes to up, then to forward, then back to
        // right, so the result is (1, 0, 0); applying the turns in the opposite order would give
        // (-1, 0, 0).
        var expected = Vector3.Transform(Vector3.Transform(Vector3.Transform(Vector3.UnitX,
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2)),
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2)),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
        Near(expected, Vector3.Transform(Vector3.UnitX, q));
    }

    /// <summary>
    /// Negative angles come back with a full turn added, so -59 reads as 301, and whole turns are
    /// dropped, so 450 reads as 90 and 360 as 0.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 30f, 10f, 20f, 30f)]
    [InlineData(-10f, -20f, -30f, 350f, 340f, 330f)]
    [InlineData(0f, 360f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, 450f, 0f, 0f, 90f, 0f)]
    [InlineData(30f, 0f, -59f, 30f, 0f, 301f)]
    public void Angles_read_back_in_zero_to_360(float x, float y, float z, float ex, float ey, float ez) =>
        Near(new Vector3(ex, ey, ez), Angles.ToEuler(Angles.Euler(x, y, z)), 1e-2f);

    /// <summary>
    /// At a pitch of 90 degrees yaw and roll turn about the same axis, so the rotation alone can't
    /// tell them apart. The rule here is that yaw takes the whole turn and roll reads zero.
    /// </summary>
    [Fact]
    public void Straight_down_pitch_reads_back_without_roll()
    {
        var e = Angles.ToEuler(Angles.Euler(90f, 30f, 0f));
        Near(new Vector3(90f, 30f, 0f), e, 0.05f);
    }

    [Fact]
    public void Look_rotation_faces_the_direction_with_up_kept_near_world_up()
    {
        var q = Angles.LookRotation(new Vector3(1f, 0f, 1f));
        Near(Vector3.Normalize(new Vector3(1f, 0f, 1f)), Vector3.Transform(Vector3.UnitZ, q));
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, q));
        Near(new Vector3(0f, 45f, 0f), Angles.ToEuler(q), 1e-2f);
        // A zero vector has no direction and can't be normalised; it gives the identity rotation.
        Assert.Equal(Quaternion.Identity, Angles.LookRotation(Vector3.Zero));
    }

    /// <summary>
    /// The curve is 3t² - 2t³ with t held between 0 and 1. For 0.25 that is 0.1875 - 0.03125 =
    /// 0.15625.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(2f, 1f)]
    public void Smooth_step_is_clamped_cubic(float t, float expected) =>
        Assert.Equal(expected, Interpolation.SmoothStep(t), 5);

    /// <summary>
    /// A parameter of 3 stops at the end value and -1 at the start, so overshooting time can't
    /// carry a value past its target.
    /// </summary>
    [Fact]
    public void Lerp_clamps_its_parameter()
    {
        Assert.Equal(10f, Interpolation.Lerp(0f, 10f, 3f));
        Assert.Equal(0f, Interpolation.Lerp(0f, 10f, -1f));
        Assert.Equal(new Vector3(5, 0, 0), Interpolation.Lerp(Vector3.Zero, new Vector3(10, 0, 0), 0.5f));
    }
}
