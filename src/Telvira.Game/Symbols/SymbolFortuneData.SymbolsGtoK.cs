/*
 * Builds the candidate fortune sentences for a run of drawn shapes, from a wedding dress to a
 * bird, with one private method per shape. A method appends to the list it receives and returns
 * nothing, so the caller owns the list and entries already in it stay. Text without an inserted
 * character goes through Plain, text naming a letter through WithLetter, and text naming a digit
 * through WithNumber. Some methods also branch on the reader's sex, relationship status or chance
 * of having a baby, and the two baby shapes share BebekSahibiOlmak. No state is kept between
 * calls.
 */
namespace Telvira.Game.Symbols;

public static partial class SymbolFortuneData
{
    /// <summary>
    /// The wording follows who would wear the dress: a woman reads of her own, a man of his
    /// partner's. The texts show the status codes: 0 has no partner, 1 has a sweetheart, 2 is
    /// engaged, and 3 and 4 read about someone else's wedding. There is no default branch, so a
    /// status outside 0 to 4 adds nothing.
    /// </summary>
    private static void Gelinlik(List<FalBilgisi> t, bool erkek, int durum)
    {
        // The guarded case of a status has to stand before its unguarded twin; the other way
        // round, the plain case would already cover it and the compiler would reject the switch.
        // With durum 0, a woman stops at the first case and a man falls to the second.
        switch (durum)
        {
            case 0 when !erkek:
                t.Add(Plain("<Falında> bir gelinlik görünüyor. Bu, gelecekte senin giyeceğin gelinliği gösteriyor."));
                break;
            case 0:
                t.Add(Plain("<Falında> bir gelinlik görünüyor. Bu, gelecekte evleneceğin kişinin giyeceği gelinliği gösteriyor."));
                break;
            case 1 when !erkek:
                t.Add(Plain("<Falında> bir gelinlik görünüyor. Bu, gelecekte şu anki sevgilinle evleneceğini ve giyeceğin gelinliği gösteriyor."));
                break;
            case 1:
                t.Add(Plain("<Falında> bir gelinlik görünüyor. Bu, gelecekte şu anki sevgilinle evleneceğini ve onun giyeceği gelinliği gösteriyor."));
                break;
            // An engaged reader is the one status that gets several sentences here: two for a
            // woman, three for a man. The first two don't say who wears the dress, so they suit
            // both.
            case 2:
                t.Add(Plain("<Falında> bir gelinlik görünüyor. Bu, çok yakın gelecekte nişanlınla evleneceğini gösteriyor."));
                t.Add(Plain("<Falında> bir gelinlik görünüyor. Bu, çok yakın gelecekte nişanlınla evleneceğini ve bir düğün olacağını gösteriyor."));
                // The extra sentence says that the fiancée will wear the dress, which only fits a
                // male reader.
                if (erkek)
                    t.Add(Plain("<Falında> bir gelinlik görünüyor. Bu, çok yakın gelecekte nişanlınla evleneceğini ve onun gelinlik giyeceğini gösteriyor."));
                break;
            // The guard applies to the whole pattern, so it tests the sex for 3 as well as for 4.
            // A woman reads of a friend's wedding, a man of an acquaintance's.
            case 3 or 4 when !erkek:
                t.Add(Plain("<Falında> bir gelinlik görünüyor. Bu, yakın gelecekte bir dostunun evleneceğini gösteriyor."));
                break;
            case 3 or 4:
                t.Add(Plain("<Falında> bir gelinlik görünüyor. Bu, yakın gelecekte bir tanıdığının evleneceğini gösteriyor."));
                break;
        }
    }

    /// <summary>
    /// The digit is inserted twice, once as part of the picture and once as a count of months, so
    /// both must come from the same rakam. With "3" the reader sees a ship and a 3, and is promised
    /// an overseas voyage within 3 months.
    /// </summary>
    private static void Gemi(List<FalBilgisi> t, string rakam)
    {
        t.Add(Plain("<Falında> bir gemi görünüyor. Bu, uzaklardan sana güzel bir haber geleceği anlamına gelir."));
        t.Add(WithNumber($"<Falında> bir gemi ve {rakam} rakamı görünüyor. Bu, {rakam} ay içinde denizaşırı bir yolculuğa çıkacağın anlamına gelir."));
    }

