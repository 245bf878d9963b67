using Telvira.Game.Journal;
using Telvira.Game.Photos;

namespace Telvira.Game.Flow;

/// <summary>The one game state of a run: built by the scene set-up and handed to everything that reads or changes it.</summary>
/// <remarks>
/// What it holds, and who changes it:
/// <list type="bullet">
/// <item><see cref="Profile"/>: the main form's values. The form's widgets report every change to it; the flow puts a remembered profile into it and the form shows it.</item>
/// <item><see cref="Saved"/>: the record of <c>save.dat</c> as last read or written. The file is written from it, and read at start (and again only when it changed outside the game).</item>
/// <item><see cref="Request"/>: the request being waited for: whose it is, its ready time, whether one is open.</item>
/// <item><see cref="Cup"/>: the cup of the last draw or of the kept fortune shown: the three shapes with their pictures and places, the angle, the grounds.</item>
/// <item><see cref="Text"/> and <see cref="Composed"/>: what the last request composed (a fortune, or the refusal of its name) and whom it was written for.</item>
/// <item><see cref="OnView"/>: the journal entry on the fortune screen, just kept or reopened from Fallarım; sharing and reading aloud use it.</item>
/// </list>
/// Widgets only show this state; nothing reads it back from a widget.
/// </remarks>
public sealed class FortuneSession
{
    public PlayerProfile Profile { get; } = new();

    /// <summary>The saved record, or null when there is none (no file, or one that could not be read).</summary>
    public HistoryState? Saved { get; set; }

    public FortuneRequest Request { get; } = new();

    public DrawnCup Cup { get; } = new();

    /// <summary>A cup read from the player's photo and confirmed, waiting for the request it will be read in.</summary>
    public PhotoCup? PendingPhoto { get; set; }

    /// <summary>The text the last request composed: the fortune, or the message that refuses the name; empty before any.</summary>
    public string Text { get; set; } = "";

    /// <summary>Whom <see cref="Text"/> was written for; null before any request and when the name was refused.</summary>
    public ComposedProfile? Composed { get; set; }

    /// <summary>The kept fortune on the fortune screen; null while the screen shows a refusal or nothing was kept yet.</summary>
    public JournalEntry? OnView { get; set; }

    /// <summary>What the fortune screen shows: the entry on view, else what was composed.</summary>
    public string FortuneScreenText => OnView?.Text ?? Text;
}
