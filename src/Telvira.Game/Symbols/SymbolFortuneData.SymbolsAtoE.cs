/*
 * Builds the candidate sentences for the shapes from agac to ev, called by picture name through
 * the SymbolBuilders table. Each builder appends to the list it is given and touches nothing else.
 * Order matters, because getTextsForSymbols picks by position and reports that position to
 * FortuneVariety. Each path through a builder adds at least one Plain sentence, so a cup without a
 * letter or number still has something to read. The helper must match the text: harf needs the
 * letter flag, rakam the number flag, and both together WithBoth.
 */
namespace Telvira.Game.Symbols;

public static partial class SymbolFortuneData
{
    /// <summary>
    /// Takes neither letter nor number, so a tree never absorbs them: a cup of tree, A and 3 goes
    /// on to read A and 3 from their own entries.
    /// </summary>
    private static void Agac(List<FalBilgisi> t)
    {
        // The angle-bracketed opening word is literal text here and in the other builders; only
        // the curly braces of interpolated strings are filled in.
        t.Add(Plain("<Falında> bir ağaç görünüyor, yaprakları da var. Bu, yakın zamanda bir konuda gelişim kaydedeceğin anlamına gelir."));
        t.Add(Plain("<Falında> köklü bir ağaç görünüyor. Bu, ailenle olan bağlarının güçlü olduğunu ve zor zamanlarda onlardan destek göreceğini gösteriyor."));
    }

    /// <summary>
    /// One sentence is plain, two need the letter and two need both. A cup with nothing else drawn
    /// therefore has one candidate, a letter raises that to three, and a letter with a number to
    /// five.
    /// </summary>
    private static void Ahize(List<FalBilgisi> t, string harf, string rakam)
    {
        t.Add(Plain("<Falında> bir telefon ahizesi görünüyor. Bu, uzun zamandır haber alamadığın birinden beklenmedik bir telefon geleceği anlamına gelir."));
        // "isminde A harfi geçen" means the name contains the letter, while "ismi A harfi ile
        // başlayan" in the next sentence means it starts with it. The case endings sit on "harfi",
        // so any letter fits without changing the text around it.
        t.Add(WithLetter($"<Falında> bir telefon ahizesi ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisinden sevindirici bir haber alacağını gösteriyor."));
        t.Add(WithLetter($"<Falında> bir telefon ahizesi ve {harf} harfi görünüyor. Bu, ismi {harf} harfi ile başlayan birisiyle yapacağın bir konuşmanın sana çok iyi geleceği anlamına gelir."));
        // The opening mentions just the letter, but the days use up the number. With WithLetter
        // here, a cup without a number would read "seni  gün içinde", and a drawn number would be
        // read again on its own.
        t.Add(WithBoth($"<Falında> bir telefon ahizesi ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisinin seni {rakam} gün içinde arayacağına işaret ediyor."));
        t.Add(WithBoth($"<Falında> bir telefon ahizesi ve {harf} harfi görünüyor. Bu, ismi {harf} harfi ile başlayan birisinden {rakam} gün içinde önemli bir telefon alacağın anlamına gelir."));
    }

    /// <summary>
    /// Two plain sentences, one for the letter and one for both, so the choice grows from two to
    /// three to four as letter and number are drawn.
    /// </summary>
    private static void AlisverisArabasi(List<FalBilgisi> t, string harf, string rakam)
    {
        t.Add(Plain("<Falında> bir alışveriş arabası görünüyor. Bu, yakın zamanda evin için güzel şeyler alacağın anlamına gelir."));
        t.Add(Plain("<Falında> bir alışveriş arabası görünüyor. Bu, harcamalarına biraz dikkat etmen gerektiğini, bolluğun ise yolda olduğunu gösteriyor."));
        t.Add(WithLetter($"<Falında> bir alışveriş arabası ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisinin sana güzel bir hediye alacağı anlamına gelir."));
        t.Add(WithBoth($"<Falında> bir alışveriş arabası ve {harf} harfi görünüyor. Bu, ismi {harf} harfi ile başlayan birisiyle {rakam} gün içinde keyifli bir alışverişe çıkacağın anlamına gelir."));
    }

