namespace Volley.UI;

/// <summary>A plain button, a toggle (check) or a button that selects and stays selected (radio).</summary>
public enum ButtonMode { Common, Check, Radio }
