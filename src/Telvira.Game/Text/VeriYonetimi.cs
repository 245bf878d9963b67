using Telvira.Platform.Services;

namespace Telvira.Game.Text;

/// <summary>The data categories that make the same fortune read a little differently each time.</summary>
public static class VeriYonetimi
{
#pragma warning disable IDE1006 // names fixed by the game's design
    public static readonly IReadOnlyList<VeriCesidi> veriCesitleri =
#pragma warning restore IDE1006
    [
        new("<ten renkli>",
        [
            "beyaz tenli", "esmer tenli", "siyah saçlı", "sarı saçlı", "yeşil gözlü", "kahverengi gözlü",
            "uzun boylu", "kısa boylu", "orta boylu",
        ]),
        new("<Bir süredir>", ["Haftalardır", "Günlerdir", "Aylardır"]),
        new("<bir süredir>", ["haftalardır", "günlerdir", "aylardır"]),
        new("<bu aralar>", ["bu aralar", "bugünlerde", "bu dönemde", "şu sıralar"]),
        new("<Falında>", ["Falında", "Tabağında"]),
    ];

#pragma warning disable IDE1006 // names fixed by the game's design
    public static VeriCesidi? veriCesidiGetir(string veriKey)
    {
        foreach (var veriCesidi in veriCesitleri)
        {
            if (veriCesidi.veriKey == veriKey)
                return veriCesidi;
        }
        return null;
    }

    /// <summary>One alternative of the category, or the empty text when no category has the key; draws only when found.</summary>
    public static string randomVeriGetir(string veriKey, IRandomSource random)
#pragma warning restore IDE1006
    {
        var veriCesidi = veriCesidiGetir(veriKey);
        if (veriCesidi is null)
            return string.Empty;
        return veriCesidi.karsiliklar[random.Range(0, veriCesidi.karsiliklar.Length)];
    }
}