    /// <summary>
    /// A number helps here even without a letter: a bare cup has one candidate, a number alone
    /// makes two, a letter alone still leaves one, and both together open up all four.
    /// </summary>
    private static void Ampul(List<FalBilgisi> t, string harf, string rakam)
    {
        t.Add(Plain("<Falında> bir ampul görünüyor. Bu, aklına gelecek parlak bir fikrin seni uzun süredir düşündüğün bir sorundan kurtaracağı anlamına gelir."));
        // Does not mention harf, so it carries the number flag alone and a drawn letter is still
        // read separately after it. The number is used twice, as the digit seen in the cup and as
        // the days to wait.
        t.Add(WithNumber($"<Falında> bir ampul ve {rakam} rakamı görünüyor. Bu, {rakam} gün içinde aklına gelecek bir fikrin işlerini yoluna koyacağını gösteriyor."));
        t.Add(WithBoth($"<Falında> bir ampul ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisinin {rakam} gün içinde sana yol gösterecek bir fikir vereceği anlamına gelir."));
        // The verb turns to the plural "başlayacağınıza" because the reader and the other person
        // start the work together; keep that agreement when changing who acts.
        t.Add(WithBoth($"<Falında> bir ampul ve {harf} harfi görünüyor. Bu, ismi {harf} harfi ile başlayan birisiyle {rakam} gün içinde yeni bir işe başlayacağınıza işaret ediyor."));
    }

    /// <summary>
    /// No rakam is passed, so a drawn number is left to its own entry. Without a letter the pick is
    /// between two sentences, with one it is among four.
    /// </summary>
    private static void Anahtar(List<FalBilgisi> t, string harf)
    {
        t.Add(Plain("<Falında> bir anahtar görünüyor. Bu, uzun süredir kapalı duran bir kapının sana açılacağı anlamına gelir."));
        t.Add(Plain("<Falında> bir anahtar görünüyor. Bu, seni yoran bir sorunun çözümünü yakında bulacağını gösteriyor."));
        t.Add(WithLetter($"<Falında> bir anahtar ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisinin bir sorununu çözmende sana yardım edeceği anlamına gelir."));
        t.Add(WithLetter($"<Falında> bir anahtar ve {harf} harfi görünüyor. Bu, ismi {harf} harfi ile başlayan birisinin sana yeni bir fırsatın kapısını açacağını gösteriyor."));
    }

    /// <summary>
    /// With a letter in the cup the choice is even between the plain trip and the trip with a named
    /// companion; without one only the first is left.
    /// </summary>
    private static void Araba(List<FalBilgisi> t, string harf)
    {
        t.Add(Plain("<Falında> bir araba görünüyor. Bu, yakın zamanda keyifli bir yolculuğa çıkacağın anlamına gelir."));
        t.Add(WithLetter($"<Falında> bir araba ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisiyle birlikte bir yolculuğa çıkacağını gösteriyor."));
    }

    /// <summary>
    /// Receives no durum, so each sentence has to suit single readers and those with a partner
    /// alike. That is why the triangle is placed around other people, or the jealousy in someone
    /// else, and not in the reader's own relationship.
    /// </summary>
    private static void AskUcgeni(List<FalBilgisi> t, string harf)
    {
        t.Add(Plain("<Falında> bir aşk üçgeni görünüyor. Bu, çevrende iki kişi arasında kalmış birinin sana akıl danışacağı anlamına gelir."));
        t.Add(Plain("<Falında> bir aşk üçgeni görünüyor. Bu, çevrendeki bir ilişkiye üçüncü birinin karışacağını ve bunun kıskançlık doğuracağını gösteriyor."));
        t.Add(WithLetter($"<Falında> bir aşk üçgeni ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisinin çevrendeki bir ilişkinin arasına girmeye çalışacağı anlamına gelir."));
        t.Add(WithLetter($"<Falında> bir aşk üçgeni ve {harf} harfi görünüyor. Bu, ismi {harf} harfi ile başlayan birisinin seni gizlice kıskandığına işaret ediyor."));
    }

    /// <summary>
    /// The only extra candidate depends on the number, so a drawn letter changes nothing: two
    /// sentences without a number, three with one.
    /// </summary>
    private static void Aski(List<FalBilgisi> t, string rakam)
    {
        t.Add(Plain("<Falında> bir askı görünüyor. Bu, askıda kalan bir işinin sonunda çözüme kavuşacağı anlamına gelir."));
        t.Add(Plain("<Falında> bir askı görünüyor. Bu, yakında giyeceğin yeni bir kıyafetle göz dolduracağını gösteriyor."));
        t.Add(WithNumber($"<Falında> bir askı ve {rakam} rakamı görünüyor. Bu, bekleyen bir haberin {rakam} gün içinde sana ulaşacağı anlamına gelir."));
    }

