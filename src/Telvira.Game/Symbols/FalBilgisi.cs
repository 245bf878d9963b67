namespace Telvira.Game.Symbols;

/// <summary>One candidate sentence about a cup shape, and whether it also reads the drawn letter or number.</summary>
public sealed record FalBilgisi(string fal, bool letterKullanildi, bool numberKullanildi)
{
    public FalBilgisi(string fal) : this(fal, false, false)
    {
    }
}
