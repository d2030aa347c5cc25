namespace Volley.Game;

/// <summary>Something that takes its data from a whole-file stream.</summary>
public interface IStreamConsumer
{
    void SetStream(Stream stream);
}