    /// <summary>
    /// Only the concert sentence carries a time limit, taken from rakam as months; "2" gives a
    /// concert within 2 months. The two plain sentences leave the time open and stay usable
    /// whatever the digit is.
    /// </summary>
    private static void Gitar(List<FalBilgisi> t, string rakam)
    {
        t.Add(Plain("<Falında> bir gitar görünüyor. Bu, hayatına neşe ve müzik katacak güzel günlerin yaklaştığı anlamına gelir."));
        t.Add(Plain("<Falında> bir gitar görünüyor. Bu, içindeki sanatçı ruhunu ortaya çıkaracak bir uğraş bulacağını gösteriyor."));
        t.Add(WithNumber($"<Falında> bir gitar ve {rakam} rakamı görünüyor. Bu, {rakam} ay içinde bir konsere gideceğin anlamına gelir."));
    }

    /// <summary>
    /// Mixes two readings of the shape, the evil eye and an admiring gaze, so the sentences for one
    /// letter may contradict each other. They are alternatives to choose from, not a text to be
    /// read in sequence. The letter sentences alternate between a name that contains harf and a
    /// name that starts with it.
    /// </summary>
    private static void Goz(List<FalBilgisi> t, string harf)
    {
        t.Add(Plain("<Falında> bir göz görünüyor. Bu, üzerinde nazar olduğunu ve kendini korumaya dikkat etmen gerektiğini gösteriyor."));
        t.Add(Plain("<Falında> bir göz görünüyor. Bu, seni uzaktan izleyen ve sana hayranlık duyan birisinin olduğu anlamına gelir."));
        t.Add(WithLetter($"<Falında> bir göz ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisinin gözünün sende olduğu anlamına gelir."));
        t.Add(WithLetter($"<Falında> bir göz ve {harf} harfi görünüyor. Bu, ismi {harf} harfi ile başlayan birisinin sana kem gözle baktığını gösteriyor."));
        t.Add(WithLetter($"<Falında> bir göz ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisinin seni kıskandığına işaret ediyor."));
        t.Add(WithLetter($"<Falında> bir göz ve {harf} harfi görünüyor. Bu, ismi {harf} harfi ile başlayan birisinin her fırsatta gözleriyle seni aradığı anlamına gelir."));
    }

    /// <summary>
    /// Both letter sentences turn on seeing clearly. The first matches a name that contains harf,
    /// the second a name that begins with it, so for "A" the first also fits a name with an A in
    /// the middle.
    /// </summary>
    private static void Gozluk(List<FalBilgisi> t, string harf)
    {
        t.Add(Plain("<Falında> bir gözlük görünüyor. Bu, olaylara daha dikkatli bakman gerektiğini ve gözünden kaçan bir ayrıntıyı yakında fark edeceğini gösteriyor."));
        t.Add(WithLetter($"<Falında> bir gözlük ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisinin gerçek yüzünü yakında göreceğin anlamına gelir."));
        t.Add(WithLetter($"<Falında> bir gözlük ve {harf} harfi görünüyor. Bu, ismi {harf} harfi ile başlayan bilgili birisinden önemli bir şey öğreneceğini gösteriyor."));
    }

    /// <summary>
    /// Takes no status, so the person named by the letter is simply someone who brings joy, never a
    /// sweetheart; that keeps the sentences fitting for married readers too.
    /// </summary>
    private static void GulenYuz(List<FalBilgisi> t, string harf)
    {
        t.Add(Plain("<Falında> gülen bir yüz görünüyor. Bu, yakında yüzünü güldürecek mutlu bir olay yaşayacağın anlamına gelir."));
        t.Add(WithLetter($"<Falında> gülen bir yüz ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisinin seni çok mutlu edeceği anlamına gelir."));
        t.Add(WithLetter($"<Falında> gülen bir yüz ve {harf} harfi görünüyor. Bu, ismi {harf} harfi ile başlayan birisiyle kahkahalarla dolu bir gün geçireceğini gösteriyor."));
    }

    /// <summary>
    /// Has neither letter nor digit, so this shape has a single possible sentence and nothing about
    /// the reader changes it.
    /// </summary>
    private static void Gunes(List<FalBilgisi> t)
    {
        t.Add(Plain("<Falında> bir güneş görünüyor. Bu, karanlık günlerin geride kalacağı ve hayatının aydınlık bir döneme gireceği anlamına gelir."));
    }

