using System.Numerics;
using Volley.Engine;
using Volley.Game.foundation.util;

namespace Volley.Game.level.track;

/// <summary>
/// An enemy is a whole mesh plus hidden pieces below it. Breaking it apart wakes every piece
/// (a rigid body with a mesh collider on the same object) and blows it away from the crowd.
/// </summary>
internal static class EnemyPieces
{
    internal const float Force = 1000f;
    internal const float Radius = 5f;

    /// <summary>Acts on the descendants of <paramref name="enemy"/>, inactive ones included; the enemy's own trigger stays.</summary>
    internal static void BreakApart(Transform enemy, Vector3 centre)
    {
        var children = enemy.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var go = child.gameObject;
            var body = go.GetComponent<Rigidbody>();
            var collider = body != null ? go.GetComponent<MeshCollider>() : null;
            if (body != null && collider != null)
            {
                go.SetActive(true);
                collider.isTrigger = false;
                body.isKinematic = false;
                body.AddExplosionForce(Force, centre, Radius);
            }
            BreakApart(child, centre);
        }
    }
}
