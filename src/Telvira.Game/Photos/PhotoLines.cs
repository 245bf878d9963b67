using Telvira.Platform.Photos;

namespace Telvira.Game.Photos;

/// <summary>What the photo screen tells the player while a photo is read, and when it cannot be.</summary>
public static class PhotoLines
{
    /// <summary>The screen's title: before a photo is read (or when one was turned away), while it is read, and once its shapes are found.</summary>
    public const string EmptyTitle = "Fincanının Fotoğrafı";
    public const string Title = "Fincanını Okuyorum";
    public const string ReadTitle = "Fincanında Gördüklerim";
    public const string Found = "Üç şekli işaretledim. Yanlış olan varsa satırını seç, fotoğrafta doğru lekeye tıkla.";
    public const string DropHint = "Fincanının fotoğrafını bu pencereye sürükleyip bırak.";
    public const string CopyGone = "Bu falın fotoğrafı bulunamadı;\nveri klasöründen silinmiş olabilir.";
    public const string ChooserTitle = "Fincanının fotoğrafını seç";

    /// <summary>The empty frame's line: where the photo goes, and where a dialog exists, that a press opens it.</summary>
    public const string DropHere = "Fotoğrafı buraya bırak";
    public const string DropOrChoose = "Fotoğrafı buraya bırak ya da seçmek için tıkla";
    public const string Reading = "Fotoğrafını okuyorum, birkaç saniye sürer.";
    public const string DropNote = "JPEG ya da PNG; fincanı yukarıdan, ağzı bütünüyle görünecek biçimde çek.";

    public static string Stage(ReadingStage stage) => stage switch
    {
        ReadingStage.Opening => "Fotoğraf açılıyor…",
        ReadingStage.FindingRim => "Fincanın ağzı aranıyor…",
        ReadingStage.FindingGrounds => "Telveler porselenden ayrılıyor…",
        _ => "Şekiller okunuyor…",
    };

    public static string Problem(PhotoProblem problem) => problem switch
    {
        PhotoProblem.NotFound => "Bu dosya bulunamadı.",
        PhotoProblem.Folder => "Bu bir klasör. İçindeki fotoğraflardan birini bırak.",
        PhotoProblem.NotAnImage => "Bu dosya bir fotoğraf değil. JPEG ya da PNG bir fotoğraf seç.",
        PhotoProblem.Broken => "Bu fotoğraf bozuk ya da yarım kalmış, açılamadı.",
        PhotoProblem.TooSmall => "Bu fotoğraf çok küçük, fincandaki şekiller seçilemiyor.",
        PhotoProblem.TooBig => "Bu fotoğraf çok büyük: en çok 64 megapiksel ve 40 MB olabilir.",
        PhotoProblem.NoCup => "Bu fotoğrafta fincan bulamadım. Fincanı yukarıdan, ağzı bütünüyle görünecek biçimde çek.",
        PhotoProblem.NoShapes => "Fincanda okunacak şekil bulamadım. Kapatılıp telvesi kurumuş bir fincanı çek.",
        _ => "Fotoğraf okuma bu bilgisayarda çalışmıyor.",
    };
}
