using Telvira.Game.Symbols;
using Telvira.Platform.Services;

namespace Telvira.Game.Text;

/// <summary>Turns a fortune written for everybody into one for this user.</summary>
public static class Placeholders
{
    private const int FormalEndearmentMinAge = 41;

    // Each name placeholder with what it becomes for a name the list knows and for one it does not. The values are
    // drawn in this order on every call, also for placeholders the text lacks, so a seeded run always reads the same.
    private static readonly (string Key, Func<KisiAdi, string, IRandomSource, string> Named, string Nameless)[] NameForms =
    [
        ("<Canım>", (k, _, _) => k.isim, "Canım"),
        ("<canım>", (k, _, _) => k.isim, "canım"),
        ("<Canımcığım>", (_, endearment, _) => endearment, "Canım"),
        ("<canımcığım>", (k, _, r) => Diminutive(k, r), "canım"),
        ("<Tatlım>", (k, _, r) => Diminutive(k, r), "Tatlım"),
        ("<tatlım>", (k, _, r) => Diminutive(k, r), "tatlım"),
        ("<Canımcım>", (k, _, _) => k.cimHaliniGetir(), "Canım"),
        ("<canımcım>", (k, _, _) => k.cimHaliniGetir(), "canım"),
    ];


    /// <summary>
    /// Replaces the name, the data categories, the dates and the gender words, then strips every
    /// angle bracket. Each random value is drawn once per placeholder, so repeated placeholders agree.
    /// </summary>
    public static string ReplaceablelariDegistir(string myText, KisiAdi? kisiAdi, int cinsiyet, int yas, IRandomSource random, IClock clock)
    {
        var text = myText;
        var kadin = cinsiyet == 0;

        var endearment = "";
        if (kisiAdi is not null)
        {
            var formalChoices = yas >= FormalEndearmentMinAge ? 3 : 2;
            endearment = random.Range(0, formalChoices) switch
            {
                0 => kisiAdi.cigimHaliniGetir(),
                1 => kisiAdi.cimHaliniGetir(),
                _ => kisiAdi.isim + (kadin ? " Hanım" : " Bey"),
            };
        }
        foreach (var (key, named, nameless) in NameForms)
            text = text.Replace(key, kisiAdi is null ? nameless : named(kisiAdi, endearment, random), StringComparison.Ordinal);

        // The data categories in the order of their table, one draw each.
        foreach (var veri in VeriYonetimi.veriCesitleri)
            text = VeriCesitlerindenReplaceablelariDegistir(text, veri.veriKey, random);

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
    public static string VeriCesitlerindenReplaceablelariDegistir(string myText, string veriKey, IRandomSource random) =>
        myText.Replace(veriKey, VeriYonetimi.randomVeriGetir(veriKey, random), StringComparison.Ordinal);

    private static string Diminutive(KisiAdi kisiAdi, IRandomSource random) =>
        random.Range(0, 2) == 0 ? kisiAdi.cigimHaliniGetir() : kisiAdi.cimHaliniGetir();
}
