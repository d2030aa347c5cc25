/*
 * Converts between structures, bytes, text, enums and types, and writes objects out as text for
 * inspection. StructToBytes and BytesToStruct mirror each other through a temporary unmanaged
 * buffer that is freed even when the copy throws. The three dump methods share DumpLine, so
 * changing that format changes all their output. Unusable input mostly ends in an exception that
 * quotes the value or sizes, while FindType returns null and one ToEnum overload returns its
 * default.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text;

namespace Volley.Game.foundation.util;

public static partial class Util
{
    /// <summary>The raw bytes of a plain structure (its marshalled layout).</summary>
    public static byte[] StructToBytes<T>(T value) where T : struct
    {
        // This is the marshalled size, which can differ from the managed one: a bool field takes 4
        // bytes by default.
        int size = Marshal.SizeOf<T>();
        var bytes = new byte[size];
        IntPtr buffer = Marshal.AllocHGlobal(size);
        try
        {
            // The false says there is no earlier structure in the buffer to release; the memory is
            // new, and true would treat its random contents as references to free.
            Marshal.StructureToPtr(value, buffer, false);
            Marshal.Copy(buffer, bytes, 0, size);
        }
        finally { Marshal.FreeHGlobal(buffer); }
        return bytes;
    }

    /// <summary>
    /// Only the leading bytes that T needs are read, so a longer array is accepted and its tail
    /// ignored.
    /// </summary>
    public static T BytesToStruct<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicConstructors | DynamicallyAccessedMemberTypes.NonPublicConstructors)] T>(byte[] bytes) where T : struct
    {
        int size = Marshal.SizeOf<T>();
        if (bytes.Length < size) throw new ArgumentException($"{typeof(T).Name} needs {size} bytes, got {bytes.Length}", nameof(bytes));
        IntPtr buffer = Marshal.AllocHGlobal(size);
        try
        {
            Marshal.Copy(bytes, 0, buffer, size);
            return Marshal.PtrToStructure<T>(buffer);
        }
        finally { Marshal.FreeHGlobal(buffer); }
    }

    /// <summary>Byte values written as decimal text ("1,2,255") back to bytes.</summary>
    public static byte[] StrBytesToArray(string text, char separator = ',')
    {
        // Empty pieces are dropped before parsing, so "1,,2" gives two bytes and an empty text
        // gives an empty array.
        var pieces = text.Split(separator, StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        var bytes = new byte[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
            if (!byte.TryParse(pieces[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out bytes[i]))
                throw new FormatException($"not a byte value: \"{pieces[i]}\"");
        return bytes;
    }

    /// <summary>A type by (assembly-qualified or full) name, then in every loaded assembly; null when none.</summary>
    [RequiresUnreferencedCode("Finds a type by a name known only at run time; a trimmed build may have removed it.")]
    public static Type? FindType(string name)
    {
        // Without an assembly in the name, this looks only in the calling assembly and the core
        // library, hence the loop below.
        var t = Type.GetType(name);
        if (t != null) return t;
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            t = asm.GetType(name);
            if (t != null) return t;
        }
        return null;
    }

    public static long FileSize(string path)
    {
        // Length throws for a missing file; whatever the failure, callers get an IOException with
        // the cause inside.
        try { return new FileInfo(path).Length; }
        catch (Exception e) { throw new IOException("FileSize() fail, error:" + e.Message, e); }
    }

    public static T GetRandomItemFromList<T>(IList<T> list)
    {
        if (list.Count == 0) throw new ArgumentException("cannot pick a random item from an empty list", nameof(list));
        // The upper bound is excluded, so Count yields indexes 0 to Count - 1.
        return list[GameRandom.Range(0, list.Count)];
    }

    /// <summary>
    /// Case is ignored, and numeric text parses too, even when no member has that number.
    /// </summary>
    public static T ToEnum<T>(string value) where T : struct, Enum =>
        Enum.TryParse<T>(value, true, out var e) ? e : throw new ArgumentException($"\"{value}\" is not a {typeof(T).Name}", nameof(value));

    public static T ToEnum<T>(string value, T defaultValue) where T : struct, Enum =>
        Enum.TryParse<T>(value, true, out var e) ? e : defaultValue;

    /// <summary>
    /// Arguments are name, value, type, but the type prints first: an int hp of 5 gives "Int32 : hp
    /// = 5".
    /// </summary>
    static readonly CompositeFormat DumpLine = CompositeFormat.Parse("\t {2} : {0} = {1}\n");

    [RequiresUnreferencedCode("Lists the fields of whatever object it is given; a trimmed build may have removed some.")]
    public static string DumpPublicField(object obj)
    {
        var sb = new StringBuilder();
        foreach (var f in obj.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            sb.AppendFormat(CultureInfo.InvariantCulture, DumpLine, f.Name, f.GetValue(obj), f.FieldType.Name);
        return sb.ToString();
    }

    [RequiresUnreferencedCode("Lists the properties of whatever object it is given; a trimmed build may have removed some.")]
    public static string DumpPublicProperty(object obj)
    {
        var sb = new StringBuilder();
        foreach (var p in obj.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // Reading a write-only property, or an indexer without its arguments, would throw.
            if (!p.CanRead || p.GetIndexParameters().Length > 0) continue;
            sb.AppendFormat(CultureInfo.InvariantCulture, DumpLine, p.Name, p.GetValue(obj), p.PropertyType.Name);
        }
        return sb.ToString();
    }

    /// <summary>One line per item: its index, value and type name.</summary>
    public static string DumpCollection(IEnumerable items)
    {
        var sb = new StringBuilder();
        int i = 0;
        // A null item still gets a line, with an empty value and "null" as its type.
        foreach (var item in items)
            sb.AppendFormat(CultureInfo.InvariantCulture, DumpLine, i++, item, item?.GetType().Name ?? "null");
        return sb.ToString();
    }
}
