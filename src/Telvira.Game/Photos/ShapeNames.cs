/*
 * Turns a shape's kind and its stored name into Turkish text for the player. Display picks the
 * shown name: letters are capitalised the Turkish way, digits stay as they are, and other kinds go
 * through the Symbols table. Question starts from that shown name, finds how it is said, and adds
 * the question particle whose vowel matches the last vowel heard. Kinds are compared as exact
 * lower-case strings, and a kind other than "letter" or "number" is handled as a symbol. The
 * tables are only read, so calls need no order.
 */
namespace Telvira.Game.Photos;

/// <summary>How a shape is named to the player: a letter as its capital, a digit as itself, a symbol in words.</summary>
public static class ShapeNames
{
    /// <summary>
    /// Keys are stored names in plain ASCII, matched case-sensitively; values carry the Turkish
    /// spelling. Several keys may share a value, as goz1, goz2 and goz3 all give "göz", so a shown
    /// name can't be turned back into its key. A key listed twice would not throw: with this
    /// initializer the later entry replaces the earlier.
    /// </summary>
    private static readonly Dictionary<string, string> Symbols = new()
    {
        ["agac"] = "ağaç",
        ["ahize"] = "ahize",
        ["akrep"] = "akrep",
        ["alisveris-arabasi"] = "alışveriş arabası",
        ["ampul"] = "ampul",
        ["anahtar"] = "anahtar",
        ["araba"] = "araba",
        ["ask-ucgeni"] = "aşk üçgeni",
        ["aski"] = "askı",
        ["aslan"] = "aslan",
        ["ayrilan-yol"] = "ayrılan yol",
        ["balik"] = "balık",
        ["balik3"] = "balıklar",
        ["basak"] = "başak",
        ["bir-cift-kalp"] = "bir çift kalp",
        ["bir-kadin-bir-erkek"] = "bir kadın bir erkek",
        ["bisiklet"] = "bisiklet",
        ["bocek"] = "böcek",
        ["boga"] = "boğa",
        ["bomba"] = "bomba",
        ["burc_akrep"] = "Akrep burcu",
        ["burc_aslan"] = "Aslan burcu",
        ["burc_balik"] = "Balık burcu",
        ["burc_basak"] = "Başak burcu",
        ["burc_boga"] = "Boğa burcu",
        ["burc_ikizler"] = "İkizler burcu",
        ["burc_koc"] = "Koç burcu",
        ["burc_kova"] = "Kova burcu",
        ["burc_oglak"] = "Oğlak burcu",
        ["burc_terazi"] = "Terazi burcu",
        ["burc_yay"] = "Yay burcu",
        ["burc_yengec"] = "Yengeç burcu",
        ["cekic"] = "çekiç",
        ["cep-telefonu"] = "cep telefonu",
        ["cizme"] = "çizme",
        ["cup"] = "çöp kutusu",
        ["demlik"] = "demlik",
        ["dondurma"] = "dondurma",
        ["el"] = "el",
        ["elbise"] = "elbise",
        ["elektrik"] = "elektrik işareti",
        ["elmas"] = "elmas",
        ["ev"] = "ev",
        ["ev2"] = "ev",
        ["gelinlik"] = "gelinlik",
        ["gemi"] = "gemi",
        ["gitar"] = "gitar",
        ["goz1"] = "göz",
        ["goz2"] = "göz",
        ["goz3"] = "göz",
        ["gozluk"] = "gözlük",
        ["gulen-yuz"] = "gülen yüz",
        ["gunes"] = "güneş",
        ["hamile"] = "hamile kadın",
        ["hedef"] = "hedef",
        ["hilal"] = "hilal",
        ["imza-kalem"] = "imza kalemi",
        ["kalp-cift"] = "çift kalp",
        ["kalp-oklu"] = "oklu kalp",
        ["kalp"] = "kalp",
        ["kaplumbaga"] = "kaplumbağa",
        ["karsilikli-ok"] = "karşılıklı oklar",
        ["kedi"] = "kedi",
        ["kelebek"] = "kelebek",
        ["kelebek2"] = "kelebek",
        ["kesisen-yollar"] = "kesişen yollar",
        ["kilit"] = "kilit",
        ["kizgin-yuz"] = "kızgın yüz",
        ["koc"] = "koç",
        ["konusma"] = "konuşma balonu",
        ["kova"] = "kova",
        ["kum-saati"] = "kum saati",
        ["kundakta-bebek"] = "kundakta bebek",
        ["kupa"] = "kupa",
        ["kus1"] = "kuş",
        ["kus2"] = "kuş",
        ["madalya"] = "madalya",
        ["makas"] = "makas",
        ["mektup"] = "mektup",
        ["mezuniyet"] = "mezuniyet kepi",
        ["para-kesesi"] = "para kesesi",
        ["para"] = "para",
        ["pencere"] = "pencere",
        ["saat"] = "saat",
        ["sacli-kiz"] = "uzun saçlı kız",
        ["seker"] = "şeker",
        ["semsiye"] = "şemsiye",
        ["simit"] = "simit",
        ["siyah-beyaz"] = "siyah beyaz işaret",
        ["soru-isareti"] = "soru işareti",
        ["supurge"] = "süpürge",
        ["tac"] = "taç",
        ["tarak"] = "tarak",
        ["tavsan"] = "tavşan",
        ["terazi"] = "terazi",
        ["tik"] = "onay işareti",
        ["ucak"] = "uçak",
        ["uzgun-yuz"] = "üzgün yüz",
        ["yaprak"] = "yaprak",
        ["yatan-kedi"] = "yatan kedi",
        ["yay"] = "yay",
        ["yengec"] = "yengeç",
        ["yeniden-yukle"] = "dönen ok",
        ["yilan"] = "yılan",
        ["yildiz"] = "yıldız",
        ["yol"] = "yol",
        ["zil"] = "zil",
    };

