namespace Volley.UI;

/// <summary>How a list places its items: one column, one row, or a grid filled by rows or by columns.</summary>
public enum ListLayout { SingleColumn, SingleRow, FlowHorizontal, FlowVertical }
