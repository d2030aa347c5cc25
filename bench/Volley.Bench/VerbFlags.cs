namespace Volley.Bench;

/// <summary>
/// A verb's command line read flag by flag, so every verb answers a wrong one the same way: the
/// verb's name with what was wrong, then its usage, on the error stream; the verb then exits 2.
/// </summary>
public static class VerbFlags
{
    /// <summary>
    /// Hands each flag of <paramref name="args"/> to <paramref name="take"/> with a reader of its
    /// value (the next word). <paramref name="take"/> throws an <see cref="ArgumentException"/>
    /// (<see cref="Unknown"/> for a flag it does not know), or a <see cref="FormatException"/> or
    /// <see cref="OverflowException"/> from parsing a value; false once one was reported.
    /// </summary>
    public static bool Read(string verb, string usage, string[] args, Action<string, Func<string>> take)
    {
        for (int i = 0; i < args.Length; i++)
        {
            try
            {
                take(args[i], () => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value"));
            }
            catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
            {
                Console.Error.WriteLine($"{verb}: {e.Message}");
                Console.Error.WriteLine(usage);
                return false;
            }
        }
        return true;
    }

    public static ArgumentException Unknown(string flag) => new($"unknown flag \"{flag}\"");
}
