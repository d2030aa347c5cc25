namespace Volley.Engine;

/// <summary>Makes live copies of scene objects and templates.</summary>
public interface IObjectCloner
{
    GameObject Clone(GameObject original, Transform? parent, System.Numerics.Vector3? position, System.Numerics.Quaternion? rotation);
}
