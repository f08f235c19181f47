/*
 * Guards the built-in list of opponent names against accidental edits. One test checks uniqueness,
 * permitted characters and sort order through Order and Rank; the other sorts names into forms and
 * compares exact counts by form, length and first letter. Adding or removing a name therefore
 * means updating the totals here as well.
 */
using System.Text.RegularExpressions;

namespace Zorpin.Merge.Tests;

public sealed class OpponentNameTests
{
    private static readonly string[] Names = Vel2_MFOpponentNames.All;

    [Fact]
    public void The_names_are_unique_clean_and_in_case_insensitive_order()
    {
        Assert.Equal(4945, Names.Length);
        Assert.Equal(Names.Length, Names.Distinct(StringComparer.OrdinalIgnoreCase).Count());
        Assert.All(Names, n => Assert.Matches("^[A-Za-z][A-Za-z -]*[A-Za-z]$", n));
        for (int i = 1; i < Names.Length; i++)
            Assert.True(Order(Names[i - 1], Names[i]) < 0, $"{Names[i - 1]} is not before {Names[i]}");
    }

    [Fact]
    public void The_names_meet_the_form_length_and_initial_counts()
    {
        var forms = Names.GroupBy(Form).ToDictionary(g => g.Key, g => g.Count());
        // The four counts add up to 4945, and a name of any other form would add an "other" key
        // and fail the comparison.
        Assert.Equal(new Dictionary<string, int> { ["one"] = 4920, ["hyphen"] = 19, ["space"] = 5, ["two capitals"] = 1 }, forms);

        // Index 0 counts names of two letters and index 13 names of fifteen; the zero means that
        // no name has thirteen.
        int[] lengths = [8, 121, 538, 1207, 1241, 936, 546, 242, 84, 16, 4, 0, 1, 1];
        Assert.Equal(lengths, Enumerable.Range(2, 14).Select(l => Names.Count(n => n.Length == l)));
        Assert.DoesNotContain(Names, n => n.Length is < 2 or > 15);

        int[] initials = [463, 257, 462, 314, 248, 135, 209, 120, 73, 289, 268, 333, 471, 152, 63, 118, 8, 243, 294, 192, 15, 104, 57, 5, 21, 31];
        Assert.Equal(initials, Enumerable.Range('A', 26).Select(c => Names.Count(n => n[0] == c)));
    }

    private static string Form(string name) =>
        Regex.IsMatch(name, "^[A-Z][a-z]+$") ? "one"
        : Regex.IsMatch(name, "^[A-Z][a-z]{1,8}-[A-Z][a-z]{1,8}$") ? "hyphen"
        : Regex.IsMatch(name, "^[A-Z][a-z]{1,8} [A-Z][a-z]{1,8}$") ? "space"
        : Regex.IsMatch(name, "^[A-Z]{2}[a-z]+$") ? "two capitals"
        : "other";

    /// <summary>Letters compared in one case; a space or hyphen is below any letter; a prefix comes first.</summary>
    private static int Order(string a, string b)
    {
        for (int i = 0; i < Math.Min(a.Length, b.Length); i++)
        {
            int x = Rank(a[i]), y = Rank(b[i]);
            if (x != y) return x.CompareTo(y);
        }
        return a.Length.CompareTo(b.Length);
    }

    /// <summary>
    /// Letters are lifted by 100 to stay above the separators: 'a' and 'A' both give 165, a hyphen
    /// 45 and a space 32, so "Al-x" sorts before "Ala".
    /// </summary>
    private static int Rank(char c) => char.IsLetter(c) ? 100 + char.ToUpperInvariant(c) : c;
}
