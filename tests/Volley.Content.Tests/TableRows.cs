/*
 * Feeds the committed table to DictManager as its only config and collects the multiple of each
 * row in the order the reader returns them.
 */
using Volley.Engine;
using Volley.Game.config.finalscore;
using Volley.Game.config.registry;
using Volley.Game.foundation.util;

namespace Volley.Content.Tests;

/// <summary>The committed finish-board table, read by the game's own table reader.</summary>
static class TableRows
{
    public static List<float> FinishBoardMultiples()
    {
        DictManager.Reload();
        DictManager.configs.Clear();
        DictManager.configs.Add(new TextAsset("FinalScoreInfo", RepoPaths.Read(FinalScoreTable.Address)));
        try
        {
            var rows = new List<float>();
            foreach (var row in DictManager.GetList<FinalScoreInfo>()!) rows.Add(row.multiple);
            return rows;
        }
        finally
        {
            // DictManager's configs are static, so they are emptied even when reading throws, and
            // later tests do not find this table there.
            DictManager.Reload();
            DictManager.configs.Clear();
        }
    }
}
