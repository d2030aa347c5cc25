using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Volley.Game.foundation.util;

/// <summary>Copies and reads public properties by reflection.</summary>
public static class ObjectUtils
{
    /// <summary>
    /// Sets each writable property of <paramref name="output"/> to the value of the readable
    /// property of <paramref name="input"/> with the same name and type; "Error" and "Item" (indexers)
    /// are left out.
    /// </summary>
    [RequiresUnreferencedCode("Reads and writes the properties of whatever objects it is given; a trimmed build may have removed some.")]
    public static void Copy(object input, object output)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(output);
        var sources = input.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance);
        foreach (var target in output.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (target.Name is "Error" or "Item" || !target.CanWrite || target.GetIndexParameters().Length > 0) continue;
            foreach (var source in sources)
            {
                if (source.Name != target.Name || source.PropertyType != target.PropertyType) continue;
                if (!source.CanRead || source.GetIndexParameters().Length > 0) continue;
                target.SetValue(output, source.GetValue(input));
                break;
            }
        }
    }

    [RequiresUnreferencedCode("Looks for a property of whatever object it is given; a trimmed build may have removed it.")]
    public static bool ContainProperty(object instance, string propertyName) =>
        instance != null && !string.IsNullOrEmpty(propertyName) &&
        instance.GetType().GetProperty(propertyName, BindingFlags.Public | BindingFlags.Instance) != null;

    /// <summary>The property's value as text, or empty when there is no such readable property or it is null.</summary>
    public static string GetObjectPropertyValue<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicProperties)] T>(T obj, string propertyName)
    {
        if (obj == null) return "";
        var p = typeof(T).GetProperty(propertyName, BindingFlags.Public | BindingFlags.Instance);
        if (p == null || !p.CanRead || p.GetIndexParameters().Length > 0) return "";
        return p.GetValue(obj)?.ToString() ?? "";
    }

    /// <summary>Writes "name=…;type=…;value=…&lt;br /&gt;" for each property of a new <typeparamref name="T"/> to the console.</summary>
    public static void GetObjectProperty<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicProperties | DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T>() where T : new()
    {
        var obj = new T();
        foreach (var p in typeof(T).GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!p.CanRead || p.GetIndexParameters().Length > 0) continue;
#pragma warning disable RS0030 // This dump's promise is the console itself, not the log.
            Console.WriteLine("name=" + p.Name + ";type=" + p.PropertyType.Name + ";value=" + p.GetValue(obj) + "<br />");
#pragma warning restore RS0030
        }
    }
}
