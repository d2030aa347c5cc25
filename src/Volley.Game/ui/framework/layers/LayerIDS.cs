/*
 * Names the layers but does not order them: stacking follows the array passed to
 * LayerManager.Init, so that array, not the digit, decides which layer covers which.
 */
namespace Volley.Game.ui.framework.layers;

/// <summary>The nine layer ids, bottom to top.</summary>
public static class LayerIDS
{
    public static readonly string View = "0";
    public static readonly string View1 = "1";
    public static readonly string View2 = "2";
    public static readonly string Pop = "3";
    public static readonly string Pop1 = "4";
    public static readonly string Pop2 = "5";
    public static readonly string Menu = "6";
    public static readonly string tips = "7";
    public static readonly string Loading = "8";
}
