/*
 * Continues the shape methods, from a medal to a bell, with the same contract: append alternatives
 * to the caller's list, return nothing and keep no state. The plain sentences come first in a
 * method and the letter sentences after them, with harf inserted both in the picture and in the
 * prediction so that the two agree. Only SacliKiz and Yaprak look at the relationship status, and
 * only SacliKiz at the sex, so the wording elsewhere has to suit any reader. No method here uses a
 * digit.
 */
namespace Telvira.Game.Symbols;

public static partial class SymbolFortuneData
{
    /// <summary>
    /// The letter person either praises the reader or shares in the success. The two texts differ
    /// in the match as well: harf anywhere in the name, then harf as its first letter.
    /// </summary>
    private static void Madalya(List<FalBilgisi> t, string harf)
    {
        t.Add(Plain("<Falında> bir madalya görünüyor. Bu, emeklerinin takdir edileceğini ve bir ödül kazanacağını gösteriyor."));
        t.Add(WithLetter($"<Falında> bir madalya ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisinin seni herkesin önünde öveceği anlamına gelir."));
        t.Add(WithLetter($"<Falında> bir madalya ve {harf} harfi görünüyor. Bu, ismi {harf} harfi ile başlayan birisinin başarına ortak olacağını gösteriyor."));
    }

    /// <summary>
    /// Cutting is read as dropping a burden and as making a final decision; neither involves
    /// another person, so no letter is taken.
    /// </summary>
    private static void Makas(List<FalBilgisi> t)
    {
        t.Add(Plain("<Falında> bir makas görünüyor. Bu, seni üzen bir alışkanlığı ya da yükü hayatından çıkaracağın anlamına gelir."));
        t.Add(Plain("<Falında> bir makas görünüyor. Bu, yakında kesin bir karar vereceğini ve bir konuyu kökünden çözeceğini gösteriyor."));
    }

    /// <summary>
    /// The letter names the sender. A name containing harf sends a message about feelings, one
    /// starting with harf brings official news, so the pair covers private and formal mail.
    /// </summary>
    private static void Mektup(List<FalBilgisi> t, string harf)
    {
        t.Add(Plain("<Falında> bir mektup görünüyor. Bu, beklediğin bir haberin yakında eline ulaşacağı anlamına gelir."));
        t.Add(WithLetter($"<Falında> bir mektup ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisinden duygularını anlatan bir mesaj alacağın anlamına gelir."));
        t.Add(WithLetter($"<Falında> bir mektup ve {harf} harfi görünüyor. Bu, ismi {harf} harfi ile başlayan birisinin sana resmi bir haber ileteceğini gösteriyor."));
    }

    /// <summary>
    /// Speaks of finishing a long effort rather than of school, so the single sentence also suits a
    /// reader who is not a student.
    /// </summary>
    private static void Mezuniyet(List<FalBilgisi> t)
    {
        t.Add(Plain("<Falında> bir mezuniyet kepi görünüyor. Bu, uzun süredir emek verdiğin bir işi başarıyla tamamlayacağın anlamına gelir."));
    }

    /// <summary>
    /// Stands for unexpected income, while ParaKesesi stands for growing savings; the two shapes
    /// are kept apart because their promises differ.
    /// </summary>
    private static void Para(List<FalBilgisi> t)
    {
        t.Add(Plain("<Falında> para görünüyor. Bu, yakında hiç beklemediğin bir yerden eline para geçeceği anlamına gelir."));
    }

    /// <summary>
    /// One fixed sentence about savings and comfort, independent of letter, sex and status.
    /// </summary>
    private static void ParaKesesi(List<FalBilgisi> t)
    {
        t.Add(Plain("<Falında> bir para kesesi görünüyor. Bu, birikimlerinin artacağı ve maddi açıdan rahat bir döneme gireceğin anlamına gelir."));
    }

