/*
 * Picks the candidate sentences for one drawn shape and returns them in a fresh list. The public
 * method first asks TrySingleRune whether the shape name is a single character: a digit goes to
 * AddNumberTexts, another character to AddLetterTexts, and a longer name to AddSymbolTexts.
 * Status, and the own-baby flag derived from status and age, decide which sentences fit the
 * reader. Number texts also depend on the clock, because they spell out the weekday, month or date
 * that the digit leads to.
 */
using System.Globalization;
using System.Text;
using Telvira.Game.Text;
using Telvira.Platform.Services;

namespace Telvira.Game.Symbols;

public static partial class SymbolFortuneData
{
    // A married couple without children is told of a baby of their own only below this age.
    private const int OwnBabyAgeLimit = 50;

#pragma warning disable IDE1006 // names fixed by the game's design
    /// <summary>
    /// The candidate sentences for one shape. A single digit is a number shape, any other single
    /// character a letter shape, and a longer name one of <see cref="SymbolKeys"/>; anything else has none.
    /// A drawn letter is written as a Turkish capital: "o harfi" would read as "that letter".
    /// </summary>
    public static List<FalBilgisi> getPossibleSymbolTextsForSymbol(
#pragma warning restore IDE1006
        string isim, int cinsiyetInt, int yas, int iliskiDurumuInt,
        string symbolName, string letterName, string numberName, IClock clock)
    {
        // Created per call, so a caller may change the result without affecting later calls.
        var list = new List<FalBilgisi>();
        // Worked out before the split because the number and the symbol path both need it. The age
        // test is strict: status 3 at 49 gives true, at 50 false, and any other status gives
        // false.
        var ownBaby = iliskiDurumuInt == 3 && yas < OwnBabyAgeLimit;
        if (TrySingleRune(symbolName, out var rune))
        {
            // The test accepts decimal digits, so the number handed on lies between 0 and 9. The
            // letter and number that accompany a shape are ignored on this path, since the
            // character itself is the subject.
            if (Rune.IsDigit(rune))
                AddNumberTexts(list, (int)Rune.GetNumericValue(rune), iliskiDurumuInt, ownBaby, clock);
            else
                AddLetterTexts(list, symbolName, iliskiDurumuInt);
            return list;
        }

        // The sex code is reduced to a bool: 0 becomes false, any other value true. The letter is
        // made a Turkish capital here once, so the sentence builders can insert it unchanged;
        // numberName is passed as it came.
        AddSymbolTexts(list, symbolName, cinsiyetInt != 0, iliskiDurumuInt, ownBaby, TurkishCase.ToUpper(letterName), numberName);
        return list;
    }

    /// <summary>
    /// True only when the text is exactly one Unicode character. Comparing the consumed length with
    /// the full length is what rejects longer names: "12" decodes "1", uses 1 of 2 chars and fails.
    /// A character stored as a surrogate pair uses 2 of 2 and passes. An empty string or a lone
    /// surrogate doesn't decode to Done, so it fails too. The value in rune is meaningful only
    /// after true.
    /// </summary>
    private static bool TrySingleRune(string text, out Rune rune)
    {
        rune = default;
        return Rune.DecodeFromUtf16(text, out rune, out var used) == System.Buffers.OperationStatus.Done
            && used == text.Length;
    }

