using System.Globalization;
using Telvira.Game.Ads;
using Telvira.Game.Photos;
using Telvira.Game.Scene;
using Telvira.Game.Screens;
using Telvira.Game.Symbols;
using Telvira.Platform.Animation;
using Telvira.Platform.Notifications;
using Telvira.Platform.UI;

namespace Telvira.Game.Flow;

public sealed partial class FortuneController
{
    /// <summary>How the ready time is written in the saved state: the Turkish regional form, seconds included.</summary>
    public const string ReadyTimeFormat = "dd.MM.yyyy HH:mm:ss";

    /// <summary>The key under which the ready notification is scheduled, so that a new one replaces it.</summary>
    public const string ReadyNotificationKey = "ready";

    public const string ReadyNotificationMessage = "Telviranız hazırdır.";

    private int _shownSeconds = int.MinValue;

    // A screen change asked for while a slide runs is dropped by the screen controller, so the flow's step is
    // dropped with it: the saved state never runs ahead of the screen the player sees.
    private bool Sliding => Screens is { isAnimating: true };

    private UIScreenController? Screens => Scene.Singletons.Instance<UIScreenController>();

    /// <summary>Shows the preview and runs the request; a name that cannot be read is refused here, before any wait.</summary>
    public void PreviewFortune() => PreviewFortune(animate: true);

    /// <summary>As <see cref="PreviewFortune()"/>; a launch that resumes a request shows the preview in place, with no slide.</summary>
    public void PreviewFortune(bool animate)
    {
        if (Sliding) return;
        if (SavedHistoryState() is not { state: 0 })
        {
            var rejection = NameRejection(Session.Profile.Name.Trim());
            if (rejection is not null)
            {
                RefuseName(rejection);
                return;
            }
        }
        ShowNameMessage(null);
        SetPreviewReady(false);
        backToMainFromPreviewPanel?.SetActive(false);
        Screens?.Show(UIScreenController.PreviewScreenId, fromLeft: true, animate: animate);
        SetFortune();
    }

    /// <summary>Asks for the fortune of a confirmed photo: the preview when the name can be read, else the form with the reason.</summary>
    public void PreviewFortuneFromPhoto()
    {
        if (Sliding) return;
        if (SavedHistoryState() is not { state: 0 } && NameRejection(Session.Profile.Name.Trim()) is { } rejection)
        {
            Screens?.Show(UIScreenController.MainScreenId, false, true, false, Ease.EaseOut, null, null);
            RefuseName(rejection);
            return;
        }
        PreviewFortune();
    }