    /// <summary>
    /// Looks outward in the plain text and in the first letter sentence, where somebody offers an
    /// opportunity; the last sentence turns the view round and has somebody watching the reader.
    /// </summary>
    private static void Pencere(List<FalBilgisi> t, string harf)
    {
        t.Add(Plain("<Falında> bir pencere görünüyor. Bu, önünde yeni ufukların açılacağı ve hayata farklı bir yerden bakacağın anlamına gelir."));
        t.Add(WithLetter($"<Falında> bir pencere ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisinin sana yeni bir fırsat sunacağı anlamına gelir."));
        t.Add(WithLetter($"<Falında> bir pencere ve {harf} harfi görünüyor. Bu, ismi {harf} harfi ile başlayan birisinin seni uzaktan gözlediğini gösteriyor."));
    }

    /// <summary>
    /// The plain sentence urges haste, while the letter pair is about timing: an appointment with
    /// one person, and another who arrives at the right moment.
    /// </summary>
    private static void Saat(List<FalBilgisi> t, string harf)
    {
        t.Add(Plain("<Falında> bir saat görünüyor. Bu, bir konuda geç kalmamak için acele etmen gerektiği anlamına gelir."));
        t.Add(WithLetter($"<Falında> bir saat ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisiyle önemli bir randevun olacağı anlamına gelir."));
        t.Add(WithLetter($"<Falında> bir saat ve {harf} harfi görünüyor. Bu, ismi {harf} harfi ile başlayan birisinin hayatına tam zamanında gireceğini gösteriyor."));
    }

    /// <summary>
    /// Chooses exactly one of three branches, testing sex before status. A woman gets one sentence
    /// whatever durum is, a man with status 0 gets two, and a man with any other status gets one.
    /// </summary>
    private static void SacliKiz(List<FalBilgisi> t, bool erkek, int durum, string harf)
    {
        // For a female reader the girl is a friend, so neither status nor letter is needed.
        if (!erkek)
        {
            t.Add(Plain("<Falında> uzun saçlı bir kız görünüyor. Bu, seni çok seven bir dostunla yakında güzel vakit geçireceğin anlamına gelir."));
        }
        else if (durum == 0)
        {
            // Only a man without a partner is told of a new woman in his life, and only here is
            // harf used.
            t.Add(Plain("<Falında> uzun saçlı bir kız görünüyor. Bu, yakında hayatına güzel bir kadının gireceği anlamına gelir."));
            t.Add(WithLetter($"<Falında> uzun saçlı bir kız ve {harf} harfi görünüyor. Bu, ismi {harf} harfi ile başlayan birisinin sana ilgi duyduğu anlamına gelir."));
        }
        else
        {
            // Taken for any status other than 0, so the text says "the woman you share your life
            // with", which fits a sweetheart, a fiancée and a wife alike.
            t.Add(Plain("<Falında> uzun saçlı bir kız görünüyor. Bu, hayatını paylaştığın kadının sana olan sevgisinin giderek arttığını gösteriyor."));
        }
    }

    /// <summary>
    /// Sweetness stands for a surprise or for making up after a quarrel. The letter pair follows
    /// the same idea with kind words and pleasant talk, and stays short of promising a romance.
    /// </summary>
    private static void Seker(List<FalBilgisi> t, string harf)
    {
        t.Add(Plain("<Falında> bir şeker görünüyor. Bu, hayatına tatlı bir sürprizin gireceği anlamına gelir."));
        t.Add(Plain("<Falında> bir şeker görünüyor. Bu, kırgın olduğun birisiyle tatlı bir şekilde barışacağını gösteriyor."));
        t.Add(WithLetter($"<Falında> bir şeker ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisinin tatlı sözleriyle gönlünü alacağı anlamına gelir."));
        t.Add(WithLetter($"<Falında> bir şeker ve {harf} harfi görünüyor. Bu, ismi {harf} harfi ile başlayan birisiyle tatlı bir muhabbete başlayacağını gösteriyor."));
    }

    /// <summary>
    /// Protection is the theme throughout: a general shield first, then a protector whose name
    /// contains harf, or one whose name starts with it and who helps on a hard day.
    /// </summary>
    private static void Semsiye(List<FalBilgisi> t, string harf)
    {
        t.Add(Plain("<Falında> bir şemsiye görünüyor. Bu, seni dertlerden ve kötü niyetli insanlardan koruyan güçlü bir kalkanın olduğu anlamına gelir."));
        t.Add(WithLetter($"<Falında> bir şemsiye ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisinin seni her koşulda koruyacağı anlamına gelir."));
        t.Add(WithLetter($"<Falında> bir şemsiye ve {harf} harfi görünüyor. Bu, ismi {harf} harfi ile başlayan birisinin zor bir gününde sana sığınak olacağını gösteriyor."));
    }

