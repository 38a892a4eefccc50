/*
 * Checks ViewFrustum in two ways. The first test throws random points at it and takes Raylib's own
 * projection as the truth about what is on screen. The second uses a long turned box to show that
 * a shape is judged by its whole extent and not by its middle.
 */
using System.Numerics;
using Raylib_cs;

namespace Brawler.Desktop.Tests;

public class ViewFrustumTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    public void Whatever_the_library_puts_on_screen_is_kept_and_what_it_puts_well_off_screen_is_left_out(int width, int height)
    {
        var camera = new Camera3D(new Vector3(2, 18, 14), new Vector3(0, 0, 1), Vector3.UnitY, 40f, CameraProjection.Perspective);
        var frustum = ViewFrustum.Of(camera, width / (float)height);
        // The fixed seed gives the same points on each run, so a failure can be repeated.
        var random = new Random(7);
        int kept = 0, leftOut = 0;
        for (int i = 0; i < 4000; i++)
        {
            var point = new Vector3(random.NextSingle() * 40 - 20, random.NextSingle() * 8 - 2, random.NextSingle() * 45 - 15);
            // In front of the camera only: the library projects points behind it onto the screen too.
            if (Vector3.Dot(point - camera.Position, camera.Target - camera.Position) <= 0) continue;
            var screen = Raylib.GetWorldToScreenEx(point, camera, width, height);
            bool onScreen = screen.X >= 0 && screen.X <= width && screen.Y >= 0 && screen.Y <= height;
            // Points up to 40 pixels outside the screen fall into neither branch, which leaves
            // room for the 0.01 radius and for rounding. At width 540, x = 560 is not judged,
            // while x = 581 must be left out.
            bool wellOff = screen.X < -40 || screen.X > width + 40 || screen.Y < -40 || screen.Y > height + 40;
            if (onScreen)
            {
                Assert.True(frustum.MaySee(point, 0.01f), $"{point} is drawn at {screen} but was left out");
                kept++;
            }
            else if (wellOff)
            {
                Assert.False(frustum.MaySee(point, 0.01f), $"{point} is drawn at {screen}, off the screen, but was kept");
                leftOut++;
            }
        }
        // Without these counts the loop could pass while testing almost nothing.
        Assert.True(kept > 100 && leftOut > 100, $"kept {kept}, left out {leftOut}");
    }

    [Fact]
    public void A_shape_reaching_into_view_is_kept_by_its_far_end()
    {
        var camera = new Camera3D(new Vector3(0, 20, 10), Vector3.Zero, Vector3.UnitY, 40f, CameraProjection.Perspective);
        var frustum = ViewFrustum.Of(camera, 540 / 960f);
        // A long wall whose middle is far to the side, stretched and turned so that one end lies in the middle of the view.
        var wall = Matrix4x4.CreateScale(40, 1, 1) * Matrix4x4.CreateRotationY(0.3f) * Matrix4x4.CreateTranslation(-19 * MathF.Cos(0.3f), 0, 19 * MathF.Sin(0.3f));
        // The wall's middle lies near (-18.2, 0, 5.6). Its local x = 0.5 is scaled to 20, turned
        // and moved to about (0.96, 0, -0.30), close to the camera's target, so the next check
        // must keep it.
        Assert.False(frustum.MaySee(Vector3.Transform(Vector3.Zero, wall), 1f));
        Assert.True(frustum.MaySee(Geometry.Of(Brawler.Engine.Rendering.PrimitiveMesh.Box), wall));
        // Guards against an overload that keeps whatever it is given: an unstretched box at x = 60
        // must go.
        Assert.False(frustum.MaySee(Geometry.Of(Brawler.Engine.Rendering.PrimitiveMesh.Box), Matrix4x4.CreateTranslation(60, 0, 0)));
    }
}
