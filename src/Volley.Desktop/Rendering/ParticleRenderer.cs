/*
 * Writes the particles of enabled effects into rlgl's batch as quads spanned by the camera's right
 * and up vectors. It relies on SceneRenderer having set the 3D matrices and depth test beforehand.
 */
using System.Numerics;
using Raylib_cs;
using Volley.Engine;

namespace Volley.Desktop;

/// <summary>Draws every live particle as a small camera-facing square in its colour, hidden by nearer geometry.</summary>
public sealed class ParticleRenderer
{
    /// <summary>
    /// Particles submitted by the last Draw, or 0 if there were none; SceneRenderer counts a draw
    /// call only when it is positive.
    /// </summary>
    public int Drawn { get; private set; }

    public void Draw(in FrameView view)
    {
        var effects = ParticleEffect.active;
        int drawn = 0;
        if (effects.Count > 0)
        {
            // Flushes earlier geometry before the state changes, as batched vertices are drawn
            // with the state at flush time; the flush after the loop does the same for the
            // particles.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableBackfaceCulling();
            Rlgl.DisableDepthMask();
            Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
            for (int e = 0; e < effects.Count; e++)
            {
                var effect = effects[e];
                if (effect == null || !effect.isActiveAndEnabled) continue;
                drawn += Emit(effect.Particles, view.right * 0.5f, view.up * 0.5f);
            }
            Rlgl.SetTexture(0);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
        }
        Drawn = drawn;
    }

    static int Emit(ReadOnlySpan<ParticleState> particles, Vector3 halfRight, Vector3 halfUp)
    {
        if (particles.Length == 0) return 0;
        Rlgl.CheckRenderBatchLimit(particles.Length * 4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Normal3f(0, 0, 1);
        foreach (ref readonly var p in particles)
        {
            var c = SceneRenderer.ToRl(p.color);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            // The vectors are already halved, so a size of 0.2 reaches 0.1 each way.
            var r = halfRight * p.size;
            var u = halfUp * p.size;
            Corner(p.position - r + u, 0, 0);
            Corner(p.position - r - u, 0, 1);
            Corner(p.position + r - u, 1, 1);
            Corner(p.position + r + u, 1, 0);
        }
        Rlgl.End();
        return particles.Length;
    }

    static void Corner(Vector3 p, float u, float v)
    {
        // Must precede Vertex3f, which stores the current texture coordinate with the vertex.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
