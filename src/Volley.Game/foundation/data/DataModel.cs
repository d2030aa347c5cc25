namespace Volley.Game.foundation.data;

/// <summary>Plain observable data; <see cref="Update(object)"/> applies new values to it.</summary>
public class DataModel : EventDispatch
{
    public virtual void Update(object? data) { }
}
