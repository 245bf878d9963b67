/*
 * Maps the name of a symbol picture to the sentences that can be read for it and appends them to a
 * list supplied by the caller. AddSymbolTexts looks the name up in SymbolBuilders and packs the
 * reader and cup values into one SymbolSentences, from which the entry hands its builder just the
 * values it needs. The builders keep no state; they add FalBilgisi records whose two flags
 * getTextsForSymbols reads to filter candidates. Lookup is ordinal, so Agac does not find agac.
 * The table is filled through the indexer, so a key entered twice silently keeps the later
 * builder.
 */
namespace Telvira.Game.Symbols;

public static partial class SymbolFortuneData
{
    /// <summary>What the sentences of a symbol are built from: the list they go into and the reader and cup they speak of.</summary>
    private readonly record struct SymbolSentences(List<FalBilgisi> T, bool Erkek, int Durum, bool OwnBaby, string Harf, string Rakam);

    // One entry per symbol picture; pictures of one shape share a builder, and only the asked key's sentences are built.
    private static readonly Dictionary<string, Action<SymbolSentences>> SymbolBuilders = new(StringComparer.Ordinal)
    {
        ["agac"] = s => Agac(s.T),
        ["ahize"] = s => Ahize(s.T, s.Harf, s.Rakam),
        ["akrep"] = s => Burc(s.T, "Akrep burcu sembolü", "Akrep", "burcu olan", s.Harf, s.Rakam, s.Durum),
        ["alisveris-arabasi"] = s => AlisverisArabasi(s.T, s.Harf, s.Rakam),
        ["ampul"] = s => Ampul(s.T, s.Harf, s.Rakam),
        ["anahtar"] = s => Anahtar(s.T, s.Harf),
        ["araba"] = s => Araba(s.T, s.Harf),
        ["ask-ucgeni"] = s => AskUcgeni(s.T, s.Harf),
        ["aski"] = s => Aski(s.T, s.Rakam),
        ["aslan"] = s => Burc(s.T, "Aslan burcu sembolü", "Aslan", "burcu olan", s.Harf, s.Rakam, s.Durum),
        ["ayrilan-yol"] = s => AyrilanYol(s.T, s.Rakam),
        ["balik"] = s => Balik(s.T, s.Harf, s.Rakam, s.Durum),
        ["balik3"] = s => Balik(s.T, s.Harf, s.Rakam, s.Durum),
        ["basak"] = s => Burc(s.T, "Başak burcu sembolü", "Başak", "burcu olan", s.Harf, s.Rakam, s.Durum),
        ["bir-cift-kalp"] = s => BirCiftKalp(s.T, s.Durum, s.Harf),
        ["bir-kadin-bir-erkek"] = s => BirKadinBirErkek(s.T, s.Durum, s.Harf),
        ["bisiklet"] = s => Bisiklet(s.T, s.Harf),
        ["bocek"] = s => Bocek(s.T, s.Harf),
        ["boga"] = s => Boga(s.T, s.Harf, s.Rakam, s.Durum),
        ["bomba"] = s => Bomba(s.T, s.Harf),
        ["burc_akrep"] = s => Burc(s.T, "Akrep burcu sembolü", "Akrep", "burcu olan", s.Harf, s.Rakam, s.Durum),
        ["burc_aslan"] = s => Burc(s.T, "Aslan burcu sembolü", "Aslan", "burcu olan", s.Harf, s.Rakam, s.Durum),
        ["burc_balik"] = s => Burc(s.T, "Balık burcu sembolü", "Balık", "burcu olan", s.Harf, s.Rakam, s.Durum),
        ["burc_basak"] = s => Burc(s.T, "Başak burcu sembolü", "Başak", "burcu olan", s.Harf, s.Rakam, s.Durum),
        ["burc_boga"] = s => Burc(s.T, "Boğa burcu sembolü", "Boğa", "burcu olan", s.Harf, s.Rakam, s.Durum),
        ["burc_ikizler"] = s => BurcIkizler(s.T, s.Durum, s.OwnBaby, s.Harf, s.Rakam),
        ["burc_koc"] = s => Burc(s.T, "Koç burcu sembolü", "Koç", "burcundan olan", s.Harf, s.Rakam, s.Durum),
        ["burc_kova"] = s => Burc(s.T, "Kova burcu sembolü", "Kova", "burcundan olan", s.Harf, s.Rakam, s.Durum),
        ["burc_oglak"] = s => Burc(s.T, "Oğlak burcu sembolü", "Oğlak", "burcu olan", s.Harf, s.Rakam, s.Durum),
        ["burc_terazi"] = s => Burc(s.T, "Terazi burcu sembolü", "Terazi", "burcu olan", s.Harf, s.Rakam, s.Durum),
        ["burc_yay"] = s => Burc(s.T, "Yay burcu sembolü", "Yay", "burcu olan", s.Harf, s.Rakam, s.Durum),
        ["burc_yengec"] = s => Burc(s.T, "Yengeç burcu sembolü", "Yengeç", "burcu olan", s.Harf, s.Rakam, s.Durum),
        ["cekic"] = s => Cekic(s.T),
        ["cep-telefonu"] = s => CepTelefonu(s.T, s.Harf, s.Rakam),
        ["cizme"] = s => Cizme(s.T),
        ["cup"] = s => Cup(s.T, s.Harf, s.Rakam),
        ["demlik"] = s => Demlik(s.T, s.Harf, s.Rakam),
        ["dondurma"] = s => Dondurma(s.T),
        ["el"] = s => El(s.T, s.Harf),
        ["elbise"] = s => Elbise(s.T),
        ["elektrik"] = s => Elektrik(s.T, s.Harf),
        ["elmas"] = s => Elmas(s.T),
        ["ev"] = s => Ev(s.T, s.Harf),
        ["ev2"] = s => Ev(s.T, s.Harf),
        ["gelinlik"] = s => Gelinlik(s.T, s.Erkek, s.Durum),
        ["gemi"] = s => Gemi(s.T, s.Rakam),
        ["gitar"] = s => Gitar(s.T, s.Rakam),
        ["goz1"] = s => Goz(s.T, s.Harf),
        ["goz2"] = s => Goz(s.T, s.Harf),
        ["goz3"] = s => Goz(s.T, s.Harf),
        ["gozluk"] = s => Gozluk(s.T, s.Harf),
        ["gulen-yuz"] = s => GulenYuz(s.T, s.Harf),
        ["gunes"] = s => Gunes(s.T),
        ["hamile"] = s => Hamile(s.T, s.Erkek, s.OwnBaby, s.Harf),
        ["hedef"] = s => Hedef(s.T),
        ["hilal"] = s => Hilal(s.T),
        ["imza-kalem"] = s => ImzaKalem(s.T, s.Durum),
        ["kalp"] = s => Kalp(s.T, s.Durum, s.Harf),
        ["kalp-cift"] = s => BirCiftKalp(s.T, s.Durum, s.Harf),
        ["kalp-oklu"] = s => KalpOklu(s.T, s.Durum, s.Harf),
        ["kaplumbaga"] = s => Kaplumbaga(s.T, s.Harf),
        ["karsilikli-ok"] = s => KarsilikliOk(s.T, s.Harf),
        ["kedi"] = s => Kedi(s.T, s.Harf),
        ["kelebek"] = s => Kelebek(s.T, s.Harf),
        ["kelebek2"] = s => Kelebek(s.T, s.Harf),
        ["kesisen-yollar"] = s => KesisenYollar(s.T, s.Harf),
        ["kilit"] = s => Kilit(s.T, s.Harf),
        ["kizgin-yuz"] = s => KizginYuz(s.T, s.Harf),
        ["koc"] = s => Burc(s.T, "Koç burcu sembolü", "Koç", "burcundan olan", s.Harf, s.Rakam, s.Durum),
        ["konusma"] = s => Konusma(s.T, s.Harf),
        ["kova"] = s => Burc(s.T, "Kova burcu sembolü", "Kova", "burcundan olan", s.Harf, s.Rakam, s.Durum),
        ["kum-saati"] = s => KumSaati(s.T, s.Harf),
        ["kundakta-bebek"] = s => KundaktaBebek(s.T, s.Erkek, s.OwnBaby),
        ["kupa"] = s => Kupa(s.T, s.Harf),
        ["kus1"] = s => Kus(s.T, s.Harf),
        ["kus2"] = s => Kus(s.T, s.Harf),
        ["madalya"] = s => Madalya(s.T, s.Harf),
        ["makas"] = s => Makas(s.T),
        ["mektup"] = s => Mektup(s.T, s.Harf),
        ["mezuniyet"] = s => Mezuniyet(s.T),
        ["para"] = s => Para(s.T),
        ["para-kesesi"] = s => ParaKesesi(s.T),
        ["pencere"] = s => Pencere(s.T, s.Harf),
        ["saat"] = s => Saat(s.T, s.Harf),
        ["sacli-kiz"] = s => SacliKiz(s.T, s.Erkek, s.Durum, s.Harf),
        ["seker"] = s => Seker(s.T, s.Harf),
        ["semsiye"] = s => Semsiye(s.T, s.Harf),
        ["simit"] = s => Simit(s.T, s.Harf),
        ["siyah-beyaz"] = s => SiyahBeyaz(s.T, s.Harf),
        ["soru-isareti"] = s => SoruIsareti(s.T),
        ["supurge"] = s => Supurge(s.T, s.Harf),
        ["tac"] = s => Tac(s.T),
        ["tarak"] = s => Tarak(s.T),
        ["tavsan"] = s => Tavsan(s.T, s.Harf),
        ["terazi"] = s => Terazi(s.T, s.Harf, s.Rakam, s.Durum),
        ["tik"] = s => Tik(s.T, s.Harf),
        ["ucak"] = s => Ucak(s.T, s.Harf),
        ["uzgun-yuz"] = s => UzgunYuz(s.T, s.Harf),
        ["yaprak"] = s => Yaprak(s.T, s.Durum, s.Harf),
        ["yatan-kedi"] = s => YatanKedi(s.T, s.Harf),
        ["yay"] = s => Burc(s.T, "Yay burcu sembolü", "Yay", "burcu olan", s.Harf, s.Rakam, s.Durum),
        ["yengec"] = s => Burc(s.T, "Yengeç burcu sembolü", "Yengeç", "burcu olan", s.Harf, s.Rakam, s.Durum),
        ["yeniden-yukle"] = s => YenidenYukle(s.T, s.Harf),
        ["yilan"] = s => Yilan(s.T, s.Harf),
        ["yildiz"] = s => Yildiz(s.T),
        ["yol"] = s => Yol(s.T, s.Harf),
        ["zil"] = s => Zil(s.T, s.Harf),
    };

