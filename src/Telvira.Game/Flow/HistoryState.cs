using Telvira.Game.Journal;

namespace Telvira.Game.Flow;

/// <summary>The one record kept between runs: the last profile, whether a request is pending, and the request count.</summary>
public sealed class HistoryState
{
    public HistoryState() { }

    public HistoryState(string? isim, int cinsiyet, int dogumYili, int iliskiDurumu, int bilgileriHatirla, string? timeToShowFortune, int state, int viewCount)
    {
        this.isim = isim;
        this.cinsiyet = cinsiyet;
        this.dogumYili = dogumYili;
        this.iliskiDurumu = iliskiDurumu;
        this.bilgileriHatirla = bilgileriHatirla;
        this.timeToShowFortune = timeToShowFortune;
        this.state = state;
        this.viewCount = viewCount;
    }

#pragma warning disable IDE1006 // names fixed by the game's design
    public string? isim { get; set; }

    public int cinsiyet { get; set; }

    /// <summary>Position in the birth-year list, which is the age in years; not a year.</summary>
    public int dogumYili { get; set; }

    public int iliskiDurumu { get; set; }

    public int bilgileriHatirla { get; set; }

    public string? timeToShowFortune { get; set; }

    /// <summary>0 while a request is pending, 1 when none is.</summary>
    public int state { get; set; }

    public int viewCount { get; set; }

    /// <summary>The confirmed photo the pending request reads, so a relaunch resumes it with the player's shapes; null for a drawn cup.</summary>
    public JournalPhoto? photo { get; set; }
#pragma warning restore IDE1006
}
