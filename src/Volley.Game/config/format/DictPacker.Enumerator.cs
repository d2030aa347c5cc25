/*
 * Walks a DictPacker by position through ReadAt, so a closed table still enumerates until it
 * reaches a record never decoded.
 */
using System.Collections;

namespace Volley.Game.config.format;

public abstract partial class DictPacker<K, V>
{
    /// <summary>Walks the records in file order, decoding each on first visit.</summary>
    public sealed class Enumerator : IEnumerator<V>
    {
        public DictPacker<K, V>? packer;
        public int pos;

        public Enumerator(DictPacker<K, V> packer) { this.packer = packer; }

        public V Current { get; private set; } = null!;
        object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (packer == null || pos >= packer.Count) return false;
            Current = packer.ReadAt(pos)!;
            // Moves on only after ReadAt returns, so a record that fails to decode is tried again
            // next call.
            pos++;
            return true;
        }

        public void Reset()
        {
            pos = 0;
            Current = null!;
        }

        /// <summary>
        /// With packer null, MoveNext returns false.
        /// </summary>
        public void Dispose() => packer = null;
    }
}