    /// <summary>
    /// Reads the digit as days, weeks, months or a count. Seventeen sentences are added for any n;
    /// the rest depend on n and status. With n 1 and status 0 the total is 17 + 2 + 4 + 2 = 25.
    /// </summary>
    private static void AddNumberTexts(List<FalBilgisi> list, int n, int status, bool ownBaby, IClock clock)
    {
        // The same digit gives three targets. For n = 3 on a Wednesday, d is Saturday, m is the
        // month three months ahead and dm is the day 21 days ahead. AddMonths clamps to the end of
        // a shorter month, so 31 January plus one is still February.
        var d = gunStringiGetir(clock.Now.AddDays(n).DayOfWeek);
        var m = ayStringiGetir(clock.Now.AddMonths(n).Month);
        // In the sentences dm stands right before "kadar", which needs the dative in Turkish, so
        // the date must arrive with its suffix already attached.
        var dm = AyGunDativeGetir(clock.Now.AddDays(7 * n));
        var s = n.ToString(CultureInfo.InvariantCulture);

        list.Add(new($"<Falında> {s} rakamı görünüyor. Bu, {s} gün içinde, yani {d} akşamına kadar bu falın geçerli olacağı anlamına geliyor."));
        list.Add(new($"<Falında> {s} rakamı görünüyor. Bu, {s} gün içinde, yani {d} akşamına kadar bu falın gerçekleşebileceğini gösterir."));
        list.Add(new($"<Falında> gözüken {s} rakamı, bu falın {d} günü akşamına kadar gerçekleşebileceğini gösterir."));
        list.Add(new($"<Falında> gözüken {s} rakamı, {d} günü akşamına kadar bu falın gerçekleşebileceğini gösterir."));
        list.Add(new($"<Falında> gözüken {s} rakamı, {d} günü akşamına kadar bu falın geçerli olduğunu gösterir."));
        list.Add(new($"<Falında> gözüken {s} rakamı, {d} günü akşamına kadar bu falın geçerli olduğu anlamına gelir."));
        list.Add(new($"<Falında> gözüken {s} rakamı, {d} günü akşamına kadar bu falın gerçekleşme ihtimalinin yüksek olduğu anlamına gelir."));
        list.Add(new($"<Falında> gözüken {s} rakamı, {d} günü akşamına kadar çok önemli bir haber alabileceğini gösterir."));
        list.Add(new($"<Falında> gözüken {s} rakamı, {d} günü akşamına kadar çok önemli bir işi başarıyla bitireceğini gösterir."));
        list.Add(new($"<Falında> gözüken {s} rakamı, {s} gün sonra, yani {d} günü çok önemli bir olay olacağı anlamına gelir."));
        list.Add(new($"<Falında> gözüken {s} rakamı, {s} ay sonra, yani {m} ayının sonuna kadar çok mutlu bir haber alacağın anlamına gelir."));
        list.Add(new($"<Falında> gözüken {s} rakamı, {s} ay sonra, yani {m} ayının sonuna kadar hayatındaki en mutlu olaylardan birini yaşayacağın anlamına gelir."));
        list.Add(new($"<Falında> gözüken {s} rakamı, {s} ay içinde, yani {m} ayının sonuna kadar hayatında büyük değişiklikler olacağı anlamına gelir."));
        list.Add(new($"<Falında> gözüken {s} rakamı, {s} hafta sonra, yani {dm} kadar bu falın geçerli olduğu anlamına gelir."));
        list.Add(new($"<Falında> gözüken {s} rakamı, {s} hafta içinde, yani {dm} kadar bu falın geçerli olduğu anlamına gelir."));
        list.Add(new($"<Falında> gözüken {s} rakamı, {s} hafta içinde, yani {dm} kadar çok mutlu bir haber alacağın anlamına gelir."));
        list.Add(new($"<Falında> gözüken {s} rakamı, {s} hafta içinde, yani {dm} kadar büyük bir başarı kazanacağın anlamına gelir."));
        // "1 important events" would undercut the sentence about several events, so 1 gets
        // readings about being first or unique instead.
        if (n == 1)
        {
            list.Add(new($"<Falında> gözüken {s} rakamı, iyi olduğun bir alanda çevrendeki herkesin önüne geçeceğin anlamına gelir."));
            list.Add(new($"<Falında> gözüken {s} rakamı, çevrende eşi benzeri bulunmayan tek birisi olduğun anlamına gelir."));
        }
        else
        {
            list.Add(new($"<Falında> gözüken {s} rakamı, bir ay içinde {s} önemli olay yaşayacağın anlamına gelir."));
        }

        // From here the status chain adds at most one group. Only status 0 gets sentences for any
        // digit, about admirers and a new relationship; the others react to particular digits.
        if (status == 0)
        {
            list.Add(new($"<Falında> gözüken {s} rakamı, şu an çevrende senden hoşlanan {s} kişi olduğu anlamına gelir."));
            list.Add(new($"<Falında> gözüken {s} rakamı, {s} ay sonra, yani {m} ayının sonuna kadar yeni bir ilişkiye başlayabileceğin anlamına gelir."));
            list.Add(new($"<Falında> gözüken {s} rakamı, {s} ay sonra, yani {m} ayının sonuna kadar yeni bir ilişkiye başlama ihtimalinin yüksek olduğu anlamına gelir."));
            list.Add(new($"<Falında> gözüken {s} rakamı, {s} hafta sonra, yani {dm} kadar yeni bir ilişkiye başlama ihtimalinin yüksek olduğu anlamına gelir."));
            if (n == 1)
            {
                list.Add(new($"<Falında> gözüken {s} rakamı, şu an yalnız ve tek başına olduğun, ancak tek başına her şeyin üstesinden geldiğin anlamına gelir."));
                list.Add(new($"<Falında> gözüken {s} rakamı, şu an sadece bir kişiden hoşlandığın anlamına gelir."));
            }
            else if (n == 2)
            {
                // Two is read as the future couple, so a reader who is alone now is told of a
                // partner to come.
                list.Add(new($"<Falında> gözüken {s} rakamı, şu an yalnız olsan da yakında bir sevgilin olacağı, yani artık iki kişi olacağınız anlamına gelir."));
            }
        }
        else if (status == 1)
        {
            if (n == 1)
                list.Add(new($"<Falında> gözüken {s} rakamı, şu an tek bir sevgilin olduğu ve sadece onu sevdiğin anlamına gelir."));
            else if (n == 2)
                list.Add(new($"<Falında> gözüken {s} rakamı, sevgilinle ikinizin çok mutlu olacağınız anlamına gelir."));
        }
        else if (status == 2)
        {
            if (n == 1)
                list.Add(new($"<Falında> gözüken {s} rakamı, kalbinde yalnızca nişanlının olduğu ve sadece onu sevdiğin anlamına gelir."));
            else if (n == 2)
                list.Add(new($"<Falında> gözüken {s} rakamı, nişanlınla ikinizin çok mutlu olacağınız anlamına gelir."));
        }
        else if (ownBaby && n == 3)
        {
            list.Add(new($"<Falında> gözüken {s} rakamı, şu an iki kişilik olan ailenizin yakın zamanda bir bebek ile birlikte üç kişiye çıkacağı anlamına gelir."));
        }
    }