    /// <summary>
    /// Plain sentences promise plenty and a simple happy day. The letter person is company at
    /// breakfast or a new friend, which is harmless for a reader with a partner.
    /// </summary>
    private static void Simit(List<FalBilgisi> t, string harf)
    {
        t.Add(Plain("<Falında> bir simit görünüyor. Bu, sofranın bereketli olacağı ve rızkının artacağı anlamına gelir."));
        t.Add(Plain("<Falında> bir simit görünüyor. Bu, sade ve mutlu bir günün tadını çıkaracağını gösteriyor."));
        t.Add(WithLetter($"<Falında> bir simit ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisiyle deniz kenarında keyifli bir kahvaltı yapacağın anlamına gelir."));
        t.Add(WithLetter($"<Falında> bir simit ve {harf} harfi görünüyor. Bu, ismi {harf} harfi ile başlayan birisiyle sıcacık bir dostluk kuracağını gösteriyor."));
    }

    /// <summary>
    /// The picture is worded as a black and white sign, and the readings build on the pair of
    /// opposites: balance, two people who complete each other, and indecision about a person.
    /// </summary>
    private static void SiyahBeyaz(List<FalBilgisi> t, string harf)
    {
        t.Add(Plain("<Falında> siyah beyaz bir işaret görünüyor. Bu, hayatında iyiyle kötünün dengeye oturacağı anlamına gelir."));
        t.Add(WithLetter($"<Falında> siyah beyaz bir işaret ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisiyle birbirinizi tamamladığınız anlamına gelir."));
        t.Add(WithLetter($"<Falında> siyah beyaz bir işaret ve {harf} harfi görünüyor. Bu, ismi {harf} harfi ile başlayan birisi hakkında kararsız kalacağını gösteriyor."));
    }

    /// <summary>
    /// The first sentence promises an answer, the second advises patience. They are alternatives,
    /// so they needn't agree.
    /// </summary>
    private static void SoruIsareti(List<FalBilgisi> t)
    {
        t.Add(Plain("<Falında> bir soru işareti görünüyor. Bu, aklını kurcalayan bir sorunun cevabını yakında bulacağın anlamına gelir."));
        t.Add(Plain("<Falında> bir soru işareti görünüyor. Bu, bir konuda kararsız kaldığını ve acele etmeden düşünmen gerektiğini gösteriyor."));
    }

    /// <summary>
    /// Sweeping is applied to troubles, then to hard feelings between the reader and a person, and
    /// last to the person, whose departure brings relief. The two letter texts therefore give the
    /// same harf opposite fates.
    /// </summary>
    private static void Supurge(List<FalBilgisi> t, string harf)
    {
        t.Add(Plain("<Falında> bir süpürge görünüyor. Bu, hayatındaki dertleri ve sıkıntıları bir bir süpürüp atacağın anlamına gelir."));
        t.Add(WithLetter($"<Falında> bir süpürge ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisiyle aranızdaki kırgınlıkları temizleyeceğin anlamına gelir."));
        t.Add(WithLetter($"<Falında> bir süpürge ve {harf} harfi görünüyor. Bu, ismi {harf} harfi ile başlayan birisinin hayatından çıkmasıyla ferahlayacağını gösteriyor."));
    }

    /// <summary>
    /// One sentence is about public respect, the other about being cherished by a loved one; the
    /// latter says only "someone you love", which needs no status check.
    /// </summary>
    private static void Tac(List<FalBilgisi> t)
    {
        t.Add(Plain("<Falında> bir taç görünüyor. Bu, çevrende saygı göreceğin ve başarılarınla öne çıkacağın anlamına gelir."));
        t.Add(Plain("<Falında> bir taç görünüyor. Bu, sevdiğin birisinin seni baş tacı edeceğini gösteriyor."));
    }