    /// <summary>
    /// Splits on whether the pregnancy can be the reader's own. The caller works out ownBaby from
    /// status and age: status 3 at age 49 gives true, at age 50 false.
    /// </summary>
    private static void Hamile(List<FalBilgisi> t, bool erkek, bool ownBaby, string harf)
    {
        if (ownBaby)
        {
            // Passes only the picture sentence; the shared method adds the prediction. The early
            // return keeps out the sentences below, which speak of a baby in someone else's
            // family. On this path harf goes unused.
            BebekSahibiOlmak(t, "<Falında> hamile birisi görünüyor.", erkek);
            return;
        }

        // Reached when the baby is not the reader's own, so the news comes from the reader's
        // surroundings and erkek no longer matters.
        t.Add(Plain("<Falında> hamile birisi görünüyor. Bu, çevrende yakın zamanda bir bebek müjdesi alınacağı anlamına gelir."));
        t.Add(WithLetter($"<Falında> hamile birisi ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen bir yakınından bir bebek haberi alacağın anlamına gelir."));
    }

    // A young married couple without children reads a pregnancy or a baby as their own.
    private static void BebekSahibiOlmak(List<FalBilgisi> t, string resimCumlesi, bool erkek)
    {
        // The argument resimCumlesi must be a complete sentence with its full stop and no trailing
        // space, because the texts added here begin with a space. "… görünüyor." followed by " Bu,
        // …" gives exactly one space between the two sentences. Sex decides who becomes pregnant
        // and whether the reader is called father or mother.
        if (erkek)
        {
            t.Add(Plain(resimCumlesi + " Bu, yakın zamanda eşinin hamile kalacağı anlamına gelir."));
            t.Add(Plain(resimCumlesi + " Bu, yakın zamanda bir bebek sahibi olacağın ve baba olacağın anlamına gelir."));
        }
        else
        {
            t.Add(Plain(resimCumlesi + " Bu, yakın zamanda hamile kalacağın anlamına gelir."));
            t.Add(Plain(resimCumlesi + " Bu, yakın zamanda bir bebek sahibi olacağın ve anne olacağın anlamına gelir."));
        }
    }

    /// <summary>
    /// The two sentences differ in certainty: one promises that a goal will be reached, the other
    /// makes success depend on focusing on a single subject.
    /// </summary>
    private static void Hedef(List<FalBilgisi> t)
    {
        t.Add(Plain("<Falında> bir hedef görünüyor. Bu, uzun süredir uğraştığın bir amaca sonunda ulaşacağın anlamına gelir."));
        t.Add(Plain("<Falında> bir hedef görünüyor. Bu, enerjini tek bir konuya yöneltirsen büyük bir başarı kazanacağını gösteriyor."));
    }

    /// <summary>
    /// Reads the crescent once as a new beginning and once as an answered prayer, both without
    /// reference to a partner, so no status is needed.
    /// </summary>
    private static void Hilal(List<FalBilgisi> t)
    {
        t.Add(Plain("<Falında> bir hilal görünüyor. Bu, hayatında yeni bir başlangıç yapacağın ve umutlarının tazeleneceği anlamına gelir."));
        t.Add(Plain("<Falında> bir hilal görünüyor. Bu, dualarının kabul olacağını ve içini rahatlatan bir haber alacağını gösteriyor."));
    }

    /// <summary>
    /// The signature on a document suits any reader. Status 2 adds a second reading, the signing of
    /// a marriage, which would make no sense for somebody not engaged; with any other status the
    /// list grows by one.
    /// </summary>
    private static void ImzaKalem(List<FalBilgisi> t, int durum)
    {
        t.Add(Plain("<Falında> bir kalem ile atılmış imza görünüyor. Bu, yakında önemli bir belgeye imza atacağın ve bunun sana kazanç getireceği anlamına gelir."));
        if (durum == 2)
            t.Add(Plain("<Falında> bir kalem ile atılmış imza görünüyor. Bu, yakın gelecekte bir nikâh kıyacağın anlamına gelir."));
    }

