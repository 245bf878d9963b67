namespace Telvira.Game.Symbols;

public static partial class SymbolFortuneData
{
    /// <summary>Every symbol picture name that has sentences, one entry per picture.</summary>
    public static IReadOnlyList<string> SymbolKeys { get; } =
    [
        "agac", "ahize", "akrep", "alisveris-arabasi", "ampul", "anahtar", "araba", "ask-ucgeni", "aski", "aslan",
        "ayrilan-yol", "balik", "balik3", "basak", "bir-cift-kalp", "bir-kadin-bir-erkek", "bisiklet", "bocek", "boga",
        "bomba", "burc_akrep", "burc_aslan", "burc_balik", "burc_basak", "burc_boga", "burc_ikizler", "burc_koc",
        "burc_kova", "burc_oglak", "burc_terazi", "burc_yay", "burc_yengec", "cekic", "cep-telefonu", "cizme", "cup",
        "demlik", "dondurma", "el", "elbise", "elektrik", "elmas", "ev", "ev2", "gelinlik", "gemi", "gitar", "goz1",
        "goz2", "goz3", "gozluk", "gulen-yuz", "gunes", "hamile", "hedef", "hilal", "imza-kalem", "kalp", "kalp-cift",
        "kalp-oklu", "kaplumbaga", "karsilikli-ok", "kedi", "kelebek", "kelebek2", "kesisen-yollar", "kilit",
        "kizgin-yuz", "koc", "konusma", "kova", "kum-saati", "kundakta-bebek", "kupa", "kus1", "kus2", "madalya",
        "makas", "mektup", "mezuniyet", "para", "para-kesesi", "pencere", "saat", "sacli-kiz", "seker", "semsiye",
        "simit", "siyah-beyaz", "soru-isareti", "supurge", "tac", "tarak", "tavsan", "terazi", "tik", "ucak",
        "uzgun-yuz", "yaprak", "yatan-kedi", "yay", "yengec", "yeniden-yukle", "yilan", "yildiz", "yol", "zil",
    ];

