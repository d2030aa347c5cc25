using System.Net.NetworkInformation;
using System.Numerics;
using Volley.Engine;

namespace Volley.Game.foundation.util;

public static partial class Util
{
    /// <summary>Shader names already looked up (the desktop's shaders are known by name).</summary>
    public static readonly Dictionary<string, string> CacheShaders = new();

    static readonly HashSet<string> knownShaders = new(StringComparer.Ordinal) { "lit", "unlit", "gradient", "glow" };

    /// <summary>Whether any network interface is up.</summary>
    public static bool NetAvailable => NetworkInterface.GetIsNetworkAvailable();

    /// <summary>Whether a local-area interface (wired or wireless) is up.</summary>
    public static bool IsWifi
    {
        get
        {
            foreach (var ni in NetworkInterface.GetAllNetworkInterfaces())
                if (ni.OperationalStatus == OperationalStatus.Up &&
                    ni.NetworkInterfaceType is NetworkInterfaceType.Wireless80211 or NetworkInterfaceType.Ethernet or NetworkInterfaceType.GigabitEthernet)
                    return true;
            return false;
        }
    }

    public static string DeviceID => Platform.deviceUniqueIdentifier;

    /// <summary>A child (active or not) by path "a/b", or null.</summary>
    public static GameObject? Child(GameObject go, string path) => go.transform.Find(path)?.gameObject;
    public static Transform? Child(Transform t, string path) => t.Find(path);

    /// <summary>A sibling by path, or null (also for a root object, which has no parent to look in).</summary>
    public static GameObject? Peer(GameObject go, string path) => go.transform.parent?.Find(path)?.gameObject;
    public static Transform? Peer(Transform t, string path) => t.parent?.Find(path);

    /// <summary>A component of the child found by path, or null.</summary>
    public static T? Get<T>(GameObject go, string path) where T : class => go.transform.Find(path)?.gameObject.GetComponent<T>();
    public static T? Get<T>(Transform t, string path) where T : class => t.Find(path)?.gameObject.GetComponent<T>();

    /// <summary>Removes the object's components of this type at once, then adds a fresh one.</summary>
    public static T Add<T>(GameObject go) where T : Component, new()
    {
        foreach (var old in go.GetComponents<T>()) World.Current.DestroyImmediate(old);
        return go.AddComponent<T>();
    }

    public static T Add<T>(Transform t) where T : Component, new() => Add<T>(t.gameObject);

    /// <summary>Destroys every child (at the end of the frame, like every destroy).</summary>
    public static void ClearChild(Transform t)
    {
        foreach (var child in t.Children.ToArray()) EngineObject.Destroy(child.gameObject);
    }

    public static void DestroyObjectChildren(GameObject go) => ClearChild(go.transform);

    /// <summary>Sets the layer of the object and all its descendants.</summary>
    public static void SetLayer(GameObject go, int layer)
    {
        go.layer = layer;
        foreach (var child in go.transform.Children) SetLayer(child.gameObject, layer);
    }

    /// <summary>Depth-first search of the descendants by name, active or not.</summary>
    public static Transform? DFSFindObject(Transform parent, string name) => parent.FindDeep(name);

    /// <summary>Like <see cref="DFSFindObject"/>, logging when nothing is found.</summary>
    public static Transform? GetSceneObject(Transform parent, string name)
    {
        var found = parent.FindDeep(name);
        if (found == null) Debug.LogError("Find GemeObject Error: " + name);
        return found;
    }

    /// <summary>Re-parents and resets the local position, and unless kept, the local rotation and scale.</summary>
    public static void SetChild(Transform child, Transform? parent, bool keepRotation = false, bool keepScale = false)
    {
        child.SetParent(parent, false);
        ResetLocalTransform(child, keepRotation, keepScale);
    }

    public static void ResetTransform(GameObject child, Transform? parent, bool keepRotation = false, bool keepScale = false) =>
        SetChild(child.transform, parent, keepRotation, keepScale);

    public static void ResetLocalTransform(Transform t, bool keepRotation = false, bool keepScale = false)
    {
        t.localPosition = Vector3.Zero;
        if (!keepRotation) t.localRotation = Quaternion.Identity;
        if (!keepScale) t.localScale = Vector3.One;
    }

    /// <summary>The shader name when the desktop knows it (cached); otherwise logs and gives null.</summary>
    public static string? FindShader(string shaderName)
    {
        if (CacheShaders.TryGetValue(shaderName, out var cached)) return cached;
        if (!knownShaders.Contains(shaderName))
        {
            Debug.LogError(string.Format("缺少Shader：{0}  ， 检查Graphics Settings的预置shader", shaderName));
            return null;
        }
        CacheShaders[shaderName] = shaderName;
        return shaderName;
    }

    /// <summary>Whether the point is inside the camera's view: in the viewport and between the clip planes.</summary>
    public static bool IsAPointInACamera(Camera cam, Vector3 point, float aspect)
    {
        var v = cam.WorldToViewportPoint(point, aspect);
        return v.X >= 0 && v.X <= 1 && v.Y >= 0 && v.Y <= 1 && v.Z >= cam.nearClipPlane && v.Z <= cam.farClipPlane;
    }

    /// <summary>Sets a material to a grey of the given brightness (0 black, 1 white), keeping its alpha.</summary>
    public static void SetImageBright(Material material, float brightness)
    {
        float b = Mathf.Clamp01(brightness);
        material.color = new Color(b, b, b, material.color.a);
    }
}
