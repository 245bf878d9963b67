namespace Telvira.Game.Flow;

/// <summary>
/// Whom the composed fortune was written for: the name as typed and as found in the names list, and the three choices by
/// index; and what it was made of.
/// </summary>
public sealed record ComposedProfile(string Isim, string? KisiAdi, int Cinsiyet, int DogumYili, int IliskiDurumu, FortunePicks? Picks = null);
