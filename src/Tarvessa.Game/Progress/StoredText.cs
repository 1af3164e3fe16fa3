using System.Globalization;

namespace Tarvessa.Game.Progress;

/// <summary>Parses the texts the game stores: enumeration member names, boolean texts and index lists.</summary>
internal static class StoredText
{
    public delegate bool Parser<TValue>(string text, out TValue value);

    /// <summary>Only a member's exact name counts; numbers and other letter cases are not names the game writes.</summary>
    public static bool TryParseMember<TEnum>(string text, out TEnum member) where TEnum : struct, Enum
    {
        foreach (TEnum candidate in Enum.GetValues<TEnum>())
        {
            if (string.Equals(candidate.ToString(), text, StringComparison.Ordinal))
            {
                member = candidate;
                return true;
            }
        }

        member = default;
        return false;
    }

    /// <summary>"True" or "False" in any letter case.</summary>
    public static bool TryParseBool(string text, out bool value)
    {
        if (string.Equals(text, bool.TrueString, StringComparison.OrdinalIgnoreCase))
        {
            value = true;
            return true;
        }

        value = false;
        return string.Equals(text, bool.FalseString, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>Decimal integers joined by the separator, one entry per piece.</summary>
    public static bool TryParseIndices(string text, char separator, out int[] indices)
    {
        string[] pieces = text.Split(separator);
        indices = new int[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
        {
            if (!int.TryParse(pieces[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out indices[i]))
            {
                indices = Array.Empty<int>();
                return false;
            }
        }

        return true;
    }
}
