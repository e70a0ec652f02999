namespace Zarn;

/// <summary>The base of the kit's computer-driven characters, and its test of a tag against the tags a character cares about.</summary>
public class ZarnCharacterArtificialInteligenceBrain : ZarnCharacterBrain
{
    /// <summary>True when both are given and some entry of <paramref name="allowedTags"/> equals <paramref name="targetTag"/> exactly.</summary>
    public static bool TagMatches(string? targetTag, string[]? allowedTags)
    {
        if (targetTag is null || allowedTags is null) return false;
        foreach (var tag in allowedTags)
            if (string.Equals(tag, targetTag, StringComparison.Ordinal)) return true;
        return false;
    }
}
