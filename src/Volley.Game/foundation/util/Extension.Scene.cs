using System.Numerics;
using Volley.Engine;

namespace Volley.Game.foundation.util;

public static partial class Extension
{
    public static void SetPosition_X(this Transform t, float x) { var p = t.position; p.X = x; t.position = p; }
    public static void SetPosition_Y(this Transform t, float y) { var p = t.position; p.Y = y; t.position = p; }
    public static void SetPosition_Z(this Transform t, float z) { var p = t.position; p.Z = z; t.position = p; }
    public static void SetPosition_Pos(this Transform t, Vector3 position) => t.position = position;

    /// <summary>The object's component of this type, added when missing; <paramref name="added"/> tells which.</summary>
    public static T RequireComponent<T>(this GameObject go, out bool added) where T : Component, new()
    {
        var existing = go.GetComponent<T>();
        added = existing == null;
        return existing ?? go.AddComponent<T>();
    }

    public static T RequireComponent<T>(this GameObject go) where T : Component, new() => go.RequireComponent<T>(out _);

    /// <summary>The first component of this type among the descendants (depth first, active or not), or null.</summary>
    public static T? FindFirstComponentInChild<T>(this Transform t) where T : class
    {
        foreach (var child in t.Children)
        {
            var own = child.gameObject.GetComponent<T>();
            if (own != null) return own;
            var deeper = child.FindFirstComponentInChild<T>();
            if (deeper != null) return deeper;
        }
        return null;
    }

    public static bool TryFindFirstComponentInChild<T>(this Transform t, out T? component) where T : class =>
        (component = t.FindFirstComponentInChild<T>()) != null;

    /// <summary>A descendant by name, depth first, active or not; null when none.</summary>
    public static GameObject? FindChildObject(this Transform t, string name) => t.FindDeep(name)?.gameObject;

    /// <summary>Sets the active switch of the object, and with <paramref name="includeChildren"/> of every descendant too.</summary>
    public static void SetActive(this GameObject go, bool value, bool includeChildren)
    {
        go.SetActive(value);
        if (!includeChildren) return;
        foreach (var child in go.transform.Children) child.gameObject.SetActive(value, true);
    }

    // There is no edit mode here: every destroy is the play-mode one, at the end of the frame.
    public static void DestroySelf(this GameObject go) => EngineObject.Destroy(go);
    public static void DestroySelf(this Component c) => EngineObject.Destroy(c.gameObject);
    public static void Destroy(this EngineObject obj) => EngineObject.Destroy(obj);

    /// <summary>Destroys the scene object and clears the caller's reference.</summary>
    public static void DestroySceneObject(ref GameObject? go)
    {
        if (go != null) EngineObject.Destroy(go);
        go = null;
    }

    /// <summary>Destroys the object (a scene object or a component) and clears the caller's reference.</summary>
    public static void DestroyObject<T>(ref T? obj) where T : EngineObject
    {
        if (obj != null) EngineObject.Destroy(obj);
        obj = null;
    }

    /// <summary>World origin, no rotation, unit scale.</summary>
    public static void ResetTransform(this Transform t)
    {
        t.position = Vector3.Zero;
        t.rotation = Quaternion.Identity;
        t.localScale = Vector3.One;
    }

    /// <summary>A new object "temp trans" at the same world position and rotation.</summary>
    public static Transform CopyTempTransform(this Transform t)
    {
        var copy = new GameObject("temp trans").transform;
        copy.SetPositionAndRotation(t.position, t.rotation);
        return copy;
    }

    /// <summary>Moves the object to the root, keeping its world pose.</summary>
    public static void ResetParent(this Transform t) => t.SetParent(null, true);

    /// <summary>Turns about z so that +x points at <paramref name="target"/> in the xy plane.</summary>
    public static void LookAt_2D(this Transform t, Vector3 target)
    {
        var d = target - t.position;
        t.LookAtDir_2D(new Vector2(d.X, d.Y));
    }

    public static void LookAtDir(this Transform t, Vector3 direction)
    {
        if (direction.LengthSquared() > 0) t.rotation = Mathf.LookRotation(direction);
    }

    /// <summary>Turns about z so that +x points along <paramref name="direction"/>.</summary>
    public static void LookAtDir_2D(this Transform t, Vector2 direction)
    {
        if (direction.LengthSquared() > 0)
            t.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(direction.Y, direction.X));
    }

    /// <summary>Re-parents keeping the local placement (what a UI rectangle's anchored position would keep).</summary>
    public static void WrappedSetParent(this Transform t, Transform? parent) => t.SetParent(parent, false);

    /// <summary>A new scene object named <paramref name="name"/> carrying a new component.</summary>
    public static T NewComponent<T>(string name, Transform? parent = null) where T : Component, new()
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        return go.AddComponent<T>();
    }
}
