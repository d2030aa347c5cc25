/*
 * Three horizontal text placements; Left is zero, so `default` means Left.
 */
namespace Volley.UI;

public enum TextAlign { Left, Center, Right }
