using Telvira.Game.Flow;
using Telvira.Game.Photos;
using Telvira.Game.Screens;
using Telvira.Game.Symbols;
using Telvira.Platform.Animation;
using Telvira.Platform.Engine;
using Telvira.Platform.UI;

namespace Telvira.Game.Journal;

/// <summary>Keeps every revealed fortune in the journal file and opens a kept one on the fortune screen.</summary>
public sealed class FortuneJournal : Component
{
    private readonly FortuneSession _session;

    public FortuneJournal(FortuneSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        _session = session;
    }

    public FortuneController? FortuneController;
    public SymbolManager? SymbolManager;
    /// <summary>The list a kept fortune was opened from; going back from that fortune opens it again.</summary>
    public JournalListView? ListView;
    /// <summary>The fortune screen's subtitle, which names a kept fortune's date.</summary>
    public TextWidget? Subtitle;

    /// <summary>What the subtitle says over a fortune just revealed.</summary>
    public string NewSubtitle = "";
    private bool _openedFromList;

    private JournalFile? _file;
    private ComposedProfile? _lastKept;

    public JournalFile File
    {
        get => _file ??= new JournalFile(Path.Combine(Context.DataFolder, JournalFile.FileName), Log);
        // Tests hand in a file whose worker they hold, before the scene wakes.
        internal set => _file = value;
    }

    public override void Awake()
    {
        // What a rewrite cut short by a crash left beside the journal. Then the index is read, or built, on a worker, so
        // Fallarım opens at once however long the journal is.
        File.RemoveLeftovers();
        File.BeginLoad();
        if (FortuneController is not null)
        {
            FortuneController.FortuneRevealed += Keep;
            FortuneController.LeftFortune += ReturnToList;
            FortuneController.NewestPicks = NewestPicks;
        }
    }

    private IEnumerable<FortunePicks?> NewestPicks(int count) => File.Newest(count).Select(e => e.Picks);

    public override void OnDestroy()
    {
        File.Quiet();
        if (FortuneController is not null)
        {
            FortuneController.FortuneRevealed -= Keep;
            FortuneController.LeftFortune -= ReturnToList;
            FortuneController.NewestPicks = null;
        }
    }

    private void ReturnToList()
    {
        if (!_openedFromList) return;
        _openedFromList = false;
        ListView?.Reopen();
    }

    /// <summary>Keeps the fortune that was just revealed; a rejected name is no fortune and is not kept.</summary>
    public void Keep()
    {
        var fc = FortuneController;
        if (fc is null) return;
        _openedFromList = false;
        if (Subtitle is not null) Subtitle.Text = NewSubtitle;
        var profile = _session.Composed;
        // One composition is kept once, however often the fortune screen is asked for.
        if (profile is null)
        {
            _session.OnView = null;
            fc.ShowFortuneText();
            return;
        }
        if (ReferenceEquals(profile, _lastKept)) return;
        _lastKept = profile;

        var entry = new JournalEntry
        {
            Date = LocalToTheSecond(Clock.Now),
            Isim = profile.Isim,
            KisiAdi = profile.KisiAdi,
            DogumYili = fc.dogumYiliList.Length == 0 ? 0 : fc.dogumYiliList[Math.Clamp(profile.DogumYili, 0, fc.dogumYiliList.Length - 1)],
            Cinsiyet = profile.Cinsiyet,
            IliskiDurumu = profile.IliskiDurumu,
            Text = _session.Text,
            Picks = profile.Picks,
        };
        JournalCup.Capture(_session.Cup, entry);
        _session.OnView = entry;
        fc.ShowFortuneText();
        File.Append(entry);
    }

    // Kept as local time without a zone, the way the player read it.
    private static DateTime LocalToTheSecond(DateTime t) =>
        new(t.Year, t.Month, t.Day, t.Hour, t.Minute, t.Second, DateTimeKind.Unspecified);

    /// <summary>Shows a kept fortune on the fortune screen with its own cup on the shapes screen.</summary>
    public void Open(JournalEntry entry)
    {
        var fc = FortuneController;
        if (fc is null) return;
        _session.OnView = entry;
        fc.ShowFortuneText();
        var shapes = SymbolManager ?? Scene.Singletons.Instance<SymbolManager>();
        if (shapes is not null) JournalCup.Apply(shapes, entry);
        _session.Cup.Photo = PhotoJournal.Restore(entry.Photo, Context.DataFolder);
        _openedFromList = true;
        if (Subtitle is not null) Subtitle.Text = JournalText.Date(entry.Date) + " tarihli falın";
        Scene.Singletons.Instance<UIScreenController>()?.Show(UIScreenController.FortuneScreenId, fromLeft: true, animate: true);
    }

    public JournalChange Delete(JournalEntry entry)
    {
        var change = File.Delete(entry);
        if (change == JournalChange.Done) Deleted(entry);
        return change;
    }

    /// <summary>The same without making the frame wait for a long journal's rewrite; <paramref name="done"/> is told what came of it.</summary>
    public void DeleteSoon(JournalEntry entry, Action<JournalChange> done) =>
        File.DeleteSoon(entry, change =>
        {
            if (change == JournalChange.Done) Deleted(entry);
            done(change);
        });

    private void Deleted(JournalEntry entry)
    {
        // The photo goes with its fortune, once the fortune is gone from the file.
        PhotoJournal.Forget(entry.Photo, Context.DataFolder);
        if (_session.OnView is { } shown && shown.IsSameLine(entry)) _session.OnView = null;
    }

    public JournalChange DeleteAll()
    {
        var change = File.DeleteAll();
        if (change != JournalChange.Done) return change;
        PhotoJournal.ForgetAll(Context.DataFolder);
        _session.OnView = null;
        return change;
    }
}
