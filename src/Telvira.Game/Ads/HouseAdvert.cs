/*
 * Holds the fixed adverts and the Turkish texts shown with them. A caller hands a creative number
 * to For, which takes the remainder by the length of All, so a number keeps its advert only while
 * the order and length of All stay the same.
 */
using Telvira.Platform.UI;

namespace Telvira.Game.Ads;

/// <summary>One of the made-up shops the simulated network advertises: its texts, its drawing and its colours.</summary>
public sealed record HouseAdvert(string Name, string Slogan, string Pitch, string CallToAction, AdMotif Motif, ColorF Accent, ColorF Ground)
{
    /// <summary>
    /// Position matters, because For indexes by remainder: creative 5 gives 5 % 4 = 1, the second
    /// entry. A negative number is read as unsigned first, so -1 becomes 4294967295 and gives 3,
    /// the last entry. The list must not be empty, or the remainder divides by zero.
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

    /// <summary>The advert a creative number of the network stands for.</summary>
    public static HouseAdvert For(int creative) => All[(int)((uint)creative % All.Length)];

    /// <summary>The small tag every advert carries.</summary>
    public const string AdTag = "Reklam";

    public const string CloseLabel = "Kapat";

    public const string VideoTitle = "Ödüllü video";

    /// <summary>
    /// Says the fortune is already opening, so it holds only once the reward is granted.
    /// </summary>
    public const string RewardEarned = "Ödül kazanıldı: falın açılıyor";

    /// <summary>
    /// True only while SecondsToReward still has time to count.
    /// </summary>
    public const string CloseWithoutReward = "Şimdi kapatırsan ödül verilmez";

    /// <summary>The video's countdown to its reward.</summary>
    public static string SecondsToReward(int seconds) => $"Ödülüne {seconds} saniye kaldı";
}