    /// <summary>
    /// Both sentences are about a decision of the reader's own, which needs no second person and so
    /// no harf. The number turns the open choice into one with a term, such as "3 gün içinde".
    /// </summary>
    private static void AyrilanYol(List<FalBilgisi> t, string rakam)
    {
        t.Add(Plain("<Falında> ikiye ayrılan bir yol görünüyor. Bu, önünde iki seçenek olduğunu ve kararını kalbinle vermen gerektiğini gösteriyor."));
        t.Add(WithNumber($"<Falında> ikiye ayrılan bir yol ve {rakam} rakamı görünüyor. Bu, {rakam} gün içinde hayatını değiştirecek önemli bir karar vereceğin anlamına gelir."));
    }

    /// <summary>
    /// Serves both bir-cift-kalp and kalp-cift, so an edit changes the two pictures at once. With a
    /// letter there are five candidates for durum 0 and three otherwise; without one only the plain
    /// sentence is left in either case.
    /// </summary>
    private static void BirCiftKalp(List<FalBilgisi> t, int durum, string harf)
    {
        t.Add(Plain("<Falında> bir çift kalp görünüyor. Bu, kalbinin sevgiyle dolacağı ve mutlu günlerin seni beklediği anlamına gelir."));
        // The sentences of this branch promise the reader a new love, which would be wrong for
        // someone who already has a partner. The other branch gives the love to a relative or
        // friend instead.
        if (durum == 0)
        {
            t.Add(WithLetter($"<Falında> bir çift kalp ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisiyle karşılıklı bir aşk yaşayacağın anlamına gelir."));
            t.Add(WithLetter($"<Falında> bir çift kalp ve {harf} harfi görünüyor. Bu, ismi {harf} harfi ile başlayan birisinin kalbinin seninle aynı duygularla attığını gösteriyor."));
            t.Add(WithLetter($"<Falında> bir çift kalp ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisiyle yakında bir ilişkiye başlayacağına işaret ediyor."));
            t.Add(WithLetter($"<Falında> bir çift kalp ve {harf} harfi görünüyor. Bu, ismi {harf} harfi ile başlayan birisiyle ruh eşi olabileceğiniz anlamına gelir."));
        }
        else
        {
            // Here the letter belongs to a person close to the reader, "bir yakınının", not to a
            // future partner; a sentence added to this branch has to keep that distance.
            t.Add(WithLetter($"<Falında> bir çift kalp ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen bir yakınının yeni bir aşka yelken açacağı anlamına gelir."));
            t.Add(WithLetter($"<Falında> bir çift kalp ve {harf} harfi görünüyor. Bu, ismi {harf} harfi ile başlayan bir arkadaşının sana mutlu bir ilişki haberi vereceğini gösteriyor."));
        }
    }

    /// <summary>
    /// The candidate count follows durum: three for 0, two for 3 and one for any other value. harf
    /// is used only for 0, so for other readers a drawn letter is read by its own sentence.
    /// </summary>
    private static void BirKadinBirErkek(List<FalBilgisi> t, int durum, string harf)
    {
        if (durum == 0)
        {
            t.Add(Plain("<Falında> yan yana duran bir kadın ile bir erkek görünüyor. Bu, yakında hayatına girecek birisiyle güzel bir birliktelik kuracağın anlamına gelir."));
            t.Add(WithLetter($"<Falında> yan yana duran bir kadın ile bir erkek ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisiyle tanışıp yakınlaşacağın anlamına gelir."));
            t.Add(WithLetter($"<Falında> yan yana duran bir kadın ile bir erkek ve {harf} harfi görünüyor. Bu, ismi {harf} harfi ile başlayan birisiyle aranızda güzel bir bağ kurulacağını gösteriyor."));
            // Leaves before the sentence below, which speaks of the person the reader already
            // shares a life with.
            return;
        }

        t.Add(Plain("<Falında> yan yana duran bir kadın ile bir erkek görünüyor. Bu, hayatını paylaştığın kişiyle aranızdaki bağın giderek güçleneceği anlamına gelir."));
        // Adds to the partner sentence instead of replacing it. The text says "eşinle", your
        // spouse, so it is kept to the one durum value for which that word is used.
        if (durum == 3)
            t.Add(Plain("<Falında> yan yana duran bir kadın ile bir erkek görünüyor. Bu, eşinle birlikte uzun zamandır hayalini kurduğunuz bir şeyi gerçekleştireceğiniz anlamına gelir."));
    }

