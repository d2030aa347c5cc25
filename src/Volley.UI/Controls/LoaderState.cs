/*
 * Tracks a loader's progress; a blank URL gives Empty, and only external loads pass through
 * Loading.
 */
namespace Volley.UI;

public enum LoaderState { Empty, Loading, Loaded, Failed }
