namespace Telvira.Game.Symbols;

#pragma warning disable IDE1006 // names fixed by the game's design
/// <summary>One candidate sentence about a cup shape, and whether it also reads the drawn letter or number.</summary>
public sealed record FalBilgisi(string fal, bool letterKullanildi, bool numberKullanildi)
#pragma warning restore IDE1006
{
    public FalBilgisi(string fal) : this(fal, false, false)
    {
    }
}