    /// <summary>
    /// A letter adds a companion for the ride; otherwise the single plain sentence about balance is
    /// certain to be picked.
    /// </summary>
    private static void Bisiklet(List<FalBilgisi> t, string harf)
    {
        t.Add(Plain("<Falında> bir bisiklet görünüyor. Bu, hayatında dengeyi koruyarak adım adım ilerleyeceğin anlamına gelir."));
        t.Add(WithLetter($"<Falında> bir bisiklet ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisiyle keyifli bir gezintiye çıkacağını gösteriyor."));
    }

    /// <summary>
    /// With a letter, two of the three candidates tie the trouble to a person. They are worded as
    /// possibilities, "olabileceği" and "çıkarabileceğine", since they speak ill of someone the
    /// reader may recognise.
    /// </summary>
    private static void Bocek(List<FalBilgisi> t, string harf)
    {
        t.Add(Plain("<Falında> bir böcek görünüyor. Bu, küçük dertlerin seni bir süre uğraştıracağını ama hepsinin geçip gideceğini gösteriyor."));
        t.Add(WithLetter($"<Falında> bir böcek ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisinin arkandan konuşuyor olabileceği anlamına gelir."));
        t.Add(WithLetter($"<Falında> bir böcek ve {harf} harfi görünüyor. Bu, ismi {harf} harfi ile başlayan birisinin sana küçük bir sıkıntı çıkarabileceğine işaret ediyor."));
    }

    /// <summary>
    /// Two plain and two letter sentences: the bomb stands for sudden news or for pent-up anger,
    /// and the letter can attach the surprise to someone.
    /// </summary>
    private static void Bomba(List<FalBilgisi> t, string harf)
    {
        t.Add(Plain("<Falında> bir bomba görünüyor. Bu, hiç beklemediğin bir anda ani bir haber alacağın anlamına gelir."));
        t.Add(Plain("<Falında> bir bomba görünüyor. Bu, içinde biriktirdiklerinin bir gün patlayabileceğini, öfkene hâkim olman gerektiğini gösteriyor."));
        t.Add(WithLetter($"<Falında> bir bomba ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisinden şaşırtıcı bir haber alacağın anlamına gelir."));
        t.Add(WithLetter($"<Falında> bir bomba ve {harf} harfi görünüyor. Bu, ismi {harf} harfi ile başlayan birisinin çevrende büyük bir heyecan yaratacağını gösteriyor."));
    }

    /// <summary>
    /// A single candidate means the draw always lands on position 0, so the hammer reads the same
    /// in every cup until a second sentence is added.
    /// </summary>
    private static void Cekic(List<FalBilgisi> t)
    {
        t.Add(Plain("<Falında> bir çekiç görünüyor. Bu, emeğinin karşılığını alacağın ve kendi gücünle sağlam bir şey inşa edeceğin anlamına gelir."));
    }

    /// <summary>
    /// Two plain, four letter and four combined sentences: two candidates without a letter, six
    /// with one, ten with letter and number. A number without a letter adds nothing, as no sentence
    /// here uses rakam alone.
    /// </summary>
    private static void CepTelefonu(List<FalBilgisi> t, string harf, string rakam)
    {
        t.Add(Plain("<Falında> bir cep telefonu görünüyor. Bu, yakında gelecek bir mesajın yüzünü güldüreceği anlamına gelir."));
        t.Add(Plain("<Falında> bir cep telefonu görünüyor. Bu, çok konuşacağın, haberleşmelerle dolu bir döneme girdiğini gösteriyor."));
        t.Add(WithLetter($"<Falında> bir cep telefonu ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisinden sürpriz bir mesaj alacağın anlamına gelir."));
        t.Add(WithLetter($"<Falında> bir cep telefonu ve {harf} harfi görünüyor. Bu, ismi {harf} harfi ile başlayan birisinin seni aramak için fırsat kolladığını gösteriyor."));
        t.Add(WithLetter($"<Falında> bir cep telefonu ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisiyle saatlerce telefonda konuşacağına işaret ediyor."));
        t.Add(WithLetter($"<Falında> bir cep telefonu ve {harf} harfi görünüyor. Bu, ismi {harf} harfi ile başlayan birisinin numaranı bir tanıdığından isteyeceği anlamına gelir."));
        // From here on the sentences give a term in days, so they need the number as well. In a
        // full cup they are four of ten, and picking one leaves out the separate letter and number
        // sentences.
        t.Add(WithBoth($"<Falında> bir cep telefonu ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisinin seni {rakam} gün içinde arayacağı anlamına gelir."));
        t.Add(WithBoth($"<Falında> bir cep telefonu ve {harf} harfi görünüyor. Bu, ismi {harf} harfi ile başlayan birisinden {rakam} gün içinde güzel bir mesaj alacağını gösteriyor."));
        t.Add(WithBoth($"<Falında> bir cep telefonu ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisiyle {rakam} gün içinde önemli bir telefon görüşmesi yapacağına işaret ediyor."));
        t.Add(WithBoth($"<Falında> bir cep telefonu ve {harf} harfi görünüyor. Bu, ismi {harf} harfi ile başlayan birisinin {rakam} gün içinde sana bir davet göndereceği anlamına gelir."));
    }

