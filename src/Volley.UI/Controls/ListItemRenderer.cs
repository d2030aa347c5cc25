namespace Volley.UI;

/// <summary>Fills list item <paramref name="item"/> for position <paramref name="index"/>.</summary>
public delegate void ListItemRenderer(int index, UIObject item);
