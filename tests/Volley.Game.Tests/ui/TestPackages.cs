using Volley.Engine;
using Volley.UI;
using Volley.UI.Authoring;

namespace Volley.Game.Tests.ui;

/// <summary>
/// The game's UI packages as the screens bind them: real package and item ids, children of the
/// bound kinds at the bound indices, filler elsewhere. Written into a scratch content folder until
/// the authored packages are committed.
/// </summary>
static class TestPackages
{
    public const string Res = "Assets/FGUI/Res/";
    const string CoinUrl = "ui://zn3qehbfmjfs8";

    sealed class Kit
    {
        public readonly PackageBuilder p;
        string? sprite, clip;
        ComponentBuilder? button, bar;
        public Kit(string id, string name) { p = new PackageBuilder(id, name); }
        public bool hasAtlas => sprite != null;
        public string Sprite()
        {
            if (sprite != null) return sprite;
            p.Atlas(0, 16, 16);
            return sprite = p.Sprite("px", 0, 0, 0, 16, 16);
        }
        public string Clip() => clip ??= p.MovieClip("clip", 0.1f, new[] { Sprite() });
        public ComponentBuilder Button() => button ??= p.Button("Btn_plain", 100, 50);
        public ComponentBuilder Bar()
        {
            if (bar != null) return bar;
            bar = p.ProgressBar("Bar_plain", 300, 30);
            bar.Graph("bar", 0, 0, 300, 30, ShapeKind.Rect);
            return bar;
        }
    }

    /// <summary>Children by index: "kind" or "kind:name" or "comp:name:src".</summary>
    static void Slots(Kit k, ComponentBuilder c, params string[] slots)
    {
        for (int i = 0; i < slots.Length; i++)
        {
            var parts = slots[i].Split(':', 3);
            var name = parts.Length > 1 ? parts[1] : "n" + i;
            switch (parts[0])
            {
                case "text": c.Text(name, 0, 0, 200, 40, name); break;
                case "image": c.Image(name, k.Sprite(), 0, 0, 16, 16); break;
                case "graph": c.Graph(name, 0, 0, 100, 100); break;
                case "loader": c.Loader(name, 0, 0, 64, 64); break;
                case "list": c.List(name, 0, 0, 300, 300, parts.Length > 2 ? parts[2] : null); break;
                case "clip": c.MovieClip(name, k.Clip(), 0, 0, 16, 16); break;
                case "button": c.Component(name, k.Button(), 0, 0); break;
                case "bar": c.Component(name, k.Bar(), 0, 0); break;
                case "comp": c.Component(name, parts[2], 0, 0, 100, 100); break;
                default: throw new ArgumentException(slots[i]);
            }
        }
    }

    static void Fade(ComponentBuilder c, string name, float seconds) =>
        c.Transition(name).Key("n0", TransitionProperty.Alpha, 0, 1).Key("n0", TransitionProperty.Alpha, seconds, 0.5f);

    static Kit Common()
    {
        var k = new Kit("zn3qehbf", "Common");
        var b = k.p.Button("Btn_adCoin3x", 300, 120, id: "mjfs9");
        Slots(k, b, "image", "graph", "graph", "graph", "graph", "text:m_3x"); Fade(b, "t0", 0.3f);
        Slots(k, k.p.Button("Btn_back", 100, 100, id: "hhopd"), "image:m_back");
        Slots(k, k.p.Button("Btn_close", 100, 100, id: "hhopf"), "image:m_close");
        b = k.p.Button("Btn_green", 300, 120, id: "mjfsc"); Slots(k, b, "image:m_bg"); Fade(b, "t0", 0.3f);
        Slots(k, k.p.Button("Btn_yellow", 300, 120, id: "mjfsb"), "image:m_bg");
        b = k.p.Button("Btn_yellowIcon", 300, 120, id: "hhope"); Slots(k, b, "image:m_bg"); Fade(b, "t0", 0.3f);
        Slots(k, k.p.Component("Com_coin", 300, 90, id: "mjfs8"), "image", "graph", "text:m_coin");
        return k;
    }

    static Kit Hall()
    {
        var k = new Kit("zizbbfoc", "Hall");
        var up = k.p.Button("Btn_LevelUp", 300, 200, id: "mjfsb");
        Slots(k, up, "image", "text:m_level", "text:m_coin");
        up.Controller("button", "up", "down").Controller("c1", "coin", "ad");
        Fade(up, "t0", 0.3f);
        Slots(k, k.p.Component("Com_ArrowLevelUp", 300, 200, id: "n9cyi"), "comp:m_levelUpBtn:mjfsb");
        Slots(k, k.p.Component("Com_IncomeLevelUp", 300, 200, id: "n9cyj"), "comp:m_levelUpBtn:mjfsb");
        var hall = k.p.Component("Hall", 1080, 1920, id: "mjfs0");
        Slots(k, hall, "button:m_bgBtn", "comp:m_arrowLevelCom:n9cyi", "comp:m_incomeLevelCom:n9cyj", "button:m_noADBtn",
            "button:m_settingBtn", "button:m_shopBtn", "image", "image", "graph", "text:m_level", "comp:m_coinCom:" + CoinUrl);
        Fade(hall, "t0", 0.5f);
        return k;
    }