    /// <summary>
    /// Combing is read as putting tangled affairs in order and as taking care of oneself.
    /// </summary>
    private static void Tarak(List<FalBilgisi> t)
    {
        t.Add(Plain("<Falında> bir tarak görünüyor. Bu, karışık duran işlerini bir bir düzene sokacağın anlamına gelir."));
        t.Add(Plain("<Falında> bir tarak görünüyor. Bu, kendine daha fazla özen göstereceğin bir dönemin geldiğini gösteriyor."));
    }

    /// <summary>
    /// Combines luck and speed. The letter marks a person in whose matter the reader should act
    /// fast, or one who brings luck.
    /// </summary>
    private static void Tavsan(List<FalBilgisi> t, string harf)
    {
        t.Add(Plain("<Falında> bir tavşan görünüyor. Bu, şansının açık olduğu ve fırsatları hızla yakalayacağın anlamına gelir."));
        t.Add(WithLetter($"<Falında> bir tavşan ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisiyle ilgili bir konuda hızlı davranman gerektiği anlamına gelir."));
        t.Add(WithLetter($"<Falında> bir tavşan ve {harf} harfi görünüyor. Bu, ismi {harf} harfi ile başlayan birisinin sana şans getireceğini gösteriyor."));
    }

    /// <summary>
    /// Approval runs in both directions: the reader says yes to someone whose name contains harf,
    /// and someone whose name starts with harf says yes to the reader. Swapping the two patterns
    /// would change who agrees to what.
    /// </summary>
    private static void Tik(List<FalBilgisi> t, string harf)
    {
        t.Add(Plain("<Falında> bir onay işareti görünüyor. Bu, bir isteğine beklediğin olumlu cevabı alacağın anlamına gelir."));
        t.Add(WithLetter($"<Falında> bir onay işareti ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisinin bir teklifine evet diyeceğin anlamına gelir."));
        t.Add(WithLetter($"<Falında> bir onay işareti ve {harf} harfi görünüyor. Bu, ismi {harf} harfi ile başlayan birisinin senin bir isteğini kabul edeceğini gösteriyor."));
    }

    /// <summary>
    /// The plain text sends the reader on a journey, while the letter text brings a visitor from
    /// afar. There is just one letter sentence, matched on a name that contains harf.
    /// </summary>
    private static void Ucak(List<FalBilgisi> t, string harf)
    {
        t.Add(Plain("<Falında> bir uçak görünüyor. Bu, yakında uzak bir yere seyahat edeceğin anlamına gelir."));
        t.Add(WithLetter($"<Falında> bir uçak ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisinin uzaklardan sana geleceğini gösteriyor."));
    }

    /// <summary>
    /// Turns the sad face towards hope in the plain sentence, since the trouble will soon be over.
    /// The letter pair names someone who needs support, or someone who may hurt the reader without
    /// noticing.
    /// </summary>
    private static void UzgunYuz(List<FalBilgisi> t, string harf)
    {
        t.Add(Plain("<Falında> üzgün bir yüz görünüyor. Bu, seni bir süredir üzen bir konunun yakında geride kalacağı anlamına gelir."));
        t.Add(WithLetter($"<Falında> üzgün bir yüz ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisinin senin desteğine ihtiyacı olduğu anlamına gelir."));
        t.Add(WithLetter($"<Falında> üzgün bir yüz ve {harf} harfi görünüyor. Bu, ismi {harf} harfi ile başlayan birisinin seni farkında olmadan kırabileceğini gösteriyor."));
    }

    /// <summary>
    /// The fresh start applies to any reader; the budding love is added for status 0 alone. So the
    /// list grows by two for a reader without a partner and by one otherwise.
    /// </summary>
    private static void Yaprak(List<FalBilgisi> t, int durum, string harf)
    {
        t.Add(Plain("<Falında> bir yaprak görünüyor. Bu, hayatında yeni bir sayfa açacağın ve kendini tazelenmiş hissedeceğin anlamına gelir."));
        // Guards the romance sentence, the only one here that uses harf.
        if (durum == 0)
            t.Add(WithLetter($"<Falında> bir yaprak ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisiyle yeni filizlenen bir aşk yaşayacağın anlamına gelir."));
    }