    /// <summary>Records a new request or restores the pending one, fills the preview and composes the text.</summary>
    public void SetFortune()
    {
        var saved = SavedHistoryState();
        var resumed = saved is { state: 0 };
        // A new request reads the player's confirmed photo when there is one, a resumed request the photo kept with it;
        // without a photo the cup is drawn.
        var photo = resumed ? PhotoJournal.Restore(saved!.photo, Context.DataFolder) : Session.PendingPhoto;
        Session.PendingPhoto = null;
        string[] symbolNames;
        if (photo is not null)
        {
            symbolNames = photo.ShapeNames;
            Session.Cup.Photo = photo;
        }
        else
        {
            symbolNames = Scene.Singletons.Instance<SymbolManager>()?.SetRandomSymbols() ?? ["", "", ""];
            Session.Cup.Photo = null;
        }

        string isim;
        int cinsiyet, dogumYili, iliskiDurumu;
        if (saved is null || saved.state != 0)
        {
            var form = Session.Profile;
            isim = form.Name.Trim();
            dogumYili = form.BirthYearIndex;
            cinsiyet = form.GenderIndex;
            iliskiDurumu = form.RelationshipIndex;
            var record = saved ?? new HistoryState { viewCount = 0 };
            record.isim = isim;
            record.cinsiyet = cinsiyet;
            record.dogumYili = dogumYili;
            record.iliskiDurumu = iliskiDurumu;
            record.bilgileriHatirla = form.Remember ? 1 : 0;
            timeToShowFortune = Clock.Now.AddSeconds(KALAN_SURE);
            record.timeToShowFortune = timeToShowFortune.ToString(ReadyTimeFormat, CultureInfo.InvariantCulture);
            record.state = 0;
            record.photo = photo is null ? null : PhotoJournal.Keep(photo);
            // A count at its maximum stays there rather than wrapping to a negative number.
            if (record.viewCount < int.MaxValue) record.viewCount += 1;
            if (record.viewCount == NUMBER_OF_VIEWS_TO_ASK_FOR_RATE_GAME) rateGamePanel?.SetActive(true);
            SaveHistoryState(record);
        }
        else
        {
            // Read once: the preview, the text and the notification all use these values. The file is input too:
            // its name is held to what the name field itself would take.
            isim = (isimInput is null ? saved.isim ?? "" : isimInput.Fit(saved.isim)).Trim();
            dogumYili = IndexIn(saved.dogumYili, dogumYiliList.Length);
            cinsiyet = IndexIn(saved.cinsiyet, cinsiyetList.Length);
            iliskiDurumu = IndexIn(saved.iliskiDurumu, iliskiDurumuList.Length);
            timeToShowFortune = WithinWait(ReadReadyTime(saved.timeToShowFortune));
        }

        Session.Request.Open = true;
        Session.Request.For = new RequestProfile(isim, cinsiyet, dogumYili, iliskiDurumu);
        ScheduleReadyNotification();

        SetText(isimPreviewText, isim);
        SetText(dogumYiliPreviewText, dogumYiliList.Length == 0 ? "" : dogumYiliList[dogumYili].ToString(CultureInfo.InvariantCulture));
        SetText(cinsiyetPreviewText, cinsiyetList.Length == 0 ? "" : cinsiyetList[cinsiyet]);
        SetText(iliskiDurumuPreviewText, iliskiDurumuList.Length == 0 ? "" : iliskiDurumuList[iliskiDurumu]);
        _shownSeconds = int.MinValue;
        ShowRemaining((timeToShowFortune - Clock.Now).TotalSeconds);

        ComposeFortune(isim, cinsiyet, dogumYili, iliskiDurumu, symbolNames);
    }

    // The form's rule for a stored index its list does not have: the first option.
    private static int IndexIn(int index, int count) => index >= 0 && index < count ? index : 0;

    // Never more than the wait itself: a ready time far ahead (a clock moved back, a hand-edited file) counts from now.
    private DateTime WithinWait(DateTime ready)
    {
        var latest = Clock.Now.AddSeconds(KALAN_SURE);
        return ready > latest ? latest : ready;
    }

    // Due at the request's own ready time, also for a restored request, and in place of any earlier one. A fortune
    // that is ready already is on the screen, so nothing is sent.
    private void ScheduleReadyNotification()
    {
        var remaining = (timeToShowFortune - Clock.Now).TotalSeconds;
        if (remaining < 1) return;
        var delay = TimeSpan.FromSeconds(Math.Min(remaining, KALAN_SURE));
        Context.Notifications.SendNotification(delay, "Telvira", ReadyNotificationMessage, NotificationTint, NotificationIcon.Star, ReadyNotificationKey);
    }

    private void RefuseName(string message)
    {
        ShowNameMessage(message);
        if (isimInput is not null) Scene.Canvas.Events.Focus(isimInput);
    }

    private void ShowNameMessage(string? message)
    {
        if (message is not null && IsimMessageText is not null)
        {
            IsimMessageText.Text = message;
            UiFactory.FitText(IsimMessageText, NameMessageSize, SmallestNameMessageSize);
        }
        SetShown(IsimMessagePanel, message is not null);
    }

