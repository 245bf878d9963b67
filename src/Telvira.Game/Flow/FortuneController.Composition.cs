using Telvira.Game.Symbols;
using Telvira.Game.Text;

namespace Telvira.Game.Flow;

public sealed partial class FortuneController
{
    /// <summary>Loads the five fortune lists, the common fortunes and the names list from the seven data files.</summary>
    public void LoadFortunesData()
    {
        FortuneDataLoader.Load(
            [iliskiYokData, iliskiVarData, nisanliData, evliCocuksuzData, cocukSahibiData, ortakData, isimlerData],
            [iliskiYokFortunes, iliskiVarFortunes, nisanliFortunes, evliCocuksuzFortunes, cocukSahibiFortunes],
            kisiAdiListesi,
            Log);
        _nameIndex = new NameIndex(kisiAdiListesi);
    }

    /// <summary>The text half of a request: the fortune for this profile and these shapes, or a message that rejects the name.</summary>
    internal void ComposeFortune(string isim, int cinsiyet, int dogumYili, int iliskiDurumu, string[] symbolNames)
    {
        // A new composition takes the place of a kept fortune that was on view.
        Session.OnView = null;
        (Session.Text, Session.Composed) = Compose(isim, cinsiyet, dogumYili, iliskiDurumu, symbolNames);
        ShowFortuneText();
    }

    private (string Text, ComposedProfile? For) Compose(string isim, int cinsiyet, int dogumYili, int iliskiDurumu, string[] symbolNames)
    {
        if (NameRejection(isim) is { } rejection) return (rejection, null);
        var isimUpperCase = TurkishCase.ToUpper(isim);
        var kisiAdi = checkForNamesInTheList(isimUpperCase);
        var variety = new FortuneVariety(RecentPicks());
        var fortune = PickFortune(iliskiDurumu, variety);
        var shapes = SymbolFortuneUtility.getSymbolsText(isim, cinsiyet, dogumYili, iliskiDurumu, symbolNames, Random, Clock, Log, variety);
        var text = ReplaceablelariDegistir(fortune + " " + shapes, kisiAdi, cinsiyet, dogumYili);
        return (text, new ComposedProfile(isim, kisiAdi?.isim, cinsiyet, dogumYili, iliskiDurumu, variety.Made));
    }

    /// <summary>Shows on the fortune screen what the session has for it: a kept fortune on view, else the composed text.</summary>
    public void ShowFortuneText()
    {
        if (fortuneText is not null && fortuneText.Text != Session.FortuneScreenText) fortuneText.Text = Session.FortuneScreenText;
    }

    /// <summary>Said under the refusal when a name is refused for its length alone.</summary>
    public static readonly string TooLongLine = $"İsim en fazla {NameRules.MaxLength} karakter olabilir; boşluklar da sayılır.";

    /// <summary>The message that refuses a name (trimmed, as typed), or null when the name can be read.</summary>
    public string? NameRejection(string isim)
    {
        var isimUpperCase = TurkishCase.ToUpper(isim);
        if (isimUpperCase.Length < 2)
            return "Lütfen falınıza bakabilmemiz için, kişi ismini boş bırakmayınız ve doğru olarak giriniz.";
        if (!checkForCorrectString(isimUpperCase))
        {
            var refusal = "Lütfen falınıza bakabilmemiz için, kişi ismine gerçek isim giriniz. Başka karakter girmeyiniz. Girdiğiniz isim: " + isim;
            return NameRules.IsTooLongOnly(isimUpperCase) ? refusal + "\n" + TooLongLine : refusal;
        }
        return null;
    }

    /// <summary>What the newest kept fortunes were made of, the newest first; set by the journal, none without it.</summary>
    public Func<int, IEnumerable<FortunePicks?>>? NewestPicks;

    private IEnumerable<FortunePicks?> RecentPicks() => NewestPicks?.Invoke(FortuneVariety.Window) ?? [];

    private string PickFortune(int iliskiDurumu, FortuneVariety variety)
    {
        var list = iliskiDurumu switch
        {
            0 => iliskiYokFortunes,
            1 => iliskiVarFortunes,
            2 => nisanliFortunes,
            3 => evliCocuksuzFortunes,
            4 => cocukSahibiFortunes,
            _ => null,
        };
        if (list is null) return "";
        if (list.Count == 0)
        {
            // Only when a data file failed to load; the shapes still give a reading.
            Log.Warning("[FortuneController] No fortunes for relationship status " + iliskiDurumu);
            return "";
        }
        return list[variety.PickFortune(list, Random)];
    }

#pragma warning disable IDE1006 // names fixed by the game's design
    public bool checkForCorrectString(string kisiAdi1) => NameRules.CheckForCorrectString(kisiAdi1);

    public bool checkForSesliHarf(string kisiAdi) => NameRules.CheckForSesliHarf(kisiAdi);

    public string ingilizceKarakterliGetir(string isim) => NameRules.IngilizceKarakterliGetir(isim);

    public KisiAdi? checkForNamesInTheList(string isimUpperCase) => NamesIndex().Find(isimUpperCase);
#pragma warning restore IDE1006

    private NameIndex? _nameIndex;

    // Made when the list is loaded; a list put in its place or grown since is indexed again.
    private NameIndex NamesIndex() =>
        _nameIndex is { } index && index.Indexes(kisiAdiListesi) ? index : _nameIndex = new NameIndex(kisiAdiListesi);

    public string ReplaceablelariDegistir(string myText, KisiAdi? kisiAdi, int cinsiyet, int yas) =>
        Placeholders.ReplaceablelariDegistir(myText, kisiAdi, cinsiyet, yas, Random, Clock);

#pragma warning disable IDE1006 // names fixed by the game's design
    public string veriCesitlerindenReplaceablelariDegistir(string myText, string veriKey) =>
#pragma warning restore IDE1006
        Placeholders.VeriCesitlerindenReplaceablelariDegistir(myText, veriKey, Random);
}
