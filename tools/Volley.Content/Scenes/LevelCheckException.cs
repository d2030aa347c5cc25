namespace Volley.Content.Scenes;

/// <summary>Level scenes that failed their check and were not written, with every problem found.</summary>
public sealed class LevelCheckException(IReadOnlyList<string> problems)
    : Exception("level check failed; these scenes were not written:\n  " + string.Join("\n  ", problems))
{
    public IReadOnlyList<string> Problems { get; } = problems;
}
