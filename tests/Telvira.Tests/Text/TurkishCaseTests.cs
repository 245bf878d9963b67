/*
 * Tests upper-casing by Turkish rules, where i becomes İ and ı becomes I. One test covers the
 * letters, and the other repeats a conversion under several thread cultures to show that the
 * result does not depend on them.
 */
using System.Globalization;
using Telvira.Game.Text;

namespace Telvira.Tests.Text;

public class TurkishCaseTests
{
    /// <summary>
    /// The ß row holds the length steady: it stays ß and does not grow to SS.
    /// </summary>
    [Theory]
    [InlineData("ali", "ALİ")]
    [InlineData("ışıl", "IŞIL")]
    [InlineData("İIiı", "İIİI")]
    [InlineData("çğöşü", "ÇĞÖŞÜ")]
    [InlineData("Mehmet ali", "MEHMET ALİ")]
    [InlineData("m.ali2-x", "M.ALİ2-X")]
    [InlineData("straße", "STRAßE")]
    [InlineData("", "")]
    public void Upper_cases_with_Turkish_rules_one_character_for_one(string text, string expected)
    {
        Assert.Equal(expected, TurkishCase.ToUpper(text));
    }

    // Culture-based casing gives I for i under most cultures and under invariant globalization,
    // so the result must not move with the thread's culture.
    [Theory]
    [InlineData("")]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("tr-TR")]
    public void Gives_the_same_result_under_any_current_culture(string cultureName)
    {
        // Restored in the finally block, so a failed assertion cannot leak the culture into later
        // code.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = GetCultureOrSkip(cultureName);
            Assert.Equal("İSTANBUL IĞDIR", TurkishCase.ToUpper("istanbul ığdır"));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    private static CultureInfo GetCultureOrSkip(string name)
    {
        try
        {
            return CultureInfo.GetCultureInfo(name);
        }
        catch (CultureNotFoundException)
        {
            Assert.Skip($"Culture '{name}' is not available without culture data.");
            // Assert.Skip already throws; this line satisfies the compiler, which wants every path
            // to return or throw.
            throw;
        }
    }
}