    /// <summary>
    /// Both sentences survive any cup, so the candidate count is a constant two and the positions 0
    /// and 1 always mean the same text.
    /// </summary>
    private static void Cizme(List<FalBilgisi> t)
    {
        t.Add(Plain("<Falında> bir çizme görünüyor. Bu, yakında uzun bir yola çıkacağın anlamına gelir."));
        t.Add(Plain("<Falında> bir çizme görünüyor. Bu, zorlu bir yolu sağlam adımlarla yürüyeceğini ve sonunda hedefine varacağını gösteriyor."));
    }

    // The rubbish bin: what is thrown away, let go of, cleared out.
    private static void Cup(List<FalBilgisi> t, string harf, string rakam)
    {
        // Says nothing about other people, so it is what remains when no letter was drawn. A
        // letter brings in gossip and old grudges, and a number adds the two sentences with a
        // term.
        t.Add(Plain("<Falında> bir çöp kutusu görünüyor. Bu, seni yoran eski dertleri geride bırakıp hafifleyeceğin anlamına gelir."));
        t.Add(WithLetter($"<Falında> bir çöp kutusu ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisinin senin hakkında çıkardığı dedikoduların boşa gideceği anlamına gelir."));
        t.Add(WithLetter($"<Falında> bir çöp kutusu ve {harf} harfi görünüyor. Bu, ismi {harf} harfi ile başlayan birisiyle aranızdaki eski kırgınlığı atıp yeni bir sayfa açacağını gösteriyor."));
        t.Add(WithBoth($"<Falında> bir çöp kutusu ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisinin sana verdiği boş bir sözü {rakam} gün içinde unutup yoluna bakacağın anlamına gelir."));
        t.Add(WithBoth($"<Falında> bir çöp kutusu ve {harf} harfi görünüyor. Bu, ismi {harf} harfi ile başlayan birisinin {rakam} gün içinde yaptığı bir hatayı kabul edip senden özür dileyeceğine işaret ediyor."));
    }

    /// <summary>
    /// Two sentences each for a bare cup, a letter, and a letter with a number, giving two, four or
    /// six candidates.
    /// </summary>
    private static void Demlik(List<FalBilgisi> t, string harf, string rakam)
    {
        t.Add(Plain("<Falında> bir demlik görünüyor. Bu, evinde sıcak ve huzurlu sohbetlerin olacağı anlamına gelir."));
        t.Add(Plain("<Falında> bir demlik görünüyor. Bu, demlenmekte olan bir işinin sabrınla olgunlaşacağını gösteriyor."));
        t.Add(WithLetter($"<Falında> bir demlik ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen bir dostunla çay başında güzel haberler paylaşacağın anlamına gelir."));
        t.Add(WithLetter($"<Falında> bir demlik ve {harf} harfi görünüyor. Bu, ismi {harf} harfi ile başlayan birisinin sana akıl danışmaya geleceğini gösteriyor."));
        // The guest has to come within the drawn number of days, so this needs rakam as well as
        // harf even though the number is not named among the things seen.
        t.Add(WithBoth($"<Falında> bir demlik ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisinin {rakam} gün içinde sana misafir olacağı anlamına gelir."));
        t.Add(WithBoth($"<Falında> bir demlik ve {harf} harfi görünüyor. Bu, ismi {harf} harfi ile başlayan birisiyle {rakam} gün içinde kalabalık bir sofrada buluşacağına işaret ediyor."));
    }

