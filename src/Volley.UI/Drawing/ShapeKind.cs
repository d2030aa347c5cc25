/*
 * Selects a shape command's form; None, being zero, is the default.
 */
namespace Volley.UI;

public enum ShapeKind { None, Rect, RoundRect, Ellipse }
