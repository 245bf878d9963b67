namespace Telvira.Game.Journal;

/// <summary>Reads a line's date, or gives <see cref="long.MinValue"/> when the line is not an entry the game can show.</summary>
public delegate long JournalDating(ReadOnlySpan<byte> line);