    /// <summary>
    /// A resting cat means peace and safety, the reverse of the warning given by Kedi, so a caller
    /// must keep the two shapes distinct.
    /// </summary>
    private static void YatanKedi(List<FalBilgisi> t, string harf)
    {
        t.Add(Plain("<Falında> yatan bir kedi görünüyor. Bu, yorgunluğunu atacağın huzurlu ve sakin bir dönem geçireceğin anlamına gelir."));
        t.Add(WithLetter($"<Falında> yatan bir kedi ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisinin yanında kendini güvende hissedeceğini gösteriyor."));
    }

    /// <summary>
    /// The picture is described to the reader as a turning arrow, and both readings are about
    /// return: to unfinished work, or of an old acquaintance, who is not called a former lover.
    /// </summary>
    private static void YenidenYukle(List<FalBilgisi> t, string harf)
    {
        t.Add(Plain("<Falında> dönen bir ok görünüyor. Bu, yarım kalan bir işe yeniden başlayacağın anlamına gelir."));
        t.Add(WithLetter($"<Falında> dönen bir ok ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen eski bir tanıdığının hayatına geri döneceğini gösteriyor."));
    }

    /// <summary>
    /// The plain pair holds a warning and a hopeful reading, the shed skin as renewal. The letter
    /// sentence follows the warning and uses only the "name starts with" pattern, which points at
    /// fewer people than "contains" would.
    /// </summary>
    private static void Yilan(List<FalBilgisi> t, string harf)
    {
        t.Add(Plain("<Falında> bir yılan görünüyor. Bu, çevrende sana düşmanlık besleyen birisinin olduğu ve dikkatli olman gerektiği anlamına gelir."));
        t.Add(Plain("<Falında> bir yılan görünüyor. Bu, eski kabuğundan sıyrılıp kendini yenileyeceğini gösteriyor."));
        t.Add(WithLetter($"<Falında> bir yılan ve {harf} harfi görünüyor. Bu, ismi {harf} harfi ile başlayan birisinin sana karşı iki yüzlü davrandığı anlamına gelir."));
    }

    /// <summary>
    /// Two wishes of good luck, without letter or status, so the result is the same for any reader.
    /// </summary>
    private static void Yildiz(List<FalBilgisi> t)
    {
        t.Add(Plain("<Falında> bir yıldız görünüyor. Bu, yıldızının parlayacağı ve şansının yaver gideceği anlamına gelir."));
        t.Add(Plain("<Falında> bir yıldız görünüyor. Bu, uzun zamandır dilediğin bir dileğin gerçekleşeceğini gösteriyor."));
    }

    /// <summary>
    /// In the letter sentence harf belongs to a place and not to a person: with "A", the reader
    /// will go somewhere whose name contains an A.
    /// </summary>
    private static void Yol(List<FalBilgisi> t, string harf)
    {
        t.Add(Plain("<Falında> bir yol görünüyor. Bu, yakında hayırlı bir yolculuğa çıkacağın anlamına gelir."));
        t.Add(Plain("<Falında> bir yol görünüyor. Bu, önünün açık olduğunu ve seçtiğin yolda kararlılıkla ilerlemen gerektiğini gösteriyor."));
        t.Add(WithLetter($"<Falında> bir yol ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen bir yere gideceğini gösteriyor."));
    }

    /// <summary>
    /// A ringing bell means a visitor or a warning. The letter sentence builds on the visitor and
    /// makes the visit a surprise by someone whose name contains harf.
    /// </summary>
    private static void Zil(List<FalBilgisi> t, string harf)
    {
        t.Add(Plain("<Falında> bir zil görünüyor. Bu, kapının çalınacağı ve sevindirici bir misafir ağırlayacağın anlamına gelir."));
        t.Add(Plain("<Falında> bir zil görünüyor. Bu, bir konuda uyarı alacağını ve dikkatini toplaman gerektiğini gösteriyor."));
        t.Add(WithLetter($"<Falında> bir zil ve {harf} harfi görünüyor. Bu, isminde {harf} harfi geçen birisinin habersizce kapına geleceği anlamına gelir."));
    }
}
