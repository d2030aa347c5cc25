using System.Numerics;

namespace Volley.Engine;

/// <summary>
/// A component whose stored values can leave a scene that loads but never plays out (a track with
/// one point never ends, an absurd sample count runs out of memory every frame). Its values are
/// checked when the scene or prefab file is prepared, before anything is built or shown: a scene
/// that fails is refused like a damaged file, in one line naming the file, the object and the
/// problem. The check sees a copy of the component holding the values the file stores (numbers,
/// texts, lists of them; not references to other objects, which it asks the context about).
/// </summary>
public interface ISceneValueCheck
{
    /// <summary>What is wrong with the stored values, or null when the scene can use them.</summary>
    string? CheckStoredValues(in SceneCheckContext context);
}

/// <summary>What a <see cref="ISceneValueCheck"/> may know about the object its component sits on.</summary>
public readonly struct SceneCheckContext
{
    readonly Type[] siblings;
    readonly Func<Type, string, bool> refers;

    internal SceneCheckContext(Matrix4x4 localToWorld, Type[] siblings, Func<Type, string, bool> refers)
    {
        LocalToWorld = localToWorld;
        this.siblings = siblings;
        this.refers = refers;
    }

    /// <summary>Where the object will stand: its transform and its parents', as stored.</summary>
    public Matrix4x4 LocalToWorld { get; }

    /// <summary>Whether the object has a component of <paramref name="type"/> (or one derived from it).</summary>
    public bool HasComponent(Type type)
    {
        foreach (var t in siblings) if (type.IsAssignableFrom(t)) return true;
        return false;
    }

    /// <summary>Whether the object's component of <paramref name="componentType"/> stores a reference in <paramref name="field"/>.</summary>
    public bool Refers(Type componentType, string field) => refers(componentType, field);
}
