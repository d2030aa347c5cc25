using Volley.Engine;
using Volley.Game.config.registry;
using Volley.Game.config.weapon;
using Volley.Game.progress;

namespace Volley.Game.ui.screens.support;

/// <summary>
/// The weapon table as the screens read it, checked against the player's progress: ids that the
/// progress names but the table does not hold are skipped with a warning, and an equipped id the
/// table does not know falls back to the first weapon.
/// </summary>
public static class WeaponRoster
{
    /// <summary>Appends every row of the weapon table, in table order; a missing table is an error in the log and no rows.</summary>
    public static void FillRows(List<WeaponInfo> rows, string screen)
    {
        var table = DictManager.GetList<WeaponInfo>();
        if (table == null)
        {
            Debug.LogError($"{screen}: there is no weapon table; the screen shows no weapons");
            return;
        }
        // Tables refuse CopyTo, so they are walked.
        foreach (var row in table) rows.Add(row);
    }

    public static WeaponInfo? Find(List<WeaponInfo> rows, int id)
    {
        for (int i = 0; i < rows.Count; i++) if (rows[i].id == id) return rows[i];
        return null;
    }

    /// <summary>
    /// The equipped weapon's id, or the first weapon's when the stored id is none of the table's
    /// (then stored, so the crowd and the screens agree); 0 when the table is empty.
    /// </summary>
    public static int EquippedOrFirst(List<WeaponInfo> rows)
    {
        int id = ArchiveData.GetEquipedWeapon();
        if (Find(rows, id) != null || rows.Count == 0) return rows.Count == 0 ? 0 : id;
        int first = rows[0].id;
        Debug.LogWarning($"the equipped weapon {id} is not in the weapon table; equipping the first weapon {first}");
        ArchiveData.SetEquipWeapon(first);
        return first;
    }

    /// <summary>The unlocked ids that the table holds, in unlock order, into <paramref name="ids"/>.</summary>
    public static void UnlockedKnown(List<WeaponInfo> rows, List<int> ids)
    {
        ArchiveData.GetUnlockWeapons(ids);
        for (int i = ids.Count - 1; i >= 0; i--)
        {
            if (Find(rows, ids[i]) != null) continue;
            Debug.LogWarning($"the unlocked weapon {ids[i]} is not in the weapon table; skipped");
            ids.RemoveAt(i);
        }
    }
}
