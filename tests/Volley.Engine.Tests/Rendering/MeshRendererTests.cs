/*
 * Checks how MeshRenderer separates a shared material from a private copy. Reading material makes
 * the copy on first use and puts it in place of sharedMaterial, while assigning sharedMaterial
 * drops it again. The tests write through the copy and confirm that the material it came from is
 * unchanged.
 */
namespace Volley.Engine.Tests.Rendering;

public class MeshRendererTests
{
    public MeshRendererTests() => World.Reset();

    [Fact]
    public void Material_gives_each_renderer_its_own_copy_once_and_leaves_the_shared_one_alone()
    {
        var shared = new Material { name = "Board", shader = "glow" };
        shared.SetFloat("_Speed", 0f);
        shared.SetColor("_ColorTop", Color.blue);
        var a = new GameObject("a").AddComponent<MeshRenderer>();
        var b = new GameObject("b").AddComponent<MeshRenderer>();
        a.sharedMaterial = b.sharedMaterial = shared;

        var own = a.material;
        Assert.Same(own, a.material);
        // Once the copy exists, sharedMaterial returns it too, so code that wants the common
        // material must keep its own reference.
        Assert.Same(own, a.sharedMaterial);
        own.SetFloat("_Speed", 1f);
        own.SetColor("_ColorMid", Color.red);

        Assert.Equal(1f, a.material.GetFloat("_Speed"));
        Assert.Equal(0f, shared.GetFloat("_Speed"));
        Assert.False(shared.HasColor("_ColorMid"));
        Assert.Same(shared, b.sharedMaterial);
        Assert.Equal("glow", own.shader);
        // The copy starts with the shader and values of the shared material, not with defaults.
        Assert.Equal(Color.blue, own.GetColor("_ColorTop"));
        Assert.True(a.HasOwnMaterial);
        Assert.False(b.HasOwnMaterial);
    }

    [Fact]
    public void Swapping_the_shared_material_gives_a_copy_of_the_new_one()
    {
        var r = new GameObject("a").AddComponent<MeshRenderer>();
        r.sharedMaterial = new Material { name = "Plain", color = Color.white };
        // This read already creates a private copy of Plain, so the assignment below has something
        // to replace.
        r.material.color = Color.red;
        var highlight = new Material { name = "Highlight", shader = "glow" };
        r.sharedMaterial = highlight;
        Assert.False(r.HasOwnMaterial);
        r.material.SetFloat("_Pulse", 1f);
        Assert.Same(r.material, r.sharedMaterial);
        // The shader comes from Highlight and the pulse from the write above, so the new copy was
        // made from the new material and not from the red one.
        Assert.Equal(("glow", 1f), (r.sharedMaterial!.shader, r.sharedMaterial.GetFloat("_Pulse")));
        Assert.False(highlight.HasFloat("_Pulse"));
    }
}
