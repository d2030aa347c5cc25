/*
 * Checks the camera matrices by sending world points through ToNdc and reading where they land.
 * The tests share LookingAlongZ, a camera at the origin facing +z with +y up, and vary the point
 * or the aspect.
 */
using System.Numerics;
using Volley.Desktop;

namespace Volley.Desktop.Tests;

public class ViewProjectionTests
{
    /// <summary>
    /// View stands on the left because System.Numerics multiplies row vectors: a point meets the
    /// view first, then the projection. The default aspect is width over height, 9/16.
    /// </summary>
    static Matrix4x4 LookingAlongZ(float aspect = 0.5625f) =>
        ViewProjection.View(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY) * ViewProjection.Projection(60, aspect, 0.1f, 300f);

    [Theory]
    [InlineData(1, 0, 5, 1, 0)]    // +x is to the right
    [InlineData(-1, 0, 5, -1, 0)]
    [InlineData(0, 1, 5, 0, 1)]    // +y is up
    [InlineData(0, -1, 5, 0, -1)]
    public void World_axes_land_on_the_screen_sides_the_game_expects(float x, float y, float z, int sideX, int sideY)
    {
        var ndc = ViewProjection.ToNdc(new Vector3(x, y, z), LookingAlongZ());
        // Rounding turns float noise on the unused axis into a true 0, which Math.Sign needs to
        // return 0.
        Assert.Equal(sideX, Math.Sign(MathF.Round(ndc.X, 4)));
        Assert.Equal(sideY, Math.Sign(MathF.Round(ndc.Y, 4)));
    }

    [Fact]
    public void Depth_runs_from_minus_one_at_the_near_plane_to_one_at_the_far_plane()
    {
        var m = LookingAlongZ();
        Assert.Equal(-1f, ViewProjection.ToNdc(new Vector3(0, 0, 0.1f), m).Z, 1e-3f);
        Assert.Equal(1f, ViewProjection.ToNdc(new Vector3(0, 0, 300f), m).Z, 1e-3f);
    }

    [Fact]
    public void The_field_of_view_is_vertical()
    {
        // A point on the upper edge of a 60 degree vertical view sits at y = 1 whatever the aspect.
        var edge = new Vector3(0, MathF.Tan(MathF.PI / 6) * 10, 10);
        Assert.Equal(1f, ViewProjection.ToNdc(edge, LookingAlongZ(0.5f)).Y, 1e-4f);
        Assert.Equal(1f, ViewProjection.ToNdc(edge, LookingAlongZ(2f)).Y, 1e-4f);
    }
}
