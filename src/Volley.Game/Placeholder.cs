/*
 * Declares one empty internal static class that holds no state or behaviour.
 */
namespace Volley.Game;

internal static class Placeholder { }