    /// <summary>
    /// The two sentences pull in different directions, a sweet surprise and a joy that may be
    /// brief, so changing their order changes what a stored position stands for.
    /// </summary>
    private static void Dondurma(List<FalBilgisi> t)
    {
        t.Add(Plain("<Falında> bir dondurma görünüyor. Bu, yakında seni çocuklar gibi sevindirecek tatlı bir sürpriz yaşayacağın anlamına gelir."));
        t.Add(Plain("<Falında> bir dondurma görünüyor. Bu, mutluluğun kısa sürebileceğini, güzel anların tadını çıkarman gerektiğini gösteriyor."));
    }

    /// <summary>
    /// A hand alone promises help from nobody in particular; a letter adds a helper and a handshake
    /// deal, making three candidates.
    /// </summary>
    private static void El(List<FalBilgisi> t, string harf)
    {
        t.Add(Plain("<Falında> bir el görünüyor. Bu, zor bir anında sana uzanacak bir yardım eli olduğunu gösteriyor."));
        t.Add(WithLetter($"<Falında> bir el ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisinin sana destek olacağı anlamına gelir."));
        t.Add(WithLetter($"<Falında> bir el ve {harf} harfi görünüyor. Bu, ismi {harf} harfi ile başlayan birisiyle bir anlaşma yapıp el sıkışacağına işaret ediyor."));
    }

    /// <summary>
    /// Needs nothing from the reader or the cup, not even Erkek, so the wording has to suit every
    /// reader.
    /// </summary>
    private static void Elbise(List<FalBilgisi> t)
    {
        t.Add(Plain("<Falında> bir elbise görünüyor. Bu, yakında şık giyinmeni gerektiren bir davete katılacağın anlamına gelir."));
        t.Add(Plain("<Falında> bir elbise görünüyor. Bu, dış görünüşünde yapacağın bir değişikliğin kendine olan güvenini artıracağını gösteriyor."));
    }

    /// <summary>
    /// The two letter sentences are opposites, instant liking and tension, so a drawn letter makes
    /// the tone of the reading a matter of chance among three candidates.
    /// </summary>
    private static void Elektrik(List<FalBilgisi> t, string harf)
    {
        t.Add(Plain("<Falında> bir elektrik işareti görünüyor. Bu, hayatına hızlı ve enerjik bir değişimin geleceği anlamına gelir."));
        t.Add(WithLetter($"<Falında> bir elektrik işareti ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisiyle daha ilk görüşmede çok iyi anlaşacağınız anlamına gelir."));
        t.Add(WithLetter($"<Falında> bir elektrik işareti ve {harf} harfi görünüyor. Bu, ismi {harf} harfi ile başlayan birisiyle aranızda bir gerginlik yaşanabileceğine işaret ediyor."));
    }

    /// <summary>
    /// Three plain sentences, so each has a one in three chance in a plain draw, and a drawn letter
    /// or number is still read after whichever is picked.
    /// </summary>
    private static void Elmas(List<FalBilgisi> t)
    {
        t.Add(Plain("<Falında> bir elmas görünüyor. Bu, yakında değerli bir hediye alacağın anlamına gelir."));
        t.Add(Plain("<Falında> bir elmas görünüyor. Bu, yaşadığın zorlukların seni daha güçlü ve değerli bir insan yaptığını gösteriyor."));
        t.Add(Plain("<Falında> bir elmas görünüyor. Bu, maddi durumunun parlak bir döneme gireceğine işaret ediyor."));
    }

    /// <summary>
    /// Shared by ev and ev2, so both house pictures always offer the same text. Three sentences are
    /// plain, and the letter one makes a fourth, leaving the letter to its own sentence in three of
    /// four plain draws.
    /// </summary>
    private static void Ev(List<FalBilgisi> t, string harf)
    {
        t.Add(Plain("<Falında> bir ev görünüyor. Bu, yakında evinde sevindirici bir değişiklik olacağı anlamına gelir."));
        t.Add(Plain("<Falında> bir ev görünüyor. Bu, yuvanın huzurla dolacağını ve ailene daha yakın olacağın bir dönem yaşayacağını gösteriyor."));
        t.Add(Plain("<Falında> bir ev görünüyor. Bu, ev değiştirme ya da yeni bir ev alma ihtimalinin belirdiğine işaret ediyor."));
        t.Add(WithLetter($"<Falında> bir ev ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisinin evine davet edileceğin anlamına gelir."));
    }
}