    /// <summary>
    /// The plain sentence speaks of love in general and fits a reader with a partner. The letter
    /// sentences announce a new admirer, so they are limited to status 0: such a reader gets three
    /// candidates, others one and harf goes unused.
    /// </summary>
    private static void Kalp(List<FalBilgisi> t, int durum, string harf)
    {
        t.Add(Plain("<Falında> bir kalp görünüyor. Bu, kalbinin sevgiyle dolu olduğunu ve sevdiklerinden bol sevgi göreceğini gösteriyor."));
        if (durum == 0)
        {
            t.Add(WithLetter($"<Falında> bir kalp ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisinin kalbini çalacağı anlamına gelir."));
            t.Add(WithLetter($"<Falında> bir kalp ve {harf} harfi görünüyor. Bu, ismi {harf} harfi ile başlayan birisinin sana karşı derin duygular beslediğini gösteriyor."));
        }
    }

    /// <summary>
    /// Unlike Kalp, this shape offers letter sentences for any status and changes whose love they
    /// are about. Status 0 yields five candidates in total, any other value three.
    /// </summary>
    private static void KalpOklu(List<FalBilgisi> t, int durum, string harf)
    {
        t.Add(Plain("<Falında> oklu bir kalp görünüyor. Bu, kalbini derinden etkileyecek güçlü bir duygu yaşayacağın anlamına gelir."));
        // Here the person named by the letter is a possible lover of the reader.
        if (durum == 0)
        {
            t.Add(WithLetter($"<Falında> oklu bir kalp ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisine ilk görüşte âşık olacağın anlamına gelir."));
            t.Add(WithLetter($"<Falında> oklu bir kalp ve {harf} harfi görünüyor. Bu, ismi {harf} harfi ile başlayan birisinin sana karşı boş olmadığını gösteriyor."));
            t.Add(WithLetter($"<Falında> oklu bir kalp ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisinin sana duygularını açmaya hazırlandığına işaret ediyor."));
            t.Add(WithLetter($"<Falında> oklu bir kalp ve {harf} harfi görünüyor. Bu, ismi {harf} harfi ile başlayan birisiyle tutkulu bir aşk yaşayacağın anlamına gelir."));
        }
        else
        {
            // For a reader who has a partner, the new love moves to an acquaintance or a friend,
            // so that no sentence hints at an affair.
            t.Add(WithLetter($"<Falında> oklu bir kalp ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen bir tanıdığının yeni bir aşka tutulduğu anlamına gelir."));
            t.Add(WithLetter($"<Falında> oklu bir kalp ve {harf} harfi görünüyor. Bu, ismi {harf} harfi ile başlayan bir dostunun aşk hayatı hakkında sana danışacağını gösteriyor."));
        }
    }

    /// <summary>
    /// Slowness is the common thread: a late answer from a person whose name contains harf, or a
    /// lasting friendship with one whose name starts with it.
    /// </summary>
    private static void Kaplumbaga(List<FalBilgisi> t, string harf)
    {
        t.Add(Plain("<Falında> bir kaplumbağa görünüyor. Bu, işlerinin yavaş ama emin adımlarla ilerleyeceği ve sabrının ödüllendirileceği anlamına gelir."));
        t.Add(WithLetter($"<Falında> bir kaplumbağa ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisinden beklediğin cevabın biraz gecikeceği anlamına gelir."));
        t.Add(WithLetter($"<Falında> bir kaplumbağa ve {harf} harfi görünüyor. Bu, ismi {harf} harfi ile başlayan sabırlı birisinin sana uzun ömürlü bir dostluk sunacağını gösteriyor."));
    }

    /// <summary>
    /// The facing arrows are read both as a clash and as a meeting point, and the plain and the
    /// letter pair each hold one of either kind. Keep that balance when adding a sentence.
    /// </summary>
    private static void KarsilikliOk(List<FalBilgisi> t, string harf)
    {
        t.Add(Plain("<Falında> karşılıklı iki ok görünüyor. Bu, yakında bir tartışmanın ortasında kalabileceğin ve sakin kalman gerektiği anlamına gelir."));
        t.Add(Plain("<Falında> karşılıklı iki ok görünüyor. Bu, fikir ayrılığı yaşadığın birisiyle sonunda ortak bir noktada buluşacağını gösteriyor."));
        t.Add(WithLetter($"<Falında> karşılıklı iki ok ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisiyle aranızda bir anlaşmazlık çıkabileceği anlamına gelir."));
        t.Add(WithLetter($"<Falında> karşılıklı iki ok ve {harf} harfi görünüyor. Bu, ismi {harf} harfi ile başlayan birisiyle iki tarafı da memnun edecek bir anlaşma yapacağını gösteriyor."));
    }

