using System.Globalization;
using Telvira.Game.Text;
using Telvira.Platform.Engine;
using Telvira.Platform.UI;

namespace Telvira.Game.Flow;

/// <summary>The fortune flow: the profile form, the request, the composition, the saved state and the reminders.</summary>
public sealed partial class FortuneController : SingletonComponent<FortuneController>
{
    public static readonly float KALAN_SURE = 120f;
    public static readonly int NUMBER_OF_VIEWS_TO_ASK_FOR_RATE_GAME = 10;

    /// <summary>The game's own page, where the rate prompt sends a player who wants to rate it.</summary>
    public static readonly string APP_LINK = "https://telvira.app/";

    public const string PreviewWaitingTitle = "Falın Hazırlanıyor";
    public const string PreviewWaitingSubtitle = "Fincanın soğurken telveler şekilleniyor.";
    public const string PreviewReadyTitle = "Falın Hazır";
    public const string PreviewReadySubtitle = "Telveler konuştu, fincanın seni bekliyor.";

    public Picture? image;
    public TextWidget? fortuneText;
    public TextWidget? title;
    public TextInput? isimInput;
    public Dropdown? dogumYiliDropdown;
    public Dropdown? cinsiyetDropdown;
    public Dropdown? iliskiDurumuDropdown;
    public Toggle? bilgileriHatirlaToggle;

    public TextWidget? subtitle;

    /// <summary>Tells the player, in the subtitle's place, when the saved profile could not be read; hidden otherwise.</summary>
    public TextWidget? profileNoticeText;
    public SceneObject? connectionPanel;
    public SceneObject? rewardedAdPanel;

    public int[] dogumYiliList = [];
    public string[] cinsiyetList = [];
    public string[] iliskiDurumuList = [];

    /// <summary>The ready time of the current request; the countdown reads it.</summary>
    public DateTime timeToShowFortune;

    public List<string> iliskiYokFortunes = [];
    public List<string> iliskiVarFortunes = [];
    public List<string> nisanliFortunes = [];
    public List<string> evliCocuksuzFortunes = [];
    public List<string> cocukSahibiFortunes = [];
    public List<KisiAdi> kisiAdiListesi = [];

    // The seven data files, as paths; an empty setting is skipped.
    public string? iliskiYokData;
    public string? iliskiVarData;
    public string? nisanliData;
    public string? evliCocuksuzData;
    public string? cocukSahibiData;
    public string? ortakData;
    public string? isimlerData;

    public TextWidget? isimPreviewText;
    public TextWidget? dogumYiliPreviewText;
    public TextWidget? cinsiyetPreviewText;
    public TextWidget? iliskiDurumuPreviewText;
    public TextWidget? kalanSurePreviewLabel;
    public TextWidget? kalanSurePreviewText;
    public TextWidget? falSonucuPreviewLabel;
    public TextWidget? previewTitleText;
    public TextWidget? previewSubtitleText;

    /// <summary>Where a name that cannot be read is explained, next to the name field.</summary>
    public SceneObject? isimMessagePanel;
    public TextWidget? isimMessageText;
    public SceneObject? falSonucuPanel;
    public SceneObject? backToMainFromPreviewPanel;
    public SceneObject? rateGamePanel;

    /// <summary>Opened by the rate prompt's yes; a setting of the scene, the game's own page by default.</summary>
    public string appLink = APP_LINK;

    protected override void OnCreated() => timeToShowFortune = Clock.Now.AddSeconds(KALAN_SURE);

    // Takes the place of the single-instance wake-up: the controller is never registered.
    public override void Awake()
    {
        var year = Clock.Now.Year;

        dogumYiliList = new int[90];
        for (var i = 0; i < dogumYiliList.Length; i++) dogumYiliList[i] = year - i;
        dogumYiliDropdown?.AddOptions(dogumYiliList.Select(y => y.ToString(CultureInfo.InvariantCulture)));

        cinsiyetList = ["Kadın", "Erkek"];
        cinsiyetDropdown?.AddOptions(cinsiyetList);

        iliskiDurumuList = ["İlişkisi Yok", "İlişkisi Var", "Nişanlı", "Evli / Çocuksuz", "Çocuk Sahibi"];
        iliskiDurumuDropdown?.AddOptions(iliskiDurumuList);

        backToMainFromPreviewPanel?.SetActive(false);

        iliskiYokFortunes = [];
        iliskiVarFortunes = [];
        nisanliFortunes = [];
        evliCocuksuzFortunes = [];
        cocukSahibiFortunes = [];
        kisiAdiListesi = [];

        LoadFortunesData();
        ShowProfileNotice(null);
        RemoveInterruptedSaves();
        LoadSavedInfo();
        CancelAndRescheduleNotifications();
    }

    /// <summary>Fills the main screen's form from the saved state, or with the defaults.</summary>
    public void LoadSavedInfo()
    {
        var saved = LoadHistoryState();
        if (saved is not null && saved.bilgileriHatirla >= 1)
        {
            SetInputText(saved.isim is null or "null" ? "" : saved.isim);
            Select(dogumYiliDropdown, saved.dogumYili);
            Select(cinsiyetDropdown, saved.cinsiyet);
            Select(iliskiDurumuDropdown, saved.iliskiDurumu);
            if (bilgileriHatirlaToggle is not null) bilgileriHatirlaToggle.isOn = true;
        }
        else
        {
            SetInputText("");
            Select(dogumYiliDropdown, 0);
            Select(cinsiyetDropdown, 0);
            Select(iliskiDurumuDropdown, 0);
            if (bilgileriHatirlaToggle is not null) bilgileriHatirlaToggle.isOn = false;
        }
    }

    private void SetInputText(string text)
    {
        if (isimInput is not null) isimInput.text = text;
    }

    // A stored index that its list does not have selects the first option.
    private static void Select(Dropdown? dropdown, int index)
    {
        if (dropdown is null) return;
        dropdown.value = index >= 0 && index < dropdown.options.Count ? index : 0;
    }
}
