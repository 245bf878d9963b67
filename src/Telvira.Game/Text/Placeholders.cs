using Telvira.Game.Symbols;
using Telvira.Platform.Services;

namespace Telvira.Game.Text;

/// <summary>Turns a fortune written for everybody into one for this user.</summary>
public static class Placeholders
{
    private const int FormalEndearmentMinAge = 41;

    // Replaced in this order, one draw each.
    private static readonly string[] CategoryKeys = ["<ten renkli>", "<Bir süredir>", "<bir süredir>", "<bu aralar>", "<Falında>"];

    /// <summary>
    /// Replaces the name, the data categories, the dates and the gender words, then strips every
    /// angle bracket. Each random value is drawn once per placeholder, so repeated placeholders agree.
    /// </summary>
    public static string ReplaceablelariDegistir(string myText, KisiAdi? kisiAdi, int cinsiyet, int yas, IRandomSource random, IClock clock)
    {
        var text = myText;
        var kadin = cinsiyet == 0;

        if (kisiAdi is not null)
        {
            var formalChoices = yas >= FormalEndearmentMinAge ? 3 : 2;
            var endearment = random.Range(0, formalChoices) switch
            {
                0 => kisiAdi.cigimHaliniGetir(),
                1 => kisiAdi.cimHaliniGetir(),
                _ => kisiAdi.isim + (kadin ? " Hanım" : " Bey"),
            };
            text = text.Replace("<Canım>", kisiAdi.isim, StringComparison.Ordinal);
            text = text.Replace("<canım>", kisiAdi.isim, StringComparison.Ordinal);
            text = text.Replace("<Canımcığım>", endearment, StringComparison.Ordinal);
            text = text.Replace("<canımcığım>", Diminutive(kisiAdi, random), StringComparison.Ordinal);
            text = text.Replace("<Tatlım>", Diminutive(kisiAdi, random), StringComparison.Ordinal);
            text = text.Replace("<tatlım>", Diminutive(kisiAdi, random), StringComparison.Ordinal);
            text = text.Replace("<Canımcım>", kisiAdi.cimHaliniGetir(), StringComparison.Ordinal);
            text = text.Replace("<canımcım>", kisiAdi.cimHaliniGetir(), StringComparison.Ordinal);
        }
        else
        {
            text = text.Replace("<Canım>", "Canım", StringComparison.Ordinal);
            text = text.Replace("<canım>", "canım", StringComparison.Ordinal);
            text = text.Replace("<Canımcığım>", "Canım", StringComparison.Ordinal);
            text = text.Replace("<canımcığım>", "canım", StringComparison.Ordinal);
            text = text.Replace("<Tatlım>", "Tatlım", StringComparison.Ordinal);
            text = text.Replace("<tatlım>", "tatlım", StringComparison.Ordinal);
            text = text.Replace("<Canımcım>", "Canım", StringComparison.Ordinal);
            text = text.Replace("<canımcım>", "canım", StringComparison.Ordinal);
        }

        foreach (var key in CategoryKeys)
            text = veriCesitlerindenReplaceablelariDegistir(text, key, random);

        var now = clock.Now;
        var daysAgo = random.Range(10, 15);
        text = text.Replace("<on_onbes_gun_oncesi>", SymbolFortuneData.ayGunStringiGetir(now.AddDays(-daysAgo)), StringComparison.Ordinal);
        text = text.Replace("<iki_ay_oncesi>", SymbolFortuneData.ayStringiGetir(now.AddMonths(-2).Month), StringComparison.Ordinal);
        text = text.Replace("<önümüzdeki ay>", SymbolFortuneData.ayStringiGetir(now.AddMonths(1).Month), StringComparison.Ordinal);

        text = text.Replace("<karsi_cins>", kadin ? "erkek" : "kız", StringComparison.Ordinal);
        text = text.Replace("<karsi_cins_guzel>", kadin ? "yakışıklı" : "güzel", StringComparison.Ordinal);
        text = text.Replace("<kendi_cins>", kadin ? "kız" : "erkek", StringComparison.Ordinal);
        text = text.Replace("<kendi_cins_guzel>", kadin ? "güzel" : "yakışıklı", StringComparison.Ordinal);

        // Whatever is left, unknown or misspelt, reads as its inner words.
        return text.Replace("<", string.Empty, StringComparison.Ordinal).Replace(">", string.Empty, StringComparison.Ordinal);
    }

    /// <summary>Every occurrence of the key gets the one alternative drawn for this call.</summary>
    public static string veriCesitlerindenReplaceablelariDegistir(string myText, string veriKey, IRandomSource random) =>
        myText.Replace(veriKey, VeriYonetimi.randomVeriGetir(veriKey, random), StringComparison.Ordinal);

    private static string Diminutive(KisiAdi kisiAdi, IRandomSource random) =>
        random.Range(0, 2) == 0 ? kisiAdi.cigimHaliniGetir() : kisiAdi.cimHaliniGetir();
}