    /// <summary>
    /// Warns of a false friend in all three sentences. The lying cat has its own method, YatanKedi,
    /// with a peaceful meaning, so the two must not be merged.
    /// </summary>
    private static void Kedi(List<FalBilgisi> t, string harf)
    {
        t.Add(Plain("<Falında> bir kedi görünüyor. Bu, çevrende sana tatlı dilli görünüp sinsi davranan birisinin olduğuna işaret ediyor."));
        t.Add(WithLetter($"<Falında> bir kedi ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisine karşı dikkatli olman gerektiği anlamına gelir."));
        t.Add(WithLetter($"<Falında> bir kedi ve {harf} harfi görünüyor. Bu, ismi {harf} harfi ile başlayan birisinin yüzüne gülüp arkandan iş çevirdiğini gösteriyor."));
    }

    /// <summary>
    /// The person behind the letter brings news or cheerful company, not romance, because the
    /// method can't see whether the reader has a partner.
    /// </summary>
    private static void Kelebek(List<FalBilgisi> t, string harf)
    {
        t.Add(Plain("<Falında> bir kelebek görünüyor. Bu, hayatında güzel bir dönüşüm yaşayacağın anlamına gelir."));
        t.Add(WithLetter($"<Falında> bir kelebek ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisinin getireceği bir haberin içini kıpır kıpır edeceği anlamına gelir."));
        t.Add(WithLetter($"<Falında> bir kelebek ve {harf} harfi görünüyor. Bu, ismi {harf} harfi ile başlayan birisiyle neşeli ve hafif bir dönem geçireceğini gösteriyor."));
    }

    /// <summary>
    /// Offers two plain and four letter sentences. The letter may stand for a chance meeting, a
    /// newcomer, a parting or a shared venture, so the same harf can announce opposite outcomes in
    /// one list.
    /// </summary>
    private static void KesisenYollar(List<FalBilgisi> t, string harf)
    {
        t.Add(Plain("<Falında> kesişen yollar görünüyor. Bu, hayatının önemli bir dönüm noktasına geldiğini gösteriyor."));
        t.Add(Plain("<Falında> kesişen yollar görünüyor. Bu, yolunun eski bir tanıdığının yoluyla yeniden kesişeceği anlamına gelir."));
        t.Add(WithLetter($"<Falında> kesişen yollar ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisiyle tesadüfen karşılaşacağın anlamına gelir."));
        t.Add(WithLetter($"<Falında> kesişen yollar ve {harf} harfi görünüyor. Bu, ismi {harf} harfi ile başlayan birisinin hayatına beklenmedik bir anda gireceğini gösteriyor."));
        t.Add(WithLetter($"<Falında> kesişen yollar ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisiyle yollarınızın ayrılacağına işaret ediyor."));
        t.Add(WithLetter($"<Falında> kesişen yollar ve {harf} harfi görünüyor. Bu, ismi {harf} harfi ile başlayan birisiyle aynı yolda yürüyüp ortak bir işe başlayacağın anlamına gelir."));
    }

    /// <summary>
    /// The lock is both a secret and a closed door. In the letter pair, a name containing harf
    /// hides something from the reader, while one starting with it can be trusted with secrets.
    /// </summary>
    private static void Kilit(List<FalBilgisi> t, string harf)
    {
        t.Add(Plain("<Falında> bir kilit görünüyor. Bu, bir sırrı çok iyi saklaman gerektiği anlamına gelir."));
        t.Add(Plain("<Falında> bir kilit görünüyor. Bu, önünde kapalı duran bir işin şimdilik beklemede kalacağını, acele etmemen gerektiğini gösteriyor."));
        t.Add(WithLetter($"<Falında> bir kilit ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisinin senden bir şey sakladığı anlamına gelir."));
        t.Add(WithLetter($"<Falında> bir kilit ve {harf} harfi görünüyor. Bu, ismi {harf} harfi ile başlayan birisine sırlarını güvenle emanet edebileceğini gösteriyor."));
    }

    /// <summary>
    /// Keeps the trouble mild: a possible upset, a hurt person, a short quarrel.
    /// </summary>
    private static void KizginYuz(List<FalBilgisi> t, string harf)
    {
        t.Add(Plain("<Falında> kızgın bir yüz görünüyor. Bu, yakında seni sinirlendirecek bir olay yaşanabileceği ve sakin kalman gerektiği anlamına gelir."));
        t.Add(WithLetter($"<Falında> kızgın bir yüz ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisinin sana kırgın olduğu anlamına gelir."));
        t.Add(WithLetter($"<Falında> kızgın bir yüz ve {harf} harfi görünüyor. Bu, ismi {harf} harfi ile başlayan birisiyle kısa süreli bir tartışma yaşayacağını gösteriyor."));
    }

