using System.Reflection;

namespace Volley.Engine;

/// <summary>
/// Members in the order their class declares them. Metadata tokens give that order where the
/// runtime keeps them; code compiled ahead of time has none, and lists members in metadata order
/// already, so its order is kept as it comes.
/// </summary>
public static class DeclarationOrder
{
    static readonly bool tokensKnown = ProbeTokens();

    public static void Sort<T>(T[] members) where T : MemberInfo
    {
        if (tokensKnown) Array.Sort(members, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
    }

    static bool ProbeTokens()
    {
        try { return typeof(DeclarationOrder).GetMethod(nameof(Sort))!.MetadataToken != 0; }
        catch (InvalidOperationException) { return false; }
        catch (NotSupportedException) { return false; }
    }
}
