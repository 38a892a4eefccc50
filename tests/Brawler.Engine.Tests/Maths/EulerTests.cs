/*
 * Checks the quaternion that Mathx.Euler makes from degrees against System.Numerics and against
 * three single-axis turns applied one after another.
 */
using System.Numerics;
using Brawler.Engine;

namespace Brawler.Engine.Tests.Maths;

public class EulerTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 90f, 0f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 0f, 170f)]
    [InlineData(-45f, 200f, 10f)]
    [InlineData(12.5f, -730f, 359f)]
    public void Angles_make_the_platforms_rotation_z_then_x_then_y(float x, float y, float z)
    {
        var made = Mathx.Euler(x, y, z);
        // The platform takes yaw, pitch, roll, so the arguments go in as y, x, z.
        var platform = Quaternion.CreateFromYawPitchRoll(y * Mathx.Deg2Rad, x * Mathx.Deg2Rad, z * Mathx.Deg2Rad);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped; angles beyond a full turn, such as -730, can flip it.
        Assert.True(MathF.Abs(Quaternion.Dot(made, platform)) > 1f - 1e-6f, $"{made} against {platform}");
        Assert.Equal(1f, made.Length(), 5);
        // Z first, then X, then Y: a point on the X axis turned by each in that order.
        var stepwise = Vector3.Transform(Vector3.Transform(Vector3.Transform(Vector3.UnitX,
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * Mathx.Deg2Rad)),
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * Mathx.Deg2Rad)),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * Mathx.Deg2Rad));
        Assert.True(Vector3.Distance(stepwise, Vector3.Transform(Vector3.UnitX, made)) < 1e-5f);
    }
}
