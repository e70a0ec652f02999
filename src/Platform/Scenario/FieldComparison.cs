/*
 * Decides whether a field's value matches one word of a script, letting the value's runtime type
 * pick the rule. Compare returns the verdict together with the value as Show renders it in
 * invariant culture, so a failure message can quote it.
 */
using System.Globalization;

namespace SixthStreet.Platform.Scenario;

/// <summary>Compares a field's value with a script's expectation by the field's own type.</summary>
internal static class FieldComparison
{
    const double FloatTolerance = 0.001;

    public static (bool Holds, string Shown) Compare(object? actual, Token expected)
    {
        var shown = Show(actual);
        switch (actual)
        {
            case null:
                // Quoting matters: the bare word null matches, while "null" in quotes is a text
                // and does not hold here.
                return (!expected.Quoted && expected.Value == "null", shown);
            case string s:
                return (expected.Quoted && s == expected.Value, shown);
            case bool b:
                return (!expected.Quoted && expected.Value == (b ? "true" : "false"), shown);
            case float or double:
                // A float 0.1f widens to about 0.1000000015, so exact equality with a script's 0.1
                // would fail.
                return (Number(expected, out var e) && Math.Abs(Convert.ToDouble(actual, CultureInfo.InvariantCulture) - e) <= FloatTolerance, shown);
            case sbyte or byte or short or ushort or int or uint or long or ulong:
                // No tolerance for whole numbers: 3 and 3.0 both match a field of 3, but 3.0005
                // does not.
                return (Number(expected, out var n) && Convert.ToDouble(actual, CultureInfo.InvariantCulture) == n, shown);
            case Enum en:
                return (en.ToString() == expected.Value, shown);
            default:
                return (actual.ToString() == expected.Value, shown);
        }
    }

    static bool Number(Token t, out double value) => ScriptParser.TryNumber(t, out value);

    static string Show(object? v) => v switch
    {
        null => "null",
        string s => $"\"{s}\"",
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => v.ToString() ?? "",
    };
}
