namespace Volley.Game;

/// <summary>The hall screen: upgrades, settings, weapons and the drag that starts a level.</summary>
public class HallMediator : FGUIMediator
{
}
