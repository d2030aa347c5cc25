/*
 * Checks that a material survives being written and read back, and that equal materials give equal
 * bytes whatever order their properties were set in. Broken JSON or a wrong field must throw
 * InvalidDataException with a message that names the material and the fault.
 */
using System.Text;

namespace Volley.Engine.Tests.Audio;

public class MaterialFileTests
{
    [Fact]
    public void A_material_round_trips_and_the_bytes_do_not_depend_on_property_order()
    {
        var a = new Material { shader = "glow", color = new Color(0.25f, 0.5f, 0.75f, 1f), emission = 0.5f };
        a.SetFloat("_Speed", 0f); a.SetFloat("_Amount", 2.5f);
        a.SetColor("_ColorTop", Color.blue); a.SetColor("_ColorMid", new Color(1, 0.5f, 0, 0.5f));
        // Holds the same values as the first material, with floats and colours set in the reverse
        // order.
        var b = new Material { shader = "glow", color = a.color, emission = 0.5f };
        b.SetColor("_ColorMid", new Color(1, 0.5f, 0, 0.5f)); b.SetColor("_ColorTop", Color.blue);
        b.SetFloat("_Amount", 2.5f); b.SetFloat("_Speed", 0f);

        var bytes = MaterialFile.Write(a);
        Assert.Equal(bytes, MaterialFile.Write(b));
        // The name comes from this argument, which is also what the error messages quote.
        var back = MaterialFile.Read(bytes, "Board");
        Assert.Equal("Board", back.name);
        Assert.Equal("glow", back.shader);
        Assert.Equal(a.color, back.color);
        Assert.Equal(0.5f, back.emission);
        Assert.Equal(2.5f, back.GetFloat("_Amount"));
        // The value is 0, so this checks presence: a zero must be written and not dropped as if
        // unset.
        Assert.True(back.HasFloat("_Speed"));
        Assert.Equal(new Color(1, 0.5f, 0, 0.5f), back.GetColor("_ColorMid"));
    }

    /// <summary>
    /// The cases go from broken syntax through a wrong outermost type to single fields; nested ones
    /// are named by path, as in floats._Speed.
    /// </summary>
    [Theory]
    [InlineData("{\"shader\": \"lit\",", "invalid JSON")]
    [InlineData("[1, 2]", "not a JSON object")]
    [InlineData("{\"colour\": [1, 1, 1]}", "unknown field \"colour\"")]
    [InlineData("{\"color\": [1, 1]}", "\"color\" must be")]
    [InlineData("{\"floats\": {\"_Speed\": \"fast\"}}", "\"floats._Speed\" must be a finite number")]
    [InlineData("{\"colors\": [1]}", "\"colors\" must be an object")]
    public void Bad_material_files_fail_naming_the_material_and_the_field(string json, string message)
    {
        var e = Assert.Throws<InvalidDataException>(() => MaterialFile.Read(Encoding.UTF8.GetBytes(json), "Board"));
        Assert.Contains("material Board", e.Message);
        Assert.Contains(message, e.Message);
    }
}