    // Only the asked key's sentences are built; pictures of one shape share a case.
    private static void AddSymbolTexts(List<FalBilgisi> t, string key, bool erkek, int durum, bool ownBaby, string harf, string rakam)
    {
        switch (key)
        {
            case "agac": Agac(t); break;
            case "ahize": Ahize(t, harf, rakam); break;
            case "alisveris-arabasi": AlisverisArabasi(t, harf, rakam); break;
            case "ampul": Ampul(t, harf, rakam); break;
            case "anahtar": Anahtar(t, harf); break;
            case "araba": Araba(t, harf); break;
            case "ask-ucgeni": AskUcgeni(t, harf); break;
            case "aski": Aski(t, rakam); break;
            case "ayrilan-yol": AyrilanYol(t, rakam); break;
            case "bir-cift-kalp" or "kalp-cift": BirCiftKalp(t, durum, harf); break;
            case "bir-kadin-bir-erkek": BirKadinBirErkek(t, durum, harf); break;
            case "bisiklet": Bisiklet(t, harf); break;
            case "bocek": Bocek(t, harf); break;
            case "bomba": Bomba(t, harf); break;
            case "cekic": Cekic(t); break;
            case "cep-telefonu": CepTelefonu(t, harf, rakam); break;
            case "cizme": Cizme(t); break;
            case "cup": Cup(t, harf, rakam); break;
            case "demlik": Demlik(t, harf, rakam); break;
            case "dondurma": Dondurma(t); break;
            case "el": El(t, harf); break;
            case "elbise": Elbise(t); break;
            case "elektrik": Elektrik(t, harf); break;
            case "elmas": Elmas(t); break;
            case "ev" or "ev2": Ev(t, harf); break;
            case "gelinlik": Gelinlik(t, erkek, durum); break;
            case "gemi": Gemi(t, rakam); break;
            case "gitar": Gitar(t, rakam); break;
            case "goz1" or "goz2" or "goz3": Goz(t, harf); break;
            case "gozluk": Gozluk(t, harf); break;
            case "gulen-yuz": GulenYuz(t, harf); break;
            case "gunes": Gunes(t); break;
            case "hamile": Hamile(t, erkek, ownBaby, harf); break;
            case "hedef": Hedef(t); break;
            case "hilal": Hilal(t); break;
            case "imza-kalem": ImzaKalem(t, durum); break;
            case "kalp": Kalp(t, durum, harf); break;
            case "kalp-oklu": KalpOklu(t, durum, harf); break;
            case "kaplumbaga": Kaplumbaga(t, harf); break;
            case "karsilikli-ok": KarsilikliOk(t, harf); break;
            case "kedi": Kedi(t, harf); break;
            case "kelebek" or "kelebek2": Kelebek(t, harf); break;
            case "kesisen-yollar": KesisenYollar(t, harf); break;
            case "kilit": Kilit(t, harf); break;
            case "kizgin-yuz": KizginYuz(t, harf); break;
            case "konusma": Konusma(t, harf); break;
            case "kum-saati": KumSaati(t, harf); break;
            case "kundakta-bebek": KundaktaBebek(t, erkek, ownBaby); break;
            case "kupa": Kupa(t, harf); break;
            case "kus1" or "kus2": Kus(t, harf); break;
            case "madalya": Madalya(t, harf); break;
            case "makas": Makas(t); break;
            case "mektup": Mektup(t, harf); break;
            case "mezuniyet": Mezuniyet(t); break;
            case "para": Para(t); break;
            case "para-kesesi": ParaKesesi(t); break;
            case "pencere": Pencere(t, harf); break;
            case "saat": Saat(t, harf); break;
            case "sacli-kiz": SacliKiz(t, erkek, durum, harf); break;
            case "seker": Seker(t, harf); break;
            case "semsiye": Semsiye(t, harf); break;
            case "simit": Simit(t, harf); break;
            case "siyah-beyaz": SiyahBeyaz(t, harf); break;
            case "soru-isareti": SoruIsareti(t); break;
            case "supurge": Supurge(t, harf); break;
            case "tac": Tac(t); break;
            case "tarak": Tarak(t); break;
            case "tavsan": Tavsan(t, harf); break;
            case "tik": Tik(t, harf); break;
            case "ucak": Ucak(t, harf); break;
            case "uzgun-yuz": UzgunYuz(t, harf); break;
            case "yaprak": Yaprak(t, durum, harf); break;
            case "yatan-kedi": YatanKedi(t, harf); break;
            case "yeniden-yukle": YenidenYukle(t, harf); break;
            case "yilan": Yilan(t, harf); break;
            case "yildiz": Yildiz(t); break;
            case "yol": Yol(t, harf); break;
            case "zil": Zil(t, harf); break;

            case "akrep" or "burc_akrep": Burc(t, "Akrep burcu sembolü", "Akrep", "burcu olan", harf, rakam, durum); break;
            case "aslan" or "burc_aslan": Burc(t, "Aslan burcu sembolü", "Aslan", "burcu olan", harf, rakam, durum); break;
            case "burc_balik": Burc(t, "Balık burcu sembolü", "Balık", "burcu olan", harf, rakam, durum); break;
            case "basak" or "burc_basak": Burc(t, "Başak burcu sembolü", "Başak", "burcu olan", harf, rakam, durum); break;
            case "burc_boga": Burc(t, "Boğa burcu sembolü", "Boğa", "burcu olan", harf, rakam, durum); break;
            case "burc_ikizler": BurcIkizler(t, durum, ownBaby, harf, rakam); break;
            case "koc" or "burc_koc": Burc(t, "Koç burcu sembolü", "Koç", "burcundan olan", harf, rakam, durum); break;
            case "kova" or "burc_kova": Burc(t, "Kova burcu sembolü", "Kova", "burcundan olan", harf, rakam, durum); break;
            case "burc_oglak": Burc(t, "Oğlak burcu sembolü", "Oğlak", "burcu olan", harf, rakam, durum); break;
            case "burc_terazi": Burc(t, "Terazi burcu sembolü", "Terazi", "burcu olan", harf, rakam, durum); break;
            case "yay" or "burc_yay": Burc(t, "Yay burcu sembolü", "Yay", "burcu olan", harf, rakam, durum); break;
            case "yengec" or "burc_yengec": Burc(t, "Yengeç burcu sembolü", "Yengeç", "burcu olan", harf, rakam, durum); break;
            case "balik" or "balik3": Balik(t, harf, rakam, durum); break;
            case "boga": Boga(t, harf, rakam, durum); break;
            case "terazi": Terazi(t, harf, rakam, durum); break;
        }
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
        t.Add(Plain($"<Falında> {resim} görünüyor. Bu {burc} {ilkCumleBurcOlan} birisi ile yakın zamanda {ne} işaret ediyor."));
        t.Add(WithLetter($"<Falında> {resim} ve {harf} harfi görünüyor. Bu {burc} burcu olan ve isminde {harf} harfi geçen birisi ile yakın zamanda {ne} işaret ediyor."));
        t.Add(WithLetter($"<Falında> {resim} ve {harf} harfi görünüyor. Bu {burc} burcu olan ve ismi {harf} harfi ile başlayan birisi ile yakın zamanda {ne} işaret ediyor."));
        t.Add(WithBoth($"<Falında> {resim} ve {harf} harfi görünüyor. Bu {burc} burcu olan ve ismi {harf} harfi ile başlayan birisi ile {rakam} gün içinde {ne} işaret ediyor."));
    }

    private static void BurcIkizler(List<FalBilgisi> t, int durum, bool ownBaby, string harf, string rakam)
    {
        Burc(t, "İkizler burcu sembolü", "İkizler", "burcu olan", harf, rakam, durum);
        if (ownBaby)
            t.Add(Plain("<Falında> İkizler burcu sembolü görünüyor. Bu ikiz bebeğe sahip olabileceğine işaret ediyor."));
    }

    private static void Balik(List<FalBilgisi> t, string harf, string rakam, int durum)
    {
        Burc(t, "bir balık", "Balık", "burcu olan", harf, rakam, durum);
        t.Add(Plain("<Falında> bir balık görünüyor. Bu kısmetinin açık olduğunu ve yakında bereketli bir döneme gireceğini gösteriyor."));
    }

    private static void Boga(List<FalBilgisi> t, string harf, string rakam, int durum)
    {
        Burc(t, "bir boğa", "Boğa", "burcu olan", harf, rakam, durum);
        t.Add(Plain("<Falında> bir boğa görünüyor. Bu önündeki engelleri kararlılığın ve gücünle aşacağın anlamına gelir."));
    }

    private static void Terazi(List<FalBilgisi> t, string harf, string rakam, int durum)
    {
        Burc(t, "terazi", "Terazi", "burcu olan", harf, rakam, durum);
        t.Add(Plain("<Falında> terazi görünüyor. Bu hayatındaki dengeyi yeniden bulacağın ve önemli bir konuda adil bir karar vereceğin anlamına gelir."));
    }
}
