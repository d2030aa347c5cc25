namespace Volley.Content;

/// <summary>One family of assets (tables, UI packages, sounds, models, scenes). Writers run in name order.</summary>
public interface IContentWriter
{
    /// <summary>Writes every file of this family through <paramref name="output"/>.</summary>
    void Write(ContentOutput output);
}
