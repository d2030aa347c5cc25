using Volley.Engine;

namespace Volley.Game.config.registry;

/// <summary>Paths below the per-user writable folder and into the installed program's assets.</summary>
public static class FilePath
{
    /// <summary>The writable folder, read from the platform on first use; set it to null to read it again.</summary>
    public static string? persistentDataPath { get; set; }

    public static string GetPersistentDataPath()
    {
        if (persistentDataPath == null)
        {
            persistentDataPath = Platform.persistentDataPath;
            Debug.Log("persistentDataPath >> " + persistentDataPath);
        }
        return persistentDataPath;
    }

    /// <summary>
    /// <paramref name="path"/> below the writable folder. With <paramref name="createDir"/> the folder
    /// is made: the parent of the result when it names a file, the result itself otherwise.
    /// </summary>
    public static string GetWritablePath(string path, bool createDir, bool isFile)
    {
        var result = GetPersistentDataPath() + "/" + path;
        if (createDir)
        {
            var dir = isFile ? Path.GetDirectoryName(result) : result;
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        return result;
    }

    /// <summary>The same below the framework's own folder "__ormk__/".</summary>
    public static string GetSysWritablePath(string path, bool createDir, bool isFile) =>
        GetWritablePath("__ormk__/" + path, createDir, isFile);

    public static string GetStreamAssetsFile(string path) =>
        string.Format("jar:file://{0}!/assets/{1}", Platform.dataInstallPath, path);

    /// <summary>Deletes a folder tree; a failure is logged, never thrown.</summary>
    public static void DeleteDirectory(string path)
    {
        try
        {
            Directory.Delete(path, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Debug.LogError($"could not delete folder {path}: {e.Message}");
        }
    }
}
