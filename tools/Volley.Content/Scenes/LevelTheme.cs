/*
 * Defines the colour sets of the levels and picks one by level number. LevelAssets writes one
 * track segment and one ground mesh per theme into the theme's folder, and LevelScene uses For to
 * choose the theme a level is built with.
 */
using Volley.Engine;

namespace Volley.Content.Scenes;

/// <summary>
/// The look of a level: sky, fog, track tiles and meadow. Six themes take turns, so neighbouring
/// levels never look alike and the thirty levels stay few files of meshes.
/// </summary>
public sealed record LevelTheme(string Name, Color SkyTop, Color SkyBottom, Color TileA, Color TileB, Color Curb, Color GrassA, Color GrassB, Color Sun)
{
    /// <summary>
    /// Position decides which levels get a theme. The eight colours share one type, so swapping two
    /// arguments still compiles.
    /// </summary>
    public static readonly IReadOnlyList<LevelTheme> All =
    [
        new("Morning", Color.FromHex(0x5FB8FF), Color.FromHex(0xD8F1FF), Color.FromHex(0xB4C4FF), Color.FromHex(0x9FB2FA), Color.FromHex(0xFF6B8A), Color.FromHex(0x7ED957), Color.FromHex(0x6CCB4A), Color.FromHex(0xFFF4E0)),
        new("Sunset", Color.FromHex(0xFF8A5B), Color.FromHex(0xFFE0B8), Color.FromHex(0xFFD2B0), Color.FromHex(0xF5BE98), Color.FromHex(0x8A5BFF), Color.FromHex(0x9BD75A), Color.FromHex(0x86C64A), Color.FromHex(0xFFE2C4)),
        new("Mint", Color.FromHex(0x3ED6C0), Color.FromHex(0xD4FFF4), Color.FromHex(0xC8F2E8), Color.FromHex(0xAEE6DA), Color.FromHex(0xFF9F2E), Color.FromHex(0x6FD98A), Color.FromHex(0x5CC878), Color.FromHex(0xF0FFF8)),
        new("Candy", Color.FromHex(0xFF7EC8), Color.FromHex(0xFFE3F4), Color.FromHex(0xFFD0EC), Color.FromHex(0xF7B8DE), Color.FromHex(0x2E9BFF), Color.FromHex(0x8EE07A), Color.FromHex(0x79D066), Color.FromHex(0xFFF0FA)),
        new("Lemon", Color.FromHex(0xFFC93E), Color.FromHex(0xFFF6CF), Color.FromHex(0xFFF0B0), Color.FromHex(0xF8E294), Color.FromHex(0x3DD66B), Color.FromHex(0x9AD94E), Color.FromHex(0x88C940), Color.FromHex(0xFFFBE8)),
        new("Dusk", Color.FromHex(0x6A6CFF), Color.FromHex(0xE0D4FF), Color.FromHex(0xCFC8FF), Color.FromHex(0xB9B0F8), Color.FromHex(0xFFD23F), Color.FromHex(0x6CCB8A), Color.FromHex(0x5ABB78), Color.FromHex(0xF2ECFF)),
    ];

    /// <summary>
    /// Levels count from 1: 1 and 7 give Morning, 6 gives Dusk. Level 0 would index -1 and throw.
    /// </summary>
    public static LevelTheme For(int level) => All[(level - 1) % All.Count];

    /// <summary>
    /// Built from the name, so names must stay distinct or two themes would write to the same
    /// files.
    /// </summary>
    public string Folder => $"Assets/Models/Level/{Name}/";
}
