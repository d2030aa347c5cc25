/*
 * Declares an empty static class, which holds no state and cannot be instantiated.
 */
namespace Volley.UI;

internal static class Placeholder { }
