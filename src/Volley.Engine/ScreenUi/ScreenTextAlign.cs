/*
 * Gives the horizontal placements for ScreenText.alignment, which starts as Center.
 */
namespace Volley.Engine;

public enum ScreenTextAlign { Left, Center, Right }
