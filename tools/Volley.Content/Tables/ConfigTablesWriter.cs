/*
 * Builds each table fully in memory, then hands its bytes to the output under the address its
 * table class declares.
 */
namespace Volley.Content;

/// <summary>Writes the game's two configuration tables.</summary>
public sealed class ConfigTablesWriter : IContentWriter
{
    public bool RunsBesideOthers => true;

    public void Write(ContentOutput output)
    {
        output.WriteBytes(WeaponTable.Address, WeaponTable.Build());
        output.WriteBytes(FinalScoreTable.Address, FinalScoreTable.Build());
    }
}
