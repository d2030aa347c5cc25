namespace Volley.Game.foundation.pools;

/// <summary>The asset folders that weapon icons (".png") and weapon models (".prefab") live in.</summary>
public sealed class Global : Singleton<Global>
{
    public string IconPath = "Assets/Loadable/icon/";
    public string WeaponPath = "Assets/Loadable/weapon/";
}