    private static void AddLetterTexts(List<FalBilgisi> list, string name, int status)
    {
        var c = TurkishCase.ToUpper(name);
        if (name == "w")
        {
            list.Add(new($"<Falında> {c} harfi görünüyor. Buna göre internet üzerinden gerçekleşecek bir aşk girişimine tanık olabilirsin."));
            // Love news from a stranger online is only for a reader without a partner.
            list.Add(new(status == 0
                ? $"<Falında> {c} harfi görünüyor. Bu, internet üzerinden bir aşk haberi alacağın anlamına gelebilir."
                : $"<Falında> {c} harfi görünüyor. Bu, internet üzerinden tanışacağın birisiyle güzel bir dostluk kuracağın anlamına gelebilir."));
            list.Add(new($"<Falında> {c} harfi görünüyor. Bu, internet üzerinden bir haber alacağın anlamına gelebilir."));
            return;
        }

        list.Add(new($"<Falında> {c} harfi görünüyor. Buna göre isminde {c} harfi olan bir kişiden yardım alacaksın."));
        list.Add(new($"<Falında> {c} harfi görünüyor. Buna göre isminde {c} harfi olan bir dostunun senin yardımına ihtiyacı olabilir."));
        list.Add(new($"<Falında> {c} harfi görünüyor. Buna göre isminde {c} harfi olan birisiyle tanışacaksın."));
        list.Add(new($"<Falında> {c} harfi görünüyor. Buna göre isminde {c} harfi olan birisi bu dönemde seninle yakından ilgileniyor olabilir."));
        if (status == 0)
        {
            list.Add(new($"<Falında> {c} harfi görünüyor. Buna göre isminde {c} harfi olan birisi sana gizliden âşık olabilir."));
            list.Add(new($"<Falında> {c} harfi görünüyor. Buna göre isminde {c} harfi olan birisi yakın zamanda senin sevgilin olabilir."));
            list.Add(new($"<Falında> {c} harfi görünüyor. Buna göre isminde {c} harfi olan birisi senden hoşlanıyor olabilir."));
            list.Add(new($"<Falında> {c} harfi görünüyor. Buna göre ismi {c} harfi ile başlayan birisi senden hoşlanıyor olabilir."));
            list.Add(new($"<Falında> {c} harfi görünüyor. Buna göre ismi {c} harfi ile başlayan birisi galiba senden hoşlanıyor."));
            list.Add(new($"<Falında> {c} harfi görünüyor. Buna göre ismi {c} harfi ile başlayan birisi sana gizliden âşık olabilir."));
        }
        else if (status == 1)
        {
            list.Add(new($"<Falında> {c} harfi görünüyor. Buna göre isminde {c} harfi olan birisi sevgilinle olan ilişkini kıskanıyor olabilir."));
        }
    }
}
