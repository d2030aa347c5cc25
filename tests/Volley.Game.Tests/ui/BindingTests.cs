/*
 * Checks that objects built from UI packages come out as their typed UI_ classes with their fields
 * filled. UIWorld supplies the UI environment and is disposed after each test, and a test loads
 * the packages it needs before creating anything. One theory finds the bound classes by
 * reflection, so a newly added class is covered without editing this code.
 */
using System.Reflection;
using Volley.Engine;
using Volley.Game.ui.bindings.Battle;
using Volley.Game.ui.bindings.Common;
using Volley.Game.ui.bindings.GameOver;
using Volley.Game.ui.bindings.Hall;
using Volley.Game.ui.bindings.Loading;
using Volley.Game.ui.bindings.Setting;
using Volley.Game.ui.framework.loader;
using Volley.Game.ui.registry;
using Volley.UI;

namespace Volley.Game.Tests.ui;

public sealed class BindingTests : IDisposable
{
    readonly UIWorld w = new();
    public void Dispose() => w.Dispose();

    void LoadAll() { foreach (var n in TestPackages.Names) if (n != "Common") w.LoadPackage(n); }

    [Fact]
    public void The_hall_comes_out_typed_down_to_its_nested_upgrade_buttons()
    {
        LoadAll();
        var hall = Assert.IsType<UI_Hall>(UIPackage.CreateObject("Hall", "Hall"));
        var arrow = Assert.IsType<UI_Com_ArrowLevelUp>(hall.m_arrowLevelCom);
        Assert.IsType<UI_Btn_LevelUp>(arrow.m_levelUpBtn);
        Assert.IsType<UI_Btn_LevelUp>(hall.m_incomeLevelCom.m_levelUpBtn);
        Assert.Same(arrow.m_levelUpBtn.GetControllerAt(1), arrow.m_levelUpBtn.m_c1);
        Assert.IsType<UI_Com_coin>(hall.m_coinCom);
        Assert.IsType<UI_Com_setting>(UI_Setting.CreateInstance()!.m_settingCom);
    }

    public static TheoryData<Type> BoundClasses()
    {
        var data = new TheoryData<Type>();
        // UI_Loading is left out because it has no extension until LoadingBinder.BindAll runs,
        // which a test of its own covers.
        foreach (var t in typeof(UINames).Assembly.GetTypes())
            if (t.Name.StartsWith("UI_", StringComparison.Ordinal) && t != typeof(UI_Loading)) data.Add(t);
        return data;
    }

    [Theory, MemberData(nameof(BoundClasses))]
    public void Every_bound_class_fills_every_field_from_its_package(Type type)
    {
        LoadAll();
        var made = type.GetMethod("CreateInstance", BindingFlags.Public | BindingFlags.Static)!.Invoke(null, null);
        Assert.IsType(type, made);
        Assert.Equal(type.GetField("URL")!.GetValue(null), ((UIObject)made!).packageItem!.url);
        // DeclaredOnly keeps the check to fields the class itself declares, since inherited ones
        // are not filled by its binding and may be null.
        foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            Assert.True(f.GetValue(made) != null, $"{type.Name}.{f.Name} is not bound");
    }

    [Fact]
    public void The_loading_classes_are_left_unbound_and_bind_on_request()
    {
        w.LoadPackage("Loading");
        // The unbound state has to be checked first, because BindAll registers the extension and
        // creation gives the typed class from then on.
        Assert.False(UIObjectFactory.HasExtension(UI_Loading.URL));
        Assert.IsNotType<UI_Loading>(UIPackage.CreateObject("Loading", "Loading"));
        LoadingBinder.BindAll();
        Assert.IsType<UIProgressBar>(UI_Loading.CreateInstance()!.m_progressBarLoading);
    }

    [Fact]
    public void A_class_bound_to_a_component_of_another_shape_fails_the_build()
    {
        w.LoadPackage("Battle");
        // Registers UI_Hall as the class for Battle's URL. The children built are then Battle's,
        // so filling Hall's typed fields from them fails on a cast instead of leaving a half-bound
        // object.
        UIObjectFactory.SetPackageItemExtension(UI_Battle.URL, static () => new UI_Hall());
        Assert.Throws<InvalidCastException>(() => UIPackage.CreateObject("Battle", "Battle"));
        Assert.Null(UI_Hall.CreateInstance());   // no Hall package: nothing to make
    }

    [Fact]
    public void Packages_create_address_loaders()
    {
        LoadAll();
        var over = UI_GameOver.CreateInstance()!;
        Assert.IsType<ScreenLoader>(over.m_weaponIcon);
    }
}