    public const float NameMessageSize = 30;
    // The refusal quotes the typed name, so smaller type may be needed to keep it inside its box.
    private const float SmallestNameMessageSize = 22;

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
        if (Sliding) return;
        Session.Request.Open = false;
        if (showIntersitial) Scene.Singletons.Instance<AdsController>()?.ShowInterstitialAd(null);
        CancelAndRescheduleNotifications();
        ClearHistory();
        Screens?.Show(UIScreenController.FortuneScreenId, fromLeft: true, animate: true);
        RaiseFortuneRevealed();
    }

    public void ShowBackToMainFromPreviewPanel() => backToMainFromPreviewPanel?.SetActive(true);

    public void CloseBackToMainFromPreviewPanel() => backToMainFromPreviewPanel?.SetActive(false);

    /// <summary>Drops the request and returns to the main screen.</summary>
    public void BackToMainFromPreview()
    {
        if (Sliding) return;
        Session.Request.Open = false;
        // A dropped request's photo never reaches the journal, so its copy goes with it.
        if (Session.Cup.Photo is { } photo) PhotoJournal.TryDelete(photo.CopyPath);
        Session.Cup.Photo = null;
        LoadSavedInfo();
        CancelAndRescheduleNotifications();
        ClearHistory();
        Screens?.Show(UIScreenController.MainScreenId, fromLeft: true, animate: true);
        LeftFortune?.Invoke();
    }

    /// <summary>Ends the request and returns to the main screen; the reminders stay as they were.</summary>
    public void BackToMainFromFortune()
    {
        if (Sliding) return;
        Session.Request.Open = false;
        LoadSavedInfo();
        ClearHistory();
        Screens?.Show(UIScreenController.MainScreenId, fromLeft: true, animate: true);
        LeftFortune?.Invoke();
    }

    public void Exit() => Context.Application.Quit();

    public override void Update()
    {
        var r = (timeToShowFortune - Clock.Now).TotalSeconds;
        if (r > KALAN_SURE)
        {
            // The clock went back: the wait starts again from now rather than growing, and so does its notification.
            timeToShowFortune = Clock.Now.AddSeconds(KALAN_SURE);
            r = KALAN_SURE;
            if (Session.Request.Open) ScheduleReadyNotification();
        }
        if (r < 1) SetPreviewReady(true);
        else ShowRemaining(r);
    }

    // The countdown's text changes when its whole seconds do (rounded half away from zero), and the preview turns
    // ready below one second. The clock and game time move together, but by steps rounded apart, so it is asked early.
    public override double NextChange
    {
        get
        {
            var r = (timeToShowFortune - Clock.Now).TotalSeconds;
            if (r > KALAN_SURE) return double.NegativeInfinity;
            if (r < 1) return double.PositiveInfinity;
            var whole = (int)Math.Round(r, MidpointRounding.AwayFromZero);
            if (kalanSurePreviewText is not null && whole != _shownSeconds) return double.NegativeInfinity;
            var untilText = kalanSurePreviewText is null ? double.PositiveInfinity : r - (whole - 0.5);
            return Context.Time.Elapsed + Math.Min(untilText, r - 1) - AskedEarly;
        }
    }

    private const double AskedEarly = 0.02;

    // The text changes only when the whole seconds do.
    private void ShowRemaining(double seconds)
    {
        var whole = (int)Math.Round(seconds, MidpointRounding.AwayFromZero);
        if (whole == _shownSeconds || kalanSurePreviewText is null) return;
        _shownSeconds = whole;
        kalanSurePreviewText.Text = RemainingText(whole);
    }

    // Every second's text is made once, up front, so a running countdown makes no garbage.
    private readonly string[] _remainingTexts = [.. Enumerable.Range(0, (int)KALAN_SURE + 1).Select(Remaining)];

    private static string Remaining(int whole) => whole.ToString(CultureInfo.InvariantCulture) + " saniye";

    private string RemainingText(int whole) => (uint)whole < (uint)_remainingTexts.Length ? _remainingTexts[whole] : Remaining(whole);

    private void SetPreviewReady(bool ready)
    {
        SetText(PreviewTitleText, ready ? PreviewReadyTitle : PreviewWaitingTitle);
        SetText(PreviewSubtitleText, ready ? PreviewReadySubtitle : PreviewWaitingSubtitle);
        SetShown(falSonucuPreviewLabel?.GameObject, ready);
        SetShown(falSonucuPanel, ready);
        SetShown(kalanSurePreviewLabel?.GameObject, !ready);
        SetShown(kalanSurePreviewText?.GameObject, !ready);
        SetShown(rewardedAdPanel, !ready);
    }

    private static void SetShown(Platform.Engine.SceneObject? obj, bool shown)
    {
        if (obj is not null && obj.ActiveSelf != shown) obj.SetActive(shown);
    }

    private static void SetText(Platform.UI.TextWidget? widget, string text)
    {
        if (widget is not null && widget.Text != text) widget.Text = text;
    }
}
