namespace Volley.Game.foundation.data;

/// <summary>A data source shared by everyone, built on first read and kept for the whole run.</summary>
public class SingleDataBase<T> : DataBase where T : DataBase, new()
{
    static T? _instance;

    public static T Instance => _instance ??= new T();
}
