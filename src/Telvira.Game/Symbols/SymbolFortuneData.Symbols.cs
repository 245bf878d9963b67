namespace Telvira.Game.Symbols;

public static partial class SymbolFortuneData
{
    /// <summary>What the sentences of a symbol are built from: the list they go into and the reader and cup they speak of.</summary>
    private readonly record struct SymbolSentences(List<FalBilgisi> t, bool erkek, int durum, bool ownBaby, string harf, string rakam);

    // One entry per symbol picture; pictures of one shape share a builder, and only the asked key's sentences are built.
    private static readonly Dictionary<string, Action<SymbolSentences>> SymbolBuilders = new(StringComparer.Ordinal)
    {
        ["agac"] = s => Agac(s.t),
        ["ahize"] = s => Ahize(s.t, s.harf, s.rakam),
        ["akrep"] = s => Burc(s.t, "Akrep burcu sembolü", "Akrep", "burcu olan", s.harf, s.rakam, s.durum),
        ["alisveris-arabasi"] = s => AlisverisArabasi(s.t, s.harf, s.rakam),
        ["ampul"] = s => Ampul(s.t, s.harf, s.rakam),
        ["anahtar"] = s => Anahtar(s.t, s.harf),
        ["araba"] = s => Araba(s.t, s.harf),
        ["ask-ucgeni"] = s => AskUcgeni(s.t, s.harf),
        ["aski"] = s => Aski(s.t, s.rakam),
        ["aslan"] = s => Burc(s.t, "Aslan burcu sembolü", "Aslan", "burcu olan", s.harf, s.rakam, s.durum),
        ["ayrilan-yol"] = s => AyrilanYol(s.t, s.rakam),
        ["balik"] = s => Balik(s.t, s.harf, s.rakam, s.durum),
        ["balik3"] = s => Balik(s.t, s.harf, s.rakam, s.durum),
        ["basak"] = s => Burc(s.t, "Başak burcu sembolü", "Başak", "burcu olan", s.harf, s.rakam, s.durum),
        ["bir-cift-kalp"] = s => BirCiftKalp(s.t, s.durum, s.harf),
        ["bir-kadin-bir-erkek"] = s => BirKadinBirErkek(s.t, s.durum, s.harf),
        ["bisiklet"] = s => Bisiklet(s.t, s.harf),
        ["bocek"] = s => Bocek(s.t, s.harf),
        ["boga"] = s => Boga(s.t, s.harf, s.rakam, s.durum),
        ["bomba"] = s => Bomba(s.t, s.harf),
        ["burc_akrep"] = s => Burc(s.t, "Akrep burcu sembolü", "Akrep", "burcu olan", s.harf, s.rakam, s.durum),
        ["burc_aslan"] = s => Burc(s.t, "Aslan burcu sembolü", "Aslan", "burcu olan", s.harf, s.rakam, s.durum),
        ["burc_balik"] = s => Burc(s.t, "Balık burcu sembolü", "Balık", "burcu olan", s.harf, s.rakam, s.durum),
        ["burc_basak"] = s => Burc(s.t, "Başak burcu sembolü", "Başak", "burcu olan", s.harf, s.rakam, s.durum),
        ["burc_boga"] = s => Burc(s.t, "Boğa burcu sembolü", "Boğa", "burcu olan", s.harf, s.rakam, s.durum),
        ["burc_ikizler"] = s => BurcIkizler(s.t, s.durum, s.ownBaby, s.harf, s.rakam),
        ["burc_koc"] = s => Burc(s.t, "Koç burcu sembolü", "Koç", "burcundan olan", s.harf, s.rakam, s.durum),
        ["burc_kova"] = s => Burc(s.t, "Kova burcu sembolü", "Kova", "burcundan olan", s.harf, s.rakam, s.durum),
        ["burc_oglak"] = s => Burc(s.t, "Oğlak burcu sembolü", "Oğlak", "burcu olan", s.harf, s.rakam, s.durum),
        ["burc_terazi"] = s => Burc(s.t, "Terazi burcu sembolü", "Terazi", "burcu olan", s.harf, s.rakam, s.durum),
        ["burc_yay"] = s => Burc(s.t, "Yay burcu sembolü", "Yay", "burcu olan", s.harf, s.rakam, s.durum),
        ["burc_yengec"] = s => Burc(s.t, "Yengeç burcu sembolü", "Yengeç", "burcu olan", s.harf, s.rakam, s.durum),
        ["cekic"] = s => Cekic(s.t),
        ["cep-telefonu"] = s => CepTelefonu(s.t, s.harf, s.rakam),
        ["cizme"] = s => Cizme(s.t),
        ["cup"] = s => Cup(s.t, s.harf, s.rakam),
        ["demlik"] = s => Demlik(s.t, s.harf, s.rakam),
        ["dondurma"] = s => Dondurma(s.t),
        ["el"] = s => El(s.t, s.harf),
        ["elbise"] = s => Elbise(s.t),
        ["elektrik"] = s => Elektrik(s.t, s.harf),
        ["elmas"] = s => Elmas(s.t),
        ["ev"] = s => Ev(s.t, s.harf),
        ["ev2"] = s => Ev(s.t, s.harf),
        ["gelinlik"] = s => Gelinlik(s.t, s.erkek, s.durum),
        ["gemi"] = s => Gemi(s.t, s.rakam),
        ["gitar"] = s => Gitar(s.t, s.rakam),
        ["goz1"] = s => Goz(s.t, s.harf),
        ["goz2"] = s => Goz(s.t, s.harf),
        ["goz3"] = s => Goz(s.t, s.harf),
        ["gozluk"] = s => Gozluk(s.t, s.harf),
        ["gulen-yuz"] = s => GulenYuz(s.t, s.harf),
        ["gunes"] = s => Gunes(s.t),
        ["hamile"] = s => Hamile(s.t, s.erkek, s.ownBaby, s.harf),
        ["hedef"] = s => Hedef(s.t),
        ["hilal"] = s => Hilal(s.t),
        ["imza-kalem"] = s => ImzaKalem(s.t, s.durum),
        ["kalp"] = s => Kalp(s.t, s.durum, s.harf),
        ["kalp-cift"] = s => BirCiftKalp(s.t, s.durum, s.harf),
        ["kalp-oklu"] = s => KalpOklu(s.t, s.durum, s.harf),
        ["kaplumbaga"] = s => Kaplumbaga(s.t, s.harf),
        ["karsilikli-ok"] = s => KarsilikliOk(s.t, s.harf),
        ["kedi"] = s => Kedi(s.t, s.harf),
        ["kelebek"] = s => Kelebek(s.t, s.harf),
        ["kelebek2"] = s => Kelebek(s.t, s.harf),
        ["kesisen-yollar"] = s => KesisenYollar(s.t, s.harf),
        ["kilit"] = s => Kilit(s.t, s.harf),
        ["kizgin-yuz"] = s => KizginYuz(s.t, s.harf),
        ["koc"] = s => Burc(s.t, "Koç burcu sembolü", "Koç", "burcundan olan", s.harf, s.rakam, s.durum),
        ["konusma"] = s => Konusma(s.t, s.harf),
        ["kova"] = s => Burc(s.t, "Kova burcu sembolü", "Kova", "burcundan olan", s.harf, s.rakam, s.durum),
        ["kum-saati"] = s => KumSaati(s.t, s.harf),
        ["kundakta-bebek"] = s => KundaktaBebek(s.t, s.erkek, s.ownBaby),
        ["kupa"] = s => Kupa(s.t, s.harf),
        ["kus1"] = s => Kus(s.t, s.harf),
        ["kus2"] = s => Kus(s.t, s.harf),
        ["madalya"] = s => Madalya(s.t, s.harf),
        ["makas"] = s => Makas(s.t),
        ["mektup"] = s => Mektup(s.t, s.harf),
        ["mezuniyet"] = s => Mezuniyet(s.t),
        ["para"] = s => Para(s.t),
        ["para-kesesi"] = s => ParaKesesi(s.t),
        ["pencere"] = s => Pencere(s.t, s.harf),
        ["saat"] = s => Saat(s.t, s.harf),
        ["sacli-kiz"] = s => SacliKiz(s.t, s.erkek, s.durum, s.harf),
        ["seker"] = s => Seker(s.t, s.harf),
        ["semsiye"] = s => Semsiye(s.t, s.harf),
        ["simit"] = s => Simit(s.t, s.harf),
        ["siyah-beyaz"] = s => SiyahBeyaz(s.t, s.harf),
        ["soru-isareti"] = s => SoruIsareti(s.t),
        ["supurge"] = s => Supurge(s.t, s.harf),
        ["tac"] = s => Tac(s.t),
        ["tarak"] = s => Tarak(s.t),
        ["tavsan"] = s => Tavsan(s.t, s.harf),
        ["terazi"] = s => Terazi(s.t, s.harf, s.rakam, s.durum),
        ["tik"] = s => Tik(s.t, s.harf),
        ["ucak"] = s => Ucak(s.t, s.harf),
        ["uzgun-yuz"] = s => UzgunYuz(s.t, s.harf),
        ["yaprak"] = s => Yaprak(s.t, s.durum, s.harf),
        ["yatan-kedi"] = s => YatanKedi(s.t, s.harf),
        ["yay"] = s => Burc(s.t, "Yay burcu sembolü", "Yay", "burcu olan", s.harf, s.rakam, s.durum),
        ["yengec"] = s => Burc(s.t, "Yengeç burcu sembolü", "Yengeç", "burcu olan", s.harf, s.rakam, s.durum),
        ["yeniden-yukle"] = s => YenidenYukle(s.t, s.harf),
        ["yilan"] = s => Yilan(s.t, s.harf),
        ["yildiz"] = s => Yildiz(s.t),
        ["yol"] = s => Yol(s.t, s.harf),
        ["zil"] = s => Zil(s.t, s.harf),
    };