    /// <summary>
    /// The picture is called a speech bubble in all three texts; only the direction of the talk
    /// changes, from the reader speaking to others speaking about or to the reader.
    /// </summary>
    private static void Konusma(List<FalBilgisi> t, string harf)
    {
        t.Add(Plain("<Falında> bir konuşma balonu görünüyor. Bu, yakında içini rahatlatacak önemli bir konuşma yapacağın anlamına gelir."));
        t.Add(WithLetter($"<Falında> bir konuşma balonu ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisinin senin hakkında güzel sözler söylediği anlamına gelir."));
        t.Add(WithLetter($"<Falında> bir konuşma balonu ve {harf} harfi görünüyor. Bu, ismi {harf} harfi ile başlayan birisinin sana uzun zamandır söylemek istediği bir şey olduğunu gösteriyor."));
    }

    /// <summary>
    /// Waiting goes both ways in the letter pair: one person waits for the reader's answer, and the
    /// other needs more time from the reader.
    /// </summary>
    private static void KumSaati(List<FalBilgisi> t, string harf)
    {
        t.Add(Plain("<Falında> bir kum saati görünüyor. Bu, beklediğin şeyin zamanının yaklaştığı anlamına gelir."));
        t.Add(Plain("<Falında> bir kum saati görünüyor. Bu, zamanını daha iyi değerlendirmen ve ertelediğin bir işe artık başlaman gerektiğini gösteriyor."));
        t.Add(WithLetter($"<Falında> bir kum saati ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisinin senden bir cevap beklediği anlamına gelir."));
        t.Add(WithLetter($"<Falında> bir kum saati ve {harf} harfi görünüyor. Bu, ismi {harf} harfi ile başlayan birisine biraz daha zaman tanıman gerektiğini gösteriyor."));
    }

    /// <summary>
    /// Same split as Hamile, but with a single sentence for the case where the baby belongs to
    /// someone else, so no letter is needed here.
    /// </summary>
    private static void KundaktaBebek(List<FalBilgisi> t, bool erkek, bool ownBaby)
    {
        if (ownBaby)
        {
            // The return after this call keeps the sentence about another person's baby from being
            // added beside those about the reader's own.
            BebekSahibiOlmak(t, "<Falında> kundakta bir bebek görünüyor.", erkek);
            return;
        }

        t.Add(Plain("<Falında> kundakta bir bebek görünüyor. Bu, çevrendeki birisinin yakında bebek sahibi olacağı ve bu haberin seni çok sevindireceği anlamına gelir."));
    }

    /// <summary>
    /// Victory is the reader's own in the plain sentence, shared in the first letter sentence and
    /// somebody else's in the second.
    /// </summary>
    private static void Kupa(List<FalBilgisi> t, string harf)
    {
        t.Add(Plain("<Falında> bir kupa görünüyor. Bu, girdiğin bir yarışta ya da üstlendiğin bir işte birinci olacağın anlamına gelir."));
        t.Add(WithLetter($"<Falında> bir kupa ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisiyle birlikte bir başarıyı kutlayacağın anlamına gelir."));
        t.Add(WithLetter($"<Falında> bir kupa ve {harf} harfi görünüyor. Bu, ismi {harf} harfi ile başlayan birisinin başarısıyla seni gururlandıracağını gösteriyor."));
    }

    /// <summary>
    /// All three sentences are about messages, and the letter names the sender.
    /// </summary>
    private static void Kus(List<FalBilgisi> t, string harf)
    {
        t.Add(Plain("<Falında> bir kuş görünüyor. Bu, yakında kanatlanıp sana ulaşacak güzel bir haber olduğu anlamına gelir."));
        t.Add(WithLetter($"<Falında> bir kuş ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisinden müjdeli bir haber alacağın anlamına gelir."));
        t.Add(WithLetter($"<Falında> bir kuş ve {harf} harfi görünüyor. Bu, ismi {harf} harfi ile başlayan birisinin uzaklardan sana selam göndereceğini gösteriyor."));
    }
}
