namespace Telvira.Game.Text;

/// <summary>A placeholder key, brackets included, with the words that may stand in for it.</summary>
public sealed class VeriCesidi
{
    public readonly string veriKey;
    public readonly string[] karsiliklar;

    public VeriCesidi(string veriKey, string[] karsiliklar)
    {
        this.veriKey = veriKey;
        this.karsiliklar = karsiliklar;
    }
}
