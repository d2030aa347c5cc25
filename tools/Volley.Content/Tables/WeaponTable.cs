namespace Volley.Content;

/// <summary>
/// The weapon table: one row per arrow model, in ascending unlock level, the first row being the
/// weapon every player starts with.
/// </summary>
public static class WeaponTable
{
    public const string Address = "Assets/Config/Dict/WeaponInfo.bytes";
    public const int FirstId = 20001;

    /// <summary>A new weapon every two to four levels across the thirty levels.</summary>
    public static readonly int[] UnlockLevels = [1, 3, 6, 9, 12, 15, 18, 21, 25, 28];

    // The model view is about 600 units square and an arrow model about 0.35 long, so a scale
    // of 1100 makes it some 385 units. Pitching -45 and then yawing 90 turns its +z length into
    // the view's up-right diagonal, the longest line the square has room for.
    static readonly float[] ViewPosition = [0f, 0f, 0f];
    static readonly float[] ViewAngle = [-45f, 90f, 0f];
    const int ViewScale = 1100;

    public static byte[] Build()
    {
        using var t = new TableWriter();
        for (int i = 0; i < UnlockLevels.Length; i++)
        {
            int n = i + 1;
            int id = FirstId + i;
            bool starter = i == 0;
            t.BeginRecord()
                .Int(id)                          // uniqueId: the key, equal to id so lookups by id work
                .Int(id)                          // id
                .Int(1 + i * 3 / UnlockLevels.Length) // grade: 1 to 3, rising with the unlock level
                .String($"arrow_{n}")             // weaponIcon
                .String("")                       // weaponIconDark
                .String($"arrow_{n}_outline")     // weaponIconOutline
                .Int(starter ? 0 : 1)             // randomCondition: any weapon but the starter can come from the random unlock
                .Int(UnlockLevels[i])             // unlockLevel
                .Int(starter ? 0 : 1 + i / 4)     // watchADCount
                .String($"arrow_{n}")             // weaponModel
                .Int(1)                           // levelCondition: every weapon is also earned by level
                .Int(starter ? 0 : 1)             // watchADCondition
                .Int(0)                           // animatorType: no animation
                .FloatArray(ViewPosition)         // uipos
                .FloatArray(ViewAngle)            // uiangle
                .Int(ViewScale)                   // uiscale
                .EndRecord();
        }
        return t.ToBytes();
    }
}
