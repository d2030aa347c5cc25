using System.Numerics;

namespace Volley.Engine;

/// <summary>
/// A collider's world box kept from one frame to the next: most colliders on a track stand still,
/// so the box is worked out again only when the transform's world matrix was (its version moved)
/// or one of the shape's own values changed. The shape's values are compared, not watched, so a
/// designer field set from anywhere is still seen.
/// </summary>
internal struct BoundsCache
{
    Bounds box;
    Vector3 keyA, keyB;
    object? keyShape;
    int keyShapeVersion;
    int version;
    bool valid;

    public readonly bool TryGet(int transformVersion, Vector3 a, Vector3 b, object? shape, int shapeVersion, out Bounds result)
    {
        result = box;
        return valid && version == transformVersion && keyA == a && keyB == b
            && ReferenceEquals(keyShape, shape) && keyShapeVersion == shapeVersion;
    }

    public Bounds Store(int transformVersion, Vector3 a, Vector3 b, object? shape, int shapeVersion, Bounds result)
    {
        box = result;
        version = transformVersion;
        keyA = a;
        keyB = b;
        keyShape = shape;
        keyShapeVersion = shapeVersion;
        valid = true;
        return result;
    }
}
