namespace Volley.Game.config.format;

/// <summary>Decodes one value of type <typeparamref name="T"/> at the reader's position.</summary>
public interface IValueReader<T>
{
    T Read(BinaryReader reader);
}
