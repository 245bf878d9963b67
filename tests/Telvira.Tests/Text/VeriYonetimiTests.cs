/*
 * Checks the word lists behind the random placeholders: their order, their keys and the
 * alternative picked for a draw. The order matters because placeholder replacement draws once per
 * category in this sequence.
 */
using Telvira.Game.Text;
using Telvira.Platform.Services;

namespace Telvira.Tests.Text;

public class VeriYonetimiTests
{
    [Fact]
    public void Categories_are_registered_in_order_with_their_alternatives()
    {
        Assert.Equal(
            ["<ten renkli>", "<Bir süredir>", "<bir süredir>", "<bu aralar>", "<Falında>"],
            VeriYonetimi.veriCesitleri.Select(v => v.veriKey));
        // These counts are also the upper bounds of the random draws, so adding a word changes the
        // requested range.
        Assert.Equal([9, 3, 3, 4, 2], VeriYonetimi.veriCesitleri.Select(v => v.karsiliklar.Length));
    }

#pragma warning disable IDE1006 // names fixed by the game's design
    /// <summary>
    /// Case and brackets are part of the key; a miss gives null.
    /// </summary>
    [Theory]
    [InlineData("<Bir süredir>", "Haftalardır")]
    [InlineData("<bir süredir>", "haftalardır")]
    [InlineData("<BİR SÜREDİR>", null)]
    [InlineData("bir süredir", null)]
    public void veriCesidiGetir_matches_the_key_exactly(string key, string? firstAlternative)
    {
        Assert.Equal(firstAlternative, VeriYonetimi.veriCesidiGetir(key)?.karsiliklar[0]);
    }

    /// <summary>
    /// Draws 8 and 3 reach the last of nine and four alternatives.
    /// </summary>
    [Theory]
    [InlineData("<ten renkli>", 0, "beyaz tenli")]
    [InlineData("<ten renkli>", 8, "orta boylu")]
    [InlineData("<bu aralar>", 3, "şu sıralar")]
    public void randomVeriGetir_picks_the_drawn_alternative(string key, int draw, string expected)
#pragma warning restore IDE1006
    {
        Assert.Equal(expected, VeriYonetimi.randomVeriGetir(key, new ScriptedRandom(draw)));
    }
}
