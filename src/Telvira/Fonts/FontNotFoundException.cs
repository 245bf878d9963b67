

namespace Telvira.Fonts;

/// <summary>No usable font: the game cannot draw Turkish text without one.</summary>
internal sealed class FontNotFoundException(string message) : Exception(message);
