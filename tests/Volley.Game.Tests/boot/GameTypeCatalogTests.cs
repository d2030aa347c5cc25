/*
 * Reflects over the engine and game assemblies and checks that the types scene files can hold are
 * known to ComponentTypes once GameTypeCatalog.Register has run. One test looks at component
 * classes directly, and another follows stored fields from type to type to reach inline classes
 * and lists. Both collect the missing names before asserting, so one failure lists them together.
 */
using System.Reflection;
using Volley.Engine;
using Volley.Game.boot;

namespace Volley.Game.Tests.boot;

/// <summary>
/// The release is trimmed: a component class, inline class or list type that scene files hold
/// but no catalogue names would be cut away, and its level would fail to load only there.
/// </summary>
public class GameTypeCatalogTests
{
    static IEnumerable<Type> ProgramTypes() =>
        new[] { typeof(Component).Assembly, typeof(GameTypeCatalog).Assembly }.SelectMany(a => a.GetTypes());

    [Fact]
    public void Every_component_class_of_the_engine_and_the_game_is_registered()
    {
        GameTypeCatalog.Register();
        var missing = ProgramTypes().Where(ComponentTypes.IsComponentClass).Where(t => !ComponentTypes.IsRegistered(t)).Select(t => t.FullName).ToList();
        Assert.True(missing.Count == 0, "not in a catalogue: " + string.Join(", ", missing));
    }

    [Fact]
    public void Every_inline_class_and_list_a_stored_field_holds_is_registered()
    {
        GameTypeCatalog.Register();
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        var seen = new HashSet<Type>();
        var queue = new Queue<Type>(ProgramTypes().Where(t => ComponentTypes.IsComponentClass(t) || SerializedFields.IsInlineShape(t)));
        while (queue.Count > 0)
        {
            var t = queue.Dequeue();
            // A type can be queued from several fields or hold itself through a list; without this
            // check such a cycle would never end.
            if (!seen.Add(t)) continue;
            // The fields of an unregistered type are not followed, so registering it can bring up
            // further names on the next run.
            if (!ComponentTypes.IsRegistered(t)) { missing.Add(t.FullName!); continue; }
            foreach (var f in SerializedFields.Of(t))
            {
                // An array is judged by its element type. For a list, the closed list type must
                // itself be registered, and then its element goes on to the inline check, so a
                // List of X asks for two registrations.
                var type = f.FieldType.IsArray ? f.FieldType.GetElementType()! : f.FieldType;
                if (SerializedFields.IsList(type, out var element))
                {
                    if (!ComponentTypes.IsRegistered(type)) missing.Add($"{type} ({t.Name}.{f.Name})");
                    type = element;
                }
                if (SerializedFields.IsInlineShape(type)) queue.Enqueue(type);
            }
        }
        Assert.True(missing.Count == 0, "not in a catalogue: " + string.Join(", ", missing));
    }

    [Fact]
    public void A_type_nobody_registered_is_refused_by_name()
    {
        var e = Assert.Throws<InvalidOperationException>(() => ComponentTypes.Create(typeof(Uri)));
        Assert.Contains("System.Uri", e.Message);
        Assert.Contains("not registered", e.Message);
    }
}
