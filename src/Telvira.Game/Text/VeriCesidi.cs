namespace Telvira.Game.Text;

/// <summary>A placeholder key, brackets included, with the words that may stand in for it.</summary>
public sealed class VeriCesidi
{
#pragma warning disable IDE1006 // names fixed by the game's design
    public readonly string veriKey;
    public readonly string[] karsiliklar;
#pragma warning restore IDE1006

    public VeriCesidi(string veriKey, string[] karsiliklar)
    {
        this.veriKey = veriKey;
        this.karsiliklar = karsiliklar;
    }
}