    /// <summary>Kinds as the game names them: "letter", "number", "symbol".</summary>
    public static string KindLabel(string kind) => kind switch
    {
        "letter" => "Harf",
        "number" => "Rakam",
        _ => "Sembol",
    };

    /// <summary>
    /// A symbol with no entry still gets a readable name, since its hyphens and underscores become
    /// spaces: a key "mavi-kus" would show as "mavi kus". That fallback cannot restore Turkish
    /// letters, so a new symbol spelled with them needs an entry in Symbols.
    /// </summary>
    public static string Display(string kind, string name) => kind switch
    {
        "letter" => Text.TurkishCase.ToUpper(name),
        "number" => name,
        _ => Symbols.TryGetValue(name, out var words) ? words : name.Replace('-', ' ').Replace('_', ' '),
    };

    // How each letter and digit is said, for the question's vowel.
    private static readonly Dictionary<string, string> Spoken = new()
    {
        ["a"] = "a",
        ["b"] = "be",
        ["c"] = "ce",
        ["ç"] = "çe",
        ["d"] = "de",
        ["e"] = "e",
        ["f"] = "fe",
        ["g"] = "ge",
        ["ğ"] = "yumuşak ge",
        ["h"] = "he",
        ["ı"] = "ı",
        ["i"] = "i",
        ["j"] = "je",
        ["k"] = "ke",
        ["l"] = "le",
        ["m"] = "me",
        ["n"] = "ne",
        ["o"] = "o",
        ["ö"] = "ö",
        ["p"] = "pe",
        ["q"] = "kü",
        ["r"] = "re",
        ["s"] = "se",
        ["ş"] = "şe",
        ["t"] = "te",
        ["u"] = "u",
        ["ü"] = "ü",
        ["v"] = "ve",
        ["w"] = "dubleve",
        ["x"] = "iks",
        ["y"] = "ye",
        ["z"] = "ze",
        ["0"] = "sıfır",
        ["1"] = "bir",
        ["2"] = "iki",
        ["3"] = "üç",
        ["4"] = "dört",
        ["5"] = "beş",
        ["6"] = "altı",
        ["7"] = "yedi",
        ["8"] = "sekiz",
        ["9"] = "dokuz",
    };

    /// <summary>The shape asked about: "6 mı", "9 mu", "kalp mi", with the question word following the last vowel said.</summary>
    public static string Question(string kind, string name)
    {
        var shown = Display(kind, name);
        // A letter or digit is judged by its spoken form, because the written one may hold no
        // vowel: "k" is shown as "K" but said "ke", which gives "K mi". The lookup uses the raw
        // name, not the capital, as the keys are lower case; a name missing there falls back to
        // the shown text.
        var said = kind is "letter" or "number" && Spoken.TryGetValue(name, out var s) ? s : shown;
        // Stays when the text has no listed vowel or is empty.
        var particle = "mi";
        // Walks back from the end, since the last vowel decides: "9" is said "dokuz", so z is
        // passed over, u is found and the result is "9 mu".
        for (var i = said.Length - 1; i >= 0; i--)
        {
            var v = char.ToLower(said[i], System.Globalization.CultureInfo.GetCultureInfo("tr-TR"));
            if ("aı".Contains(v)) particle = "mı";
            else if ("ei".Contains(v)) particle = "mi";
            else if ("ou".Contains(v)) particle = "mu";
            else if ("öü".Contains(v)) particle = "mü";
            else continue;
            break;
        }
        // The particle follows the spoken form but is joined to the shown one.
        return shown + " " + particle;
    }
}
