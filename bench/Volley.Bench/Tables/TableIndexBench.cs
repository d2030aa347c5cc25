/*
 * Builds a weapon table file in memory and times indexing it apart from looking its keys up. Setup
 * makes the bytes, the matching keys and one table on which each key has already been got.
 * IndexAndGetEveryKey starts from a fresh table on each call and so pays for the decoding, while
 * GetEveryKeyDecoded reuses the warmed table and measures the lookups alone.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using Volley.Game.config.weapon;

namespace Volley.Bench.Tables;

/// <summary>
/// A weapon table a thousand times the size of the game's: indexing it (counts, lengths and keys
/// only), and looking every key up once, cold (each lookup decodes its record) and warm.
/// </summary>
[MemoryDiagnoser]
public class TableIndexBench
{
    const int Rows = 10_000;

    byte[] file = [];
    int[] keys = [];
    WeaponInfo.Packer warm = new();

    [GlobalSetup]
    public void Setup()
    {
        file = BuildFile(Rows);
        // The same run of ids BuildFile writes, 20001 to 30000 for 10,000 rows; the lookups
        // dereference their result unchecked, so the two must change together.
        keys = Enumerable.Range(0, Rows).Select(i => 20001 + i).ToArray();
        warm = Index();
        foreach (var k in keys) warm.Get(k);
    }

    [Benchmark]
    public int IndexOnly() => Index().Count;

    [Benchmark]
    public int IndexAndGetEveryKey()
    {
        var table = Index();
        int sum = 0;
        foreach (var k in keys) sum += table.Get(k)!.unlockLevel;
        return sum;
    }

    [Benchmark]
    public int GetEveryKeyDecoded()
    {
        int sum = 0;
        foreach (var k in keys) sum += warm.Get(k)!.unlockLevel;
        return sum;
    }

    WeaponInfo.Packer Index()
    {
        var table = new WeaponInfo.Packer();
        table.SetStream(new MemoryStream(file, writable: false));
        return table;
    }

    /// <summary>Rows shaped like the game's, written in the table layout.</summary>
    static byte[] BuildFile(int rows)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write(rows);
        var body = new MemoryStream();
        var b = new BinaryWriter(body);
        for (int i = 0; i < rows; i++)
        {
            // One buffer serves all the rows: cutting it to zero also brings the write position
            // back to the start.
            body.SetLength(0);
            int id = 20001 + i;
            b.Write(id); b.Write(id); b.Write(1 + i % 3);
            Str(b, $"arrow_{i % 10 + 1}"); Str(b, ""); Str(b, $"arrow_{i % 10 + 1}_outline");
            b.Write(1); b.Write(1 + i); b.Write(1);
            Str(b, $"arrow_{i % 10 + 1}");
            b.Write(1); b.Write(1); b.Write(0);
            b.Write(3); b.Write(0f); b.Write(0f); b.Write(0f);
            b.Write(3); b.Write(-45f); b.Write(90f); b.Write(0f);
            b.Write(1100);
            b.Flush();
            w.Write((int)body.Length);
            // GetBuffer hands over the whole backing array without a copy, so the length must
            // limit it to this row's bytes.
            w.Write(body.GetBuffer(), 0, (int)body.Length);
        }
        w.Flush();
        return ms.ToArray();
    }

    /// <summary>
    /// The length goes first as a four-byte count of UTF-8 bytes, not characters, so "arrow_1"
    /// takes 4 + 7 = 11 bytes. BinaryWriter's own string overload writes a different,
    /// variable-length prefix.
    /// </summary>
    static void Str(BinaryWriter b, string s)
    {
        var bytes = Encoding.UTF8.GetBytes(s);
        b.Write(bytes.Length);
        b.Write(bytes);
    }
}