    /// <summary>Every symbol picture name that has sentences, one entry per picture.</summary>
    public static IReadOnlyCollection<string> SymbolKeys => SymbolBuilders.Keys;

    /// <summary>
    /// Appends to t and never clears it. An unknown key, even one that differs just in case, adds
    /// nothing and raises no error; getTextsForSymbols logs a warning when a shape ends up without
    /// candidates. Empty harf and rakam are put into the text unchecked, and the flags are what
    /// lets such sentences be removed afterwards.
    /// </summary>
    private static void AddSymbolTexts(List<FalBilgisi> t, string key, bool erkek, int durum, bool ownBaby, string harf, string rakam)
    {
        // The arguments are positional, and harf and rakam are both strings: swapping them would
        // compile and read the number as the letter.
        if (SymbolBuilders.TryGetValue(key, out var build)) build(new SymbolSentences(t, erkek, durum, ownBaby, harf, rakam));
    }

    /// <summary>
    /// Both flags stay false, so the sentence survives the filter for any cup, and a drawn letter
    /// or number still gets its own sentence after it.
    /// </summary>
    private static FalBilgisi Plain(string fal) => new(fal);

    /// <summary>
    /// For text that contains harf but not rakam. The flag removes the sentence when no letter was
    /// drawn, where the text would show a gap before "harfi", and stops the letter being read twice
    /// once this sentence is picked for the first shape.
    /// </summary>
    private static FalBilgisi WithLetter(string fal) => new(fal, true, false);

