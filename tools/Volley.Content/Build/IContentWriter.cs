namespace Volley.Content;

/// <summary>One family of assets (tables, UI packages, sounds, models, scenes). Writers run in name order.</summary>
public interface IContentWriter
{
    /// <summary>Writes every file of this family through <paramref name="output"/>.</summary>
    void Write(ContentOutput output);

    /// <summary>
    /// True for a writer that works only on its own data (pictures, sounds, packages, tables) and
    /// makes no engine objects, so the builder may run it on another thread beside the others.
    /// Writers that build scenes or prefabs share the engine's world and run one after another.
    /// </summary>
    bool RunsBesideOthers => false;
}
