using System.Globalization;
using Telvira.Game.Ads;
using Telvira.Game.Screens;
using Telvira.Game.Symbols;
using Telvira.Platform.Animation;
using Telvira.Platform.Notifications;

namespace Telvira.Game.Flow;

public sealed partial class FortuneController
{
    /// <summary>How the ready time is written in the saved state: the Turkish regional form, seconds included.</summary>
    public const string ReadyTimeFormat = "dd.MM.yyyy HH:mm:ss";

    private int _shownSeconds = int.MinValue;

    /// <summary>Shows the preview and runs the request.</summary>
    public void PreviewFortune()
    {
        SetPreviewReady(false);
        backToMainFromPreviewPanel?.SetActive(false);
        UIScreenController.Instance?.Show(UIScreenController.PreviewScreenId, true, true, false, Ease.EaseOut, null, null);
        SetFortune();
    }

    /// <summary>Records a new request or restores the pending one, fills the preview and composes the text.</summary>
    public void SetFortune()
    {
        var symbolNames = SymbolManager.Instance?.SetRandomSymbols() ?? ["", "", ""];
        var saved = LoadHistoryState();

        string isim;
        int cinsiyet, dogumYili, iliskiDurumu;
        if (saved is null || saved.state != 0)
        {
            isim = (isimInput?.text ?? "").Trim();
            dogumYili = dogumYiliDropdown?.value ?? 0;
            cinsiyet = cinsiyetDropdown?.value ?? 0;
            iliskiDurumu = iliskiDurumuDropdown?.value ?? 0;
            var record = saved ?? new HistoryState { viewCount = 0 };
            record.isim = isim;
            record.cinsiyet = cinsiyet;
            record.dogumYili = dogumYili;
            record.iliskiDurumu = iliskiDurumu;
            record.bilgileriHatirla = bilgileriHatirlaToggle is { isOn: true } ? 1 : 0;
            timeToShowFortune = Clock.Now.AddSeconds(KALAN_SURE);
            record.timeToShowFortune = timeToShowFortune.ToString(ReadyTimeFormat, CultureInfo.InvariantCulture);
            record.state = 0;
            // A count at its maximum stays there rather than wrapping to a negative number.
            if (record.viewCount < int.MaxValue) record.viewCount += 1;
            if (record.viewCount == NUMBER_OF_VIEWS_TO_ASK_FOR_RATE_GAME) rateGamePanel?.SetActive(true);
            SaveHistoryState(record);
        }
        else
        {
            // The file is input too: its name is held to what the name field itself would take.
            isim = (isimInput is null ? saved.isim ?? "" : isimInput.Fit(saved.isim)).Trim();
            dogumYili = saved.dogumYili;
            cinsiyet = saved.cinsiyet;
            iliskiDurumu = saved.iliskiDurumu;
            timeToShowFortune = ReadReadyTime(saved.timeToShowFortune);
        }

        Context.Notifications.SendNotification(TimeSpan.FromSeconds(KALAN_SURE), "Telvira", "Telviranız hazırdır.", NotificationTint, NotificationIcon.Star);

        SetText(isimPreviewText, isim);
        SetText(dogumYiliPreviewText, dogumYiliList.Length == 0 ? "" : dogumYiliList[Math.Clamp(dogumYili, 0, dogumYiliList.Length - 1)].ToString(CultureInfo.InvariantCulture));
        SetText(cinsiyetPreviewText, cinsiyetList.Length == 0 ? "" : cinsiyetList[Math.Clamp(cinsiyet, 0, cinsiyetList.Length - 1)]);
        SetText(iliskiDurumuPreviewText, iliskiDurumuList.Length == 0 ? "" : iliskiDurumuList[Math.Clamp(iliskiDurumu, 0, iliskiDurumuList.Length - 1)]);
        _shownSeconds = int.MinValue;
        ShowRemaining((timeToShowFortune - Clock.Now).TotalSeconds);

        ComposeFortune(isim, cinsiyet, dogumYili, iliskiDurumu, symbolNames);
    }

    // A ready time that cannot be read counts as passed, so the waiting player gets the result rather than a new wait.
    private DateTime ReadReadyTime(string? text)
    {
        if (DateTime.TryParseExact(text, ReadyTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var ready)) return ready;
        Log.Warning("[FortuneController] The saved ready time \"" + text + "\" cannot be read; the fortune is ready now.");
        return Clock.Now;
    }

    public void ShowFortuneClicked() => ShowFortune(true);

    /// <summary>Opens the fortune screen and ends the request.</summary>
    public void ShowFortune(bool showIntersitial)
    {
        if (showIntersitial) AdsController.Instance?.ShowInterstitialAd(null);
        CancelAndRescheduleNotifications();
        ClearHistory();
        UIScreenController.Instance?.Show(UIScreenController.FortuneScreenId, true, true, false, Ease.EaseOut, null, null);
        RaiseFortuneRevealed();
    }

    public void ShowBackToMainFromPreviewPanel() => backToMainFromPreviewPanel?.SetActive(true);

    public void CloseBackToMainFromPreviewPanel() => backToMainFromPreviewPanel?.SetActive(false);

    /// <summary>Drops the request and returns to the main screen.</summary>
    public void BackToMainFromPreview()
    {
        LoadSavedInfo();
        CancelAndRescheduleNotifications();
        ClearHistory();
        UIScreenController.Instance?.Show(UIScreenController.MainScreenId, true, true, false, Ease.EaseOut, null, null);
    }

    /// <summary>Ends the request and returns to the main screen; the reminders stay as they were.</summary>
    public void BackToMainFromFortune()
    {
        LoadSavedInfo();
        ClearHistory();
        UIScreenController.Instance?.Show(UIScreenController.MainScreenId, true, true, false, Ease.EaseOut, null, null);
    }

    public void Exit() => Context.Application.Quit();

    public override void Update()
    {
        var r = (timeToShowFortune - Clock.Now).TotalSeconds;
        if (r < 1) SetPreviewReady(true);
        else ShowRemaining(r);
    }

    // The text changes only when the whole seconds do, so a running countdown makes no garbage.
    private void ShowRemaining(double seconds)
    {
        var whole = (int)Math.Round(seconds, MidpointRounding.AwayFromZero);
        if (whole == _shownSeconds || kalanSurePreviewText is null) return;
        _shownSeconds = whole;
        kalanSurePreviewText.text = whole.ToString(CultureInfo.InvariantCulture) + " saniye";
    }

    private void SetPreviewReady(bool ready)
    {
        SetShown(falSonucuPreviewLabel?.gameObject, ready);
        SetShown(falSonucuPanel, ready);
        SetShown(kalanSurePreviewLabel?.gameObject, !ready);
        SetShown(kalanSurePreviewText?.gameObject, !ready);
        SetShown(rewardedAdPanel, !ready);
    }

    private static void SetShown(Platform.Engine.SceneObject? obj, bool shown)
    {
        if (obj is not null && obj.activeSelf != shown) obj.SetActive(shown);
    }

    private static void SetText(Platform.UI.TextWidget? widget, string text)
    {
        if (widget is not null) widget.text = text;
    }
}
