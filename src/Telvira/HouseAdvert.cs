/*
 * Keeps a fixed table of shop adverts, with their texts, motif and colours, and turns any creative
 * number into one of them.
 */
using Telvira.Platform.UI;

namespace Telvira;

/// <summary>One of the made-up shops the simulated network advertises.</summary>
internal sealed record HouseAdvert(string Name, string Slogan, string Pitch, string CallToAction, AdMotif Motif, ColorF Accent, ColorF Ground)
{
    /// <summary>
    /// Position is the key that For looks up, so reordering or inserting entries changes which shop
    /// a creative number shows.
    /// </summary>
    public static readonly HouseAdvert[] All =
    [
        new("Fincanaltı Kavurmacısı", "Taze kavrulmuş çekirdek, her sabah",
            "Orta kavrulmuş, ince çekilmiş: falına yakışan telveyi biz hazırlarız.", "Kahveni seç",
            AdMotif.Beans, ColorF.FromHex("#D6A950"), ColorF.FromHex("#3B2314")),
        new("Gülbeşeker Lokumcusu", "Güllü, fıstıklı, çifte kavrulmuş",
            "Kahvenin yanına bir lokum: kutusu elde, tadı dilde. Bayram kutuları hazır.", "Kutunu doldur",
            AdMotif.Lokum, ColorF.FromHex("#E58FA8"), ColorF.FromHex("#3A1C24")),
        new("Bakırtepe Cezve Atölyesi", "Elde dövülmüş bakır cezveler",
            "Köpüğü bol kahve, ocakta yavaş yavaş pişen cezveden çıkar. Her cezve tek tek dövülür.", "Atölyeye bak",
            AdMotif.Cezve, ColorF.FromHex("#E0894A"), ColorF.FromHex("#2F1A10")),
        new("Telveli Köşe Kahve Evi", "Köşedeki sıcak mola",
            "Bir fincan kahve, bir bardak su ve iki çift laf. Kapımız akşama kadar açık.", "Yol tarifi al",
            AdMotif.Cup, ColorF.FromHex("#8FC7B0"), ColorF.FromHex("#1D2A24")),
    ];

    /// <summary>
    /// The cast to uint keeps the remainder from going negative, so any int gives a valid index:
    /// with four shops, 5 gives 1, and -1 becomes 4294967295 and gives 3.
    /// </summary>
    public static HouseAdvert For(int creative) => All[(int)((uint)creative % All.Length)];
}