    /// <summary>
    /// For text that contains rakam but not harf. A cup with a letter but no number loses this
    /// sentence, while a cup with just a number keeps it.
    /// </summary>
    private static FalBilgisi WithNumber(string fal) => new(fal, false, true);

    /// <summary>
    /// Needs both: one missing value is enough to remove the sentence. Picked for the first of
    /// three shapes, it silences the other two, so the whole reading is this one sentence.
    /// </summary>
    private static FalBilgisi WithBoth(string fal) => new(fal, true, true);

    // One pattern serves every sign; only the opening sentence's wording of the sign differs for some.
    // A reader who already has a partner meets the sign as a new friend rather than a new relationship.
    private static void Burc(List<FalBilgisi> t, string resim, string burc, string ilkCumleBurcOlan, string harf, string rakam, int durum)
    {
        // Both phrases end in the dative that "işaret ediyor" requires, so a new wording must
        // carry the same ending to fit the four sentences below. Only 0 gives the relationship;
        // any other durum gives the friendship.
        var ne = durum == 0 ? "bir ilişkin olacağına" : "güzel bir dostluk kuracağına";
        // The one sentence that uses ilkCumleBurcOlan: Koç and Kova come out as "Koç burcundan
        // olan birisi", the other signs as "Akrep burcu olan birisi". It is also the only one of
        // the four left when no letter was drawn.
        t.Add(Plain($"<Falında> {resim} görünüyor. Bu, {burc} {ilkCumleBurcOlan} birisi ile yakın zamanda {ne} işaret ediyor."));
        // resim has to read well both before "görünüyor" and before "ve A harfi", so it is passed
        // as a bare noun phrase. From here on the sign is always followed by "burcu olan",
        // whatever the caller passed for the opening sentence.
        t.Add(WithLetter($"<Falında> {resim} ve {harf} harfi görünüyor. Bu, {burc} burcu olan ve isminde {harf} harfi geçen birisi ile yakın zamanda {ne} işaret ediyor."));
        t.Add(WithLetter($"<Falında> {resim} ve {harf} harfi görünüyor. Bu, {burc} burcu olan ve ismi {harf} harfi ile başlayan birisi ile yakın zamanda {ne} işaret ediyor."));
        // The number shows up only as the count of days, as in "3 gün içinde", yet the sentence
        // still needs the number flag. With a letter but no number this one drops out and three of
        // the four remain.
        t.Add(WithBoth($"<Falında> {resim} ve {harf} harfi görünüyor. Bu, {burc} burcu olan ve ismi {harf} harfi ile başlayan birisi ile {rakam} gün içinde {ne} işaret ediyor."));
    }

