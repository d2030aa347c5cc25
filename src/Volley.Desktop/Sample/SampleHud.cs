using System.Numerics;
using Volley.Engine;
using Volley.UI;
using Color = Volley.Engine.Color;

namespace Volley.Desktop;

/// <summary>
/// A small heads-up display over the sample scene, made with the UI toolkit in code: a level
/// banner, a coin counter, a button with a darker lower edge and a 3D arrow hosted in a graph.
/// </summary>
public static class SampleHud
{
    public static void Build(Volley.Engine.Mesh arrowMesh, Volley.Engine.Material arrowMaterial)
    {
        var root = UIRoot.inst;
        float w = root.width;

        var banner = Graph(root, w * 0.5f - 230, 70, 460, 110);
        banner.DrawRoundRect(460, 110, new Color(1, 1, 1, 0.9f), 40);
        Text(root, w * 0.5f - 230, 70, 460, 110, "LEVEL 1", 64, Color.FromHex(0x4A3AFF), Color.white, 0);

        var coin = Graph(root, w - 290, 84, 80, 80);
        coin.DrawEllipse(80, 80, Color.FromHex(0xFFC62E));
        var coinEdge = Graph(root, w - 280, 94, 60, 60);
        coinEdge.DrawEllipse(60, 60, Color.FromHex(0xFFE07A));
        Text(root, w - 200, 84, 170, 80, "125", 60, Color.white, Color.FromHex(0x7A4A00), 5).align = TextAlign.Left;

        float bx = w * 0.5f - 300, by = 1600;
        Graph(root, bx, by + 14, 600, 150).DrawRoundRect(600, 150, Color.FromHex(0xD99A00), 60);
        Graph(root, bx, by, 600, 150).DrawRoundRect(600, 150, Color.FromHex(0xFFD23A), 60);
        Text(root, bx, by, 600, 150, "TAP TO PLAY", 68, Color.white, Color.FromHex(0xB86B00), 6);

        // The hosted arrow lives on the UI layer, so the 3D pass leaves it to the graph.
        var model = new GameObject("Hud Arrow") { layer = SceneWalker.UILayer };
        model.transform.localPosition = new Vector3(70, -70, 0);
        model.transform.localScale = new Vector3(300, 300, 300);
        model.transform.localRotation = Quaternion.CreateFromYawPitchRoll(0.9f, -0.5f, 0.3f);
        var r = model.AddComponent<MeshRenderer>();
        r.mesh = arrowMesh;
        r.sharedMaterial = arrowMaterial;
        var holder = Graph(root, 40, 60, 140, 140);
        holder.DrawRoundRect(140, 140, new Color(1, 1, 1, 0.55f), 30);
        holder.SetNativeObject(new ModelWrapper(model));
    }

    static UIGraph Graph(UIComponent parent, float x, float y, float w, float h)
    {
        var g = new UIGraph();
        g.SetPosition(x, y);
        g.SetSize(w, h);
        parent.AddChild(g);
        return g;
    }

    static UITextField Text(UIComponent parent, float x, float y, float w, float h, string text, float size, Color color, Color outline, float outlineWidth)
    {
        var t = new UITextField
        {
            text = text,
            fontSize = size,
            color = color,
            outlineColor = outline,
            outlineWidth = outlineWidth,
            align = TextAlign.Center,
            verticalAlign = VerticalAlign.Middle,
            bold = true,
            singleLine = true,
        };
        t.SetPosition(x, y);
        t.SetSize(w, h);
        parent.AddChild(t);
        return t;
    }
}
