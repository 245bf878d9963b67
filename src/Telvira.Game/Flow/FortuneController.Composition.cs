using Telvira.Game.Text;

namespace Telvira.Game.Flow;

public sealed partial class FortuneController
{
    /// <summary>Loads the five fortune lists, the common fortunes and the names list from the seven data files.</summary>
    public void LoadFortunesData() => FortuneDataLoader.Load(
        [iliskiYokData, iliskiVarData, nisanliData, evliCocuksuzData, cocukSahibiData, ortakData, isimlerData],
        [iliskiYokFortunes, iliskiVarFortunes, nisanliFortunes, evliCocuksuzFortunes, cocukSahibiFortunes],
        kisiAdiListesi,
        Log);

    public bool checkForCorrectString(string kisiAdi1) => NameRules.checkForCorrectString(kisiAdi1);

    public bool checkForSesliHarf(string kisiAdi) => NameRules.checkForSesliHarf(kisiAdi);

    public string ingilizceKarakterliGetir(string isim) => NameRules.ingilizceKarakterliGetir(isim);

    public KisiAdi? checkForNamesInTheList(string isimUpperCase) => NameRules.checkForNamesInTheList(kisiAdiListesi, isimUpperCase);

    public string ReplaceablelariDegistir(string myText, KisiAdi? kisiAdi, int cinsiyet, int yas) =>
        Placeholders.ReplaceablelariDegistir(myText, kisiAdi, cinsiyet, yas, Random, Clock);

    public string veriCesitlerindenReplaceablelariDegistir(string myText, string veriKey) =>
        Placeholders.veriCesitlerindenReplaceablelariDegistir(myText, veriKey, Random);
}