    private static void BurcIkizler(List<FalBilgisi> t, int durum, bool ownBaby, string harf, string rakam)
    {
        // Adds the four shared sentences first, so the twin sentence below, when present, is the
        // fifth.
        Burc(t, "İkizler burcu sembolü", "İkizler", "burcu olan", harf, rakam, durum);
        // Twins are promised to the reader personally, so the sentence depends on ownBaby, which
        // the caller has already decided. Without it the sign has four candidates instead of five.
        if (ownBaby)
            t.Add(Plain("<Falında> İkizler burcu sembolü görünüyor. Bu, ikiz bebeğe sahip olabileceğine işaret ediyor."));
    }

    private static void Balik(List<FalBilgisi> t, string harf, string rakam, int durum)
    {
        // Names the picture as an animal but still reads it as the sign: "bir balık görünüyor. Bu,
        // Balık burcu olan birisi". The burc_balik key goes straight to Burc and does not get the
        // extra sentence below.
        Burc(t, "bir balık", "Balık", "burcu olan", harf, rakam, durum);
        // Reads the fish itself, not the sign. Being plain, it leaves two candidates for a cup
        // without a letter, and five when letter and number are both there.
        t.Add(Plain("<Falında> bir balık görünüyor. Bu, kısmetinin açık olduğunu ve yakında bereketli bir döneme gireceğini gösteriyor."));
    }

    private static void Boga(List<FalBilgisi> t, string harf, string rakam, int durum)
    {
        // The animal wording is for the boga picture; burc_boga calls Burc directly with the name
        // of the sign symbol.
        Burc(t, "bir boğa", "Boğa", "burcu olan", harf, rakam, durum);
        // Speaks of the bull's strength and of no other person, so durum plays no part in it.
        t.Add(Plain("<Falında> bir boğa görünüyor. Bu, önündeki engelleri kararlılığın ve gücünle aşacağın anlamına gelir."));
    }

    private static void Terazi(List<FalBilgisi> t, string harf, string rakam, int durum)
    {
        // The same word names the object and the sign, so the lower-case resim and the capitalised
        // burc are passed separately.
        Burc(t, "bir terazi", "Terazi", "burcu olan", harf, rakam, durum);
        // Reads the scales as balance and fairness, and stays available whatever letter, number or
        // durum came with the cup.
        t.Add(Plain("<Falında> bir terazi görünüyor. Bu, hayatındaki dengeyi yeniden bulacağın ve önemli bir konuda adil bir karar vereceğin anlamına gelir."));
    }
}
