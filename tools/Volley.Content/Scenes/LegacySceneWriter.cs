/*
 * Builds a complete scene in code and writes its bytes to one address. Scene creates the roots,
 * then the three panel methods hang their elements under the shared canvas. They do so through
 * Element, which places a rectangle, and Text, which adds a label to one. Within a panel the
 * labels come first, because the panel's script is then handed references to them.
 */
using System.Numerics;
using Volley.Content.Drawing;
using Volley.Engine;
using Volley.Game.progress.legacy;

namespace Volley.Content.Scenes;

/// <summary>
/// "Assets/Scenes/Legacy.scene", outside the build list (open it with --scene): the older start
/// through <see cref="LevelLoader"/>, which opens the first level, and the three legacy panels on
/// a screen-space canvas kept across that load: coins at the top right, the level's score at the
/// top, the arrow upgrade with its button at the bottom.
/// </summary>
public sealed class LegacySceneWriter : IContentWriter
{
    public const string Address = "Assets/Scenes/Legacy.scene";

    /// <summary>
    /// An alpha of 0.72 lets the scene show through behind the text.
    /// </summary>
    static readonly Color Panel = new(0.08f, 0.12f, 0.3f, 0.72f);
    static readonly Color Muted = new(0.8f, 0.86f, 1f, 1f);

    public void Write(ContentOutput output) => output.WriteBytes(Address, SceneTree.SceneBytes(Scene()));

    /// <summary>
    /// Returns just the roots; the panels are reached through the canvas, so a new root has to be
    /// added to this list or it is not saved.
    /// </summary>
    public static List<GameObject> Scene()
    {
        var loader = SceneTree.Root("LevelLoader").With<LevelLoader>();
        var cam = SceneTree.Root("Main Camera").At(new Vector3(0, 3.1f, -3.2f), new Vector3(24, 0, 0)).With<Camera>(c =>
        {
            c.skyTop = Palette.SkyTop;
            c.skyBottom = Palette.SkyBottom;
            c.fogColor = Palette.SkyBottom;
        });
        cam.tag = "MainCamera";
        var canvas = SceneTree.Root("LegacyUI").With<ScreenCanvas>(c => c.keepAcrossLoads = true);
        CoinPanel(canvas);
        WinPanel(canvas);
        ArrowPanel(canvas);
        return [loader, cam, canvas];
    }

    static void CoinPanel(GameObject canvas)
    {
        // Anchor and pivot are both the top right corner, so the offset (-30, 40) leaves 30 units
        // to the right of the panel and 40 above it.
        var panel = Element(canvas, "CoinPanel", new Vector2(1, 0), new Vector2(1, 0), new Vector2(-30, 40), new Vector2(340, 110));
        panel.With<ScreenImage>(i => i.color = Panel);
        Element(panel, "Coin", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(70, 70))
            .With<ScreenImage>(i => i.color = Palette.Gold);
        // Anchored, pivoted and aligned to the right, so a longer number grows leftwards and its
        // last digit stays put.
        var text = Text(panel, "txtCoin", new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(220, 90), "0", 60, ScreenTextAlign.Right);
        panel.With<UICoin>(c => c.txtCoin = text);
    }

    static void WinPanel(GameObject canvas)
    {
        // The coin panel ends at 40 + 110 = 150 units down, so starting at 190 leaves 40 between
        // the two.
        var panel = Element(canvas, "WinPanel", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 190), new Vector2(640, 230));
        panel.With<ScreenImage>(i => i.color = Panel);
        // Two columns share the 640 wide panel, centred at a quarter and three quarters: 300 wide
        // labels at 160 and 480 cover 10 to 310 and 330 to 630, leaving 20 between them.
        Text(panel, "Score", new Vector2(0.25f, 0), new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(300, 60), "SCORE", 44, ScreenTextAlign.Center, Muted);
        var coin = Text(panel, "txtCoin", new Vector2(0.25f, 0), new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(300, 110), "0", 90);
        Text(panel, "Tripled", new Vector2(0.75f, 0), new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(300, 60), "X3", 44, ScreenTextAlign.Center, Muted);
        var tripled = Text(panel, "textCoinMultiply", new Vector2(0.75f, 0), new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(300, 110), "0", 90, ScreenTextAlign.Center, Palette.Gold);
        panel.With<UIWinPanel>(p => { p.txtCoin = coin; p.textCoinMultiply = tripled; });
    }

    static void ArrowPanel(GameObject canvas)
    {
        // Anchored and pivoted at the bottom edge, where a negative y moves up: the panel ends 70
        // units above the canvas's bottom.
        var panel = Element(canvas, "ArrowPanel", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(560, 360));
        panel.With<ScreenImage>(i => i.color = Panel);
        Text(panel, "Title", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(500, 70), "ARROWS", 56);
        var level = Text(panel, "txtLevel", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(500, 70), "LEVEL 1", 50, ScreenTextAlign.Center, Muted);
        var button = Element(panel, "UpgradeButton", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(440, 130));
        button.With<ScreenButton>(b => b.color = Palette.Gold);
        var cost = Text(button, "txtCost", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420, 110), "200", 64);
        // Added directly instead of through With, because the component itself is needed below as
        // the target of the button's listener.
        var arrow = panel.AddComponent<UIArrowPanel>();
        arrow.txtCost = cost;
        arrow.txtLevel = level;
        // The listener is stored by method name; nameof makes a rename of OnUpgrade carry over
        // here.
        button.GetComponent<ScreenButton>()!.onClick.AddPersistentListener(arrow, nameof(UIArrowPanel.OnUpgrade));
    }

    /// <summary>
    /// Anchor is a fraction of the parent and pivot a fraction of the element itself, both with y
    /// running from 0 at the top to 1 at the bottom; position is the offset between those two
    /// points.
    /// </summary>
    static GameObject Element(GameObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size) =>
        SceneTree.Child(parent, name).With<ScreenRect>(r =>
        {
            r.anchor = anchor;
            r.pivot = pivot;
            r.position = position;
            r.size = size;
        });

    /// <summary>
    /// Returns the text component, not its object, so that a panel's script can hold it. A null
    /// colour means white, since Color.white is not a constant and can't be a default value.
    /// </summary>
    static ScreenText Text(GameObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size,
        string text, float fontSize, ScreenTextAlign align = ScreenTextAlign.Center, Color? color = null)
    {
        var t = Element(parent, name, anchor, pivot, position, size).AddComponent<ScreenText>();
        t.text = text;
        t.fontSize = fontSize;
        t.alignment = align;
        t.color = color ?? Color.white;
        return t;
    }
}
