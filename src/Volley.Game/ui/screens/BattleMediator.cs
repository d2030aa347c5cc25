namespace Volley.Game;

/// <summary>The battle HUD: level and coins while a level runs.</summary>
public class BattleMediator : FGUIMediator
{
}
