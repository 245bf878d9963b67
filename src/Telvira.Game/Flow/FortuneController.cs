using System.Globalization;
using Telvira.Game.Text;
using Telvira.Platform.Engine;
using Telvira.Platform.UI;

namespace Telvira.Game.Flow;

/// <summary>The fortune flow: the profile form, the request, the composition, the saved state and the reminders.</summary>
public sealed partial class FortuneController : SingletonComponent<FortuneController>
{
    public FortuneController(FortuneSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        Session = session;
    }

    /// <summary>The run's game state: the form's profile, the saved record, the request, the cup, the composed text.</summary>
    public FortuneSession Session { get; }

#pragma warning disable CA1707 // names fixed by the game's design
    public static readonly float KALAN_SURE = 120f;
    public static readonly int NUMBER_OF_VIEWS_TO_ASK_FOR_RATE_GAME = 10;

    /// <summary>The game's own page, where the rate prompt sends a player who wants to rate it.</summary>
    public static readonly string APP_LINK = "https://telvira.app/";
#pragma warning restore CA1707

    public const string PreviewWaitingTitle = "Falın Hazırlanıyor";
    public const string PreviewWaitingSubtitle = "Fincanın soğurken telveler şekilleniyor.";
    public const string PreviewReadyTitle = "Falın Hazır";
    public const string PreviewReadySubtitle = "Telveler konuştu, fincanın seni bekliyor.";

#pragma warning disable IDE1006 // names fixed by the game's design
    public Picture? image;
    public TextWidget? fortuneText;
    public TextWidget? title;
    public TextInput? isimInput;
    public Dropdown? dogumYiliDropdown;
    public Dropdown? cinsiyetDropdown;
    public Dropdown? iliskiDurumuDropdown;
    public Toggle? bilgileriHatirlaToggle;
#pragma warning restore IDE1006

    public TextWidget? Subtitle;

    /// <summary>Tells the player, in the subtitle's place, when the saved profile could not be read; hidden otherwise.</summary>
    public TextWidget? ProfileNoticeText;
#pragma warning disable IDE1006 // names fixed by the game's design
    public SceneObject? connectionPanel;

    /// <summary>The notice that says a link could not be opened, with its text.</summary>
    public SceneObject? linkNoticePanel;
    public TextWidget? linkNoticeText;
    public SceneObject? rewardedAdPanel;

    public int[] dogumYiliList = [];
    public string[] cinsiyetList = [];
    public string[] iliskiDurumuList = [];

    /// <summary>The ready time of the current request; the countdown reads it.</summary>
    public DateTime timeToShowFortune
    {
        get => Session.Request.ReadyTime;
        set => Session.Request.ReadyTime = value;
    }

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
#pragma warning restore IDE1006
    public TextWidget? PreviewTitleText;
    public TextWidget? PreviewSubtitleText;

    /// <summary>Where a name that cannot be read is explained, next to the name field.</summary>
    public SceneObject? IsimMessagePanel;
    public TextWidget? IsimMessageText;
#pragma warning disable IDE1006 // names fixed by the game's design
    public SceneObject? falSonucuPanel;
    public SceneObject? backToMainFromPreviewPanel;
    public SceneObject? rateGamePanel;
#pragma warning restore IDE1006

    /// <summary>Opened by the rate prompt's yes; a setting of the scene, the game's own page by default.</summary>
    public string AppLink = APP_LINK;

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
        ReportFormTo(Session.Profile);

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
        // The one read of the run; later the file is read again only if something outside the game changed it.
        Session.Saved = LoadHistoryState();
        LoadSavedInfo();
        CancelAndRescheduleNotifications();
    }

    /// <summary>Fills the main screen's form from the saved state, or with the defaults.</summary>
    public void LoadSavedInfo()
    {
        var saved = SavedHistoryState();
        var profile = Session.Profile;
        var remembered = saved is not null && saved.bilgileriHatirla >= 1;
        // A stored index that its list does not have selects the first option.
        profile.Name = remembered ? saved!.isim is null or "null" ? "" : saved.isim : "";
        profile.BirthYearIndex = remembered ? IndexIn(saved!.dogumYili, dogumYiliList.Length) : 0;
        profile.GenderIndex = remembered ? IndexIn(saved!.cinsiyet, cinsiyetList.Length) : 0;
        profile.RelationshipIndex = remembered ? IndexIn(saved!.iliskiDurumu, iliskiDurumuList.Length) : 0;
        profile.Remember = remembered;
        ShowProfile(profile);
    }

    // The form's widgets tell the profile every change the player makes; nothing reads a widget back later.
    private void ReportFormTo(PlayerProfile profile)
    {
        if (isimInput is not null) isimInput.ValueChanged += text => profile.Name = text;
        if (dogumYiliDropdown is not null) dogumYiliDropdown.ValueChanged += i => profile.BirthYearIndex = i;
        if (cinsiyetDropdown is not null) cinsiyetDropdown.ValueChanged += i => profile.GenderIndex = i;
        if (iliskiDurumuDropdown is not null) iliskiDurumuDropdown.ValueChanged += i => profile.RelationshipIndex = i;
        if (bilgileriHatirlaToggle is not null) bilgileriHatirlaToggle.ValueChanged += on => profile.Remember = on;
    }

    // The widgets report back what they took (a name cut to the field's limit), so the profile is what the form shows.
    private void ShowProfile(PlayerProfile profile)
    {
        var (name, year, gender, status, remember) = (profile.Name, profile.BirthYearIndex, profile.GenderIndex, profile.RelationshipIndex, profile.Remember);
        if (isimInput is not null) isimInput.Text = name;
        if (dogumYiliDropdown is not null) dogumYiliDropdown.Value = year;
        if (cinsiyetDropdown is not null) cinsiyetDropdown.Value = gender;
        if (iliskiDurumuDropdown is not null) iliskiDurumuDropdown.Value = status;
        if (bilgileriHatirlaToggle is not null) bilgileriHatirlaToggle.IsOn = remember;
    }
}