    /// <summary>Every symbol picture name that has sentences, one entry per picture.</summary>
    public static IReadOnlyCollection<string> SymbolKeys => SymbolBuilders.Keys;

    private static void AddSymbolTexts(List<FalBilgisi> t, string key, bool erkek, int durum, bool ownBaby, string harf, string rakam)
    {
        if (SymbolBuilders.TryGetValue(key, out var build)) build(new SymbolSentences(t, erkek, durum, ownBaby, harf, rakam));
    }

    private static FalBilgisi Plain(string fal) => new(fal);

    private static FalBilgisi WithLetter(string fal) => new(fal, true, false);

    private static FalBilgisi WithNumber(string fal) => new(fal, false, true);

    private static FalBilgisi WithBoth(string fal) => new(fal, true, true);

    // One pattern serves every sign; only the opening sentence's wording of the sign differs for some.
    // A reader who already has a partner meets the sign as a new friend rather than a new relationship.
    private static void Burc(List<FalBilgisi> t, string resim, string burc, string ilkCumleBurcOlan, string harf, string rakam, int durum)
    {
        var ne = durum == 0 ? "bir ilişkin olacağına" : "güzel bir dostluk kuracağına";
        t.Add(Plain($"<Falında> {resim} görünüyor. Bu, {burc} {ilkCumleBurcOlan} birisi ile yakın zamanda {ne} işaret ediyor."));
        t.Add(WithLetter($"<Falında> {resim} ve {harf} harfi görünüyor. Bu, {burc} burcu olan ve isminde {harf} harfi geçen birisi ile yakın zamanda {ne} işaret ediyor."));
        t.Add(WithLetter($"<Falında> {resim} ve {harf} harfi görünüyor. Bu, {burc} burcu olan ve ismi {harf} harfi ile başlayan birisi ile yakın zamanda {ne} işaret ediyor."));
        t.Add(WithBoth($"<Falında> {resim} ve {harf} harfi görünüyor. Bu, {burc} burcu olan ve ismi {harf} harfi ile başlayan birisi ile {rakam} gün içinde {ne} işaret ediyor."));
    }

