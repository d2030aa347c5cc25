namespace Volley.Engine;

/// <summary>Makes live copies of scene objects and templates.</summary>
public interface IObjectCloner
{
    GameObject Clone(GameObject original, Transform? parent, System.Numerics.Vector3? position, System.Numerics.Quaternion? rotation);
}

/// <summary>Placeholder until the scene system installs the field-copying cloner: copies names and transforms only.</summary>
internal sealed class ShallowCloner : IObjectCloner
{
    public GameObject Clone(GameObject original, Transform? parent, System.Numerics.Vector3? position, System.Numerics.Quaternion? rotation)
    {
        var go = new GameObject(original.name) { tag = original.tag };
        go.transform.localPosition = original.transform.localPosition;
        go.transform.localRotation = original.transform.localRotation;
        go.transform.localScale = original.transform.localScale;
        if (parent != null) go.transform.SetParent(parent, false);
        if (position.HasValue) go.transform.position = position.Value;
        if (rotation.HasValue) go.transform.rotation = rotation.Value;
        foreach (var c in original.transform.Children) Clone(c.gameObject, go.transform, null, null);
        return go;
    }
}
