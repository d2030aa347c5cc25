/*
 * Three vertical placements; Top is zero, so `default` means Top.
 */
namespace Volley.UI;

public enum VerticalAlign { Top, Middle, Bottom }