    static Kit Battle()
    {
        var k = new Kit("6ibmmz4p", "Battle");
        Slots(k, k.p.Component("Battle", 1080, 1920, id: "msxd0"), "text:m_level", "comp:m_coinCom:" + CoinUrl);
        return k;
    }

    static Kit GameOver()
    {
        var k = new Kit("ze6qyjwr", "GameOver");
        var c = k.p.Component("GameOver", 1080, 1920, id: "mjfs0");
        Slots(k, c, "image", "image:m_bg1", "image:m_bg2", "text:m_level", "graph", "button:m_ad3xBtn", "comp:m_coinCom:" + CoinUrl,
            "button:m_coinBtn", "graph", "button:m_restartBtn", "bar:m_weaponProgBar", "loader:m_weaponIcon");
        c.Controller("c1", "win", "lose");
        return k;
    }

    static Kit GetNewItem()
    {
        var k = new Kit("zsrgdajj", "GetNewItem");
        var c = k.p.Component("GetNewItem", 1080, 1920, id: "mjfs0");
        Slots(k, c, "image", "graph", "text:m_level", "graph", "graph", "graph:m_effect", "graph:m_weapon", "button:m_claimBtn", "button:m_nothanksBtn");
        Fade(c, "t0", 0.3f); Fade(c, "t1", 0.5f);
        k.p.Build().atlases.Add(new AtlasDescription { index = 1, file = "GetNewItem_atlas_mjfs3.png", width = 16, height = 16 });
        return k;
    }

    static Kit Setting()
    {
        var k = new Kit("zx6cit0u", "Setting");
        Slots(k, k.p.Component("Com_setting", 800, 900, id: "msxd9"), "image", "button:m_closeBtn", "text", "button:m_soundBtn",
            "button:m_hapticBtn", "text", "text", "text", "text", "button:m_privacyBtn");
        var s = k.p.Component("Setting", 1080, 1920, id: "mjfs0");
        Slots(k, s, "graph", "comp:m_settingCom:msxd9");
        Fade(s, "t0", 0.5f);
        return k;
    }

    static Kit Weapon()
    {
        var k = new Kit("zeud06c5", "Weapon");
        var item = k.p.Component("weaponItemCom", 200, 200, id: "hhope");
        Slots(k, item, "image", "graph", "loader:m_weaponIcon", "image:m_select", "text", "text", "text", "text:m_level", "clip:m_unlockMv");
        item.Controller("c1", "locked", "open");
        var w = k.p.Component("Weapon", 1080, 1920, id: "mjfs0");
        Slots(k, w, "image", "button:m_backBtn", "graph:m_effect", "graph:m_weaponModel", "list:m_dotList",
            "list:m_weaponList:ui://zeud06c5hhope", "button:m_randomBtn");
        w.Controller("page", "a", "b");
        Fade(w, "t0", 0.3f); Fade(w, "t1", 0.5f);
        return k;
    }

    static Kit Loading()
    {
        var k = new Kit("rh1p5bau", "Loading");
        Slots(k, k.p.Component("Loading", 1080, 1920, id: "m3xa0"), "image", "bar:progressBarLoading", "text:Progresstxt", "text:tips");
        // The same view without a bar, for the title that then shows the percentage itself.
        Slots(k, k.p.Component("LoadingNoBar", 1080, 1920), "image", "text:Progresstxt", "text:tips");
        return k;
    }

    public static readonly string[] Names = { "Common", "Hall", "Battle", "GameOver", "GetNewItem", "Setting", "Weapon", "Loading" };

    static Kit Make(string name) => name switch
    {
        "Common" => Common(), "Hall" => Hall(), "Battle" => Battle(), "GameOver" => GameOver(),
        "GetNewItem" => GetNewItem(), "Setting" => Setting(), "Weapon" => Weapon(), "Loading" => Loading(),
        _ => throw new ArgumentException(name),
    };

    static readonly Lazy<Dictionary<string, byte[]>> files = new(() =>
    {
        var all = new Dictionary<string, byte[]>();
        var px = new byte[16 * 16 * 4];
        Array.Fill(px, (byte)255);
        var png = PngEncoder.Encode(16, 16, px);
        foreach (var n in Names)
        {
            var k = Make(n);
            all[Res + k.p.descriptionFile] = k.p.ToBytes();
            foreach (var a in k.p.Build().atlases) all[Res + a.file] = png;
        }
        return all;
    });

    /// <summary>The addresses of a package's files: the description first, then its atlases.</summary>
    public static List<string> Addresses(string name)
    {
        var list = new List<string> { Res + name + "_fui.bytes" };
        foreach (var a in files.Value.Keys) if (a.StartsWith(Res + name + "_atlas", StringComparison.Ordinal)) list.Add(a);
        return list;
    }

    public static void WriteAll(string contentRoot)
    {
        foreach (var (address, bytes) in files.Value)
        {
            var path = Path.Combine(contentRoot, address);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
        }
    }
}
