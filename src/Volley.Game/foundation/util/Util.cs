using System.Numerics;
using System.Text;

namespace Volley.Game.foundation.util;

/// <summary>
/// The framework's helper library: conversions, number and time texts, time arithmetic, 2D
/// geometry, text helpers, digests and ciphers, and scene-object helpers. The concerns live in
/// separate files of this partial class.
/// </summary>
public static partial class Util
{
    /// <summary>Where a point lies relative to a box: one of the eight outside regions, or inside.</summary>
    public enum RayToAABBState
    {
        VORONOI_LEFT = 0,
        VORONOI_RIGHT = 1,
        VORONOI_UP = 2,
        VORONOI_DOWN = 3,
        VORONOI_VERTEX_UP_LEFT = 4,
        VORONOI_VERTEX_UP_RIGHT = 5,
        VORONOI_VERTEX_DOWN_LEFT = 6,
        VORONOI_VERTEX_DOWN_RIGHT = 7,
        INSIDE = 8,
    }

    // Shared by ValueFormatComma; main thread only like the rest of the game.
    static readonly StringBuilder str = new();

    static readonly decimal _powT3 = 1000m;
    static readonly string _kmbtp = "KMBTP";
    static readonly string _FormatMap = "abcdefghijklmnopqrstuvwxyz";

    /// <summary>The Unix epoch in local time: origin of <see cref="GetDayZeroTime"/> and <see cref="GetCurrentTimeStamp"/>.</summary>
    public static readonly DateTime startTime = DateTime.UnixEpoch.ToLocalTime();

    public static readonly Vector2 upleft = new(-1, 1);
    public static readonly Vector2 upright = new(1, 1);
    public static readonly Vector2 downleft = new(-1, -1);
    public static readonly Vector2 downright = new(1, -1);

    /// <summary>The axis 2D directions turn about (out of the xy plane).</summary>
    public static readonly Vector3 wOne = new(0, 0, 1);

    /// <summary>The two edge vectors of the fan in the last <see cref="CheckFan2Circle"/> call.</summary>
    public static Vector2 leftVec, rightVec;
}
