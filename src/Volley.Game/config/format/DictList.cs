using System.Collections;

namespace Volley.Game.config.format;

/// <summary>
/// A table as a read-only list of its records. Reading is left to the concrete table; every
/// operation that would change the list fails, because the records come from a file.
/// </summary>
public abstract class DictList<V> : DictListBase, IList<V>
{
    public abstract V this[int index] { get; set; }
    public abstract int Count { get; }
    public bool IsReadOnly => true;

    public abstract IEnumerator<V> GetEnumerator();
    public abstract bool Contains(V item);
    public abstract int IndexOf(V item);

    public void Add(V item) => throw ReadOnly(nameof(Add));
    public void Clear() => throw ReadOnly(nameof(Clear));
    public void CopyTo(V[] array, int arrayIndex) => throw ReadOnly(nameof(CopyTo));
    public bool Remove(V item) => throw ReadOnly(nameof(Remove));
    public void Insert(int index, V item) => throw ReadOnly(nameof(Insert));
    public void RemoveAt(int index) => throw ReadOnly(nameof(RemoveAt));

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    protected NotImplementedException ReadOnly(string operation) =>
        new($"{operation} is not supported: the {typeof(V).Name} table is read-only");
}