    private static void BurcIkizler(List<FalBilgisi> t, int durum, bool ownBaby, string harf, string rakam)
    {
        Burc(t, "İkizler burcu sembolü", "İkizler", "burcu olan", harf, rakam, durum);
        if (ownBaby)
            t.Add(Plain("<Falında> İkizler burcu sembolü görünüyor. Bu, ikiz bebeğe sahip olabileceğine işaret ediyor."));
    }

    private static void Balik(List<FalBilgisi> t, string harf, string rakam, int durum)
    {
        Burc(t, "bir balık", "Balık", "burcu olan", harf, rakam, durum);
        t.Add(Plain("<Falında> bir balık görünüyor. Bu, kısmetinin açık olduğunu ve yakında bereketli bir döneme gireceğini gösteriyor."));
    }

    private static void Boga(List<FalBilgisi> t, string harf, string rakam, int durum)
    {
        Burc(t, "bir boğa", "Boğa", "burcu olan", harf, rakam, durum);
        t.Add(Plain("<Falında> bir boğa görünüyor. Bu, önündeki engelleri kararlılığın ve gücünle aşacağın anlamına gelir."));
    }

    private static void Terazi(List<FalBilgisi> t, string harf, string rakam, int durum)
    {
        Burc(t, "bir terazi", "Terazi", "burcu olan", harf, rakam, durum);
        t.Add(Plain("<Falında> bir terazi görünüyor. Bu, hayatındaki dengeyi yeniden bulacağın ve önemli bir konuda adil bir karar vereceğin anlamına gelir."));
    }
}
