namespace Volley.Game.config.format;

/// <summary>Something that takes its data from a whole-file stream.</summary>
public interface IStreamConsumer
{
    void SetStream(Stream stream);
}
