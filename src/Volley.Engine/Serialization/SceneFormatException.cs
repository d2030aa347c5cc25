namespace Volley.Engine;

/// <summary>A scene or prefab file (or an object tree being written) that cannot be read or written; names the file, the object and the field.</summary>
public sealed class SceneFormatException : Exception
{
    public SceneFormatException(string file, string objectName, string field, string problem, Exception? inner = null)
        : base(Describe(file, objectName, field, problem), inner)
    {
        File = file;
        ObjectName = objectName;
        Field = field;
        Problem = problem;
    }

    public string File { get; }
    public string ObjectName { get; }
    public string Field { get; }
    public string Problem { get; }

    static string Describe(string file, string obj, string field, string problem)
    {
        var where = file;
        if (obj.Length > 0) where += $", object '{obj}'";
        if (field.Length > 0) where += $", field {field}";
        return $"{where}: {problem}";
    }
}
